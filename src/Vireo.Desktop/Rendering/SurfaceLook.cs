using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>What the shader needs from a material: colour, emission, pattern.</summary>
public readonly struct SurfaceLook
{
    public const string ScrollDirection = "_Scroll_direction";

    public readonly Rgba color;
    public readonly Vector3 emission;
    public readonly int pattern;
    public readonly float scrollDirection;

    SurfaceLook(Rgba color, Vector3 emission, int pattern, float scrollDirection)
    {
        this.color = color;
        this.emission = emission;
        this.pattern = pattern;
        this.scrollDirection = scrollDirection;
    }

    /// <summary>Drawn in the translucent pass (blended, far to near) instead of with the solid surfaces.</summary>
    public bool IsTranslucent => color.a < 0.995f;

    /// <summary>The same look with its opacity scaled by <paramref name="opacity"/>.</summary>
    public SurfaceLook Faded(float opacity) =>
        new(new Rgba(color.r, color.g, color.b, color.a * opacity), emission, pattern, scrollDirection);

    /// <summary>A flat, faintly glowing translucent tint, for a shape shown through what hides it.</summary>
    public static SurfaceLook Silhouette(Rgba tint) =>
        new(tint, new Vector3(tint.r, tint.g, tint.b) * 0.6f, LitShader.PatternPlain, 0f);

    /// <summary>"_Color" (goal floors) wins over "_BaseColor"; "_EmissionColor" glows; a material with
    /// "_Scroll_direction" draws the moving block's stripes.</summary>
    public static SurfaceLook Of(Material m)
    {
        var color = m.TryGetColor(Material.Color, out var c) ? c : m.color;
        var emission = m.TryGetColor(Material.EmissionColor, out var e) ? new Vector3(e.r, e.g, e.b) : Vector3.Zero;
        float scroll = m.HasFloat(ScrollDirection) ? m.GetFloat(ScrollDirection) : 0f;
        int pattern = PatternOf(m.pattern);
        if (pattern == LitShader.PatternPlain && m.HasFloat(ScrollDirection)) pattern = LitShader.PatternStripes;
        if (pattern == LitShader.PatternPlain && emission.LengthSquared() > 0.01f) pattern = LitShader.PatternGlow;
        return new SurfaceLook(color, emission, pattern, scroll);
    }

    static int PatternOf(string name) => name switch
    {
        "windows" => LitShader.PatternWindows,
        "stripes" => LitShader.PatternStripes,
        "glow" => LitShader.PatternGlow,
        "grid" => LitShader.PatternGrid,
        _ => LitShader.PatternPlain,
    };
}
