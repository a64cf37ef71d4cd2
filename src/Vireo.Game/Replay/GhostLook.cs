using Vireo.Engine;

namespace Vireo;

/// <summary>How the ghost of the best run looks (content/Ghost.json).</summary>
public sealed class GhostLook
{
    public const string Key = "Ghost";
    public const string File = "Ghost.json";

    public string color { get; set; } = "#A8DCFF";
    public float opacity { get; set; } = 0.35f;
    public string ropeColor { get; set; } = "#A8DCFF";
    public float ropeOpacity { get; set; } = 0.45f;
    public float ropeWidth { get; set; } = 0.05f;

    public static void Register() => AssetStore.RegisterJson(Key, File, GhostJsonContext.Default.GhostLook);

    public static GhostLook Load() => (AssetStore.Exists(Key) ? AssetStore.Load<GhostLook>(Key) : null) ?? new GhostLook();

    // Worked out once: the look is the asset store's one copy, read again by every attempt's ghost,
    // and a bad colour is reported once, not at each attempt.
    Rgba? _body;
    Rgba? _rope;

    public Rgba Body => _body ??= Colour(color, "color").WithAlpha(Math.Clamp(opacity, 0.05f, 0.95f));
    public Rgba Rope => _rope ??= Colour(ropeColor, "ropeColor").WithAlpha(Math.Clamp(ropeOpacity, 0.05f, 1f));

    static Rgba Colour(string hex, string field)
    {
        if (Rgba.TryFromHex(hex, out var c)) return c;
        Log.Error($"Asset file '{File}': '{field}' is not a colour ('{LogText.Quote(hex, 40)}'); the ghost is drawn in its default colour.");
        return Rgba.FromHex("#A8DCFF");
    }
}
