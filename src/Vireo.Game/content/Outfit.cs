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
}
