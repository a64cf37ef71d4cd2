namespace Vireo;

/// <summary>One runner outfit of content/Outfits.json: colours ("#RRGGBB") of the primitive figure's
/// parts, any left out keeping the figure's own, and its price in coins (0: owned from the start).</summary>
public sealed class Outfit
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public int price { get; set; }
    public string? shirt { get; set; }
    public string? trousers { get; set; }
    public string? skin { get; set; }
    public string? shoes { get; set; }
    public string? hair { get; set; }

    public bool IsFree => price <= 0;

    /// <summary>The figure's parts an outfit colours, in the order <see cref="Part"/> numbers them.</summary>
    public static readonly string[] PartNames = { "shirt", "trousers", "skin", "shoes", "hair" };

    public static int PartCount => PartNames.Length;

    /// <summary>The colour this outfit gives a part, or null where it keeps the figure's own.</summary>
    public string? Part(int part) => part switch
    {
        0 => shirt,
        1 => trousers,
        2 => skin,
        3 => shoes,
        _ => hair,
    };
}
