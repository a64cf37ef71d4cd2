using System.Numerics;

namespace Vireo.Engine;

/// <summary>An axis-aligned rectangle: x, y of its lower-left corner, width and height. Screen bounds
/// use screen pixels with y up from the bottom-left corner of the window, like
/// <see cref="Camera.WorldToScreenPoint"/>; a renderer with y down uses <see cref="FlipY"/>.</summary>
public readonly record struct UiBounds(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static UiBounds FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The overlap of two bounds; empty (zero size) when they do not meet.</summary>
    public UiBounds Intersect(UiBounds o)
    {
        var lo = Vector2.Max(min, o.min);
        var hi = Vector2.Max(lo, Vector2.Min(max, o.max));
        return FromMinMax(lo, hi);
    }

    /// <summary>The same rectangle with y measured down from the top of a screen of this height
    /// (x, y then name the top-left corner).</summary>
    public UiBounds FlipY(float screenHeight) => new(x, screenHeight - (y + height), width, height);
}
