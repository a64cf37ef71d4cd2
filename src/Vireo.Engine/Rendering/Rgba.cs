/*
 * Represents a colour as an immutable value, with blending and hex parsing. FromHex relies on
 * TryFromHex and turns its false result into a FormatException.
 */
namespace Vireo.Engine;

/// <summary>A colour with float channels in 0..1 (emission may exceed 1).</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        // Keeps the blend between x and y: a t of 1.5 gives y.
        t = MathEx.Clamp01(t);
        return new Rgba(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        if (TryFromHex(hex, out var colour)) return colour;
        throw new FormatException($"Colour '{LogText.Quote(hex)}' is not #RRGGBB or #RRGGBBAA.");
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out); false for anything else.</summary>
    public static bool TryFromHex(string? hex, out Rgba colour)
    {
        colour = default;
        if (hex == null) return false;
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) return false;
        // This style admits hex digits alone, so signs, spaces and "0x" fail; eight digits just
        // fill the uint.
        if (!uint.TryParse(s, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, read as r 1, g 128/255, b
        // 0, a 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        colour = new Rgba((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
