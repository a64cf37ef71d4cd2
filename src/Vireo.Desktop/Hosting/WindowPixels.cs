using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop;

/// <summary>The window's size twice over: in its points (what the system sizes windows and reports the
/// mouse in) and in the pixels it is drawn at. On a high-DPI screen there are more pixels than points
/// (2x at 200 %); the UI is laid out and the world drawn in pixels, so every pointer place is turned into
/// the UI's pixels (y up from the bottom) here, whichever unit its source reports in.</summary>
public readonly struct WindowPixels
{
    public readonly Vector2 points;
    public readonly Vector2 pixels;

    public WindowPixels(Vector2 points, Vector2 pixels)
    {
        this.points = points;
        this.pixels = pixels;
    }

    /// <summary>Pixels per point along each axis; 1 where the two agree (X11 at 96 dpi, Xvfb).</summary>
    public Vector2 scale => new(points.X > 0 ? pixels.X / points.X : 1f, points.Y > 0 ? pixels.Y / points.Y : 1f);

    /// <summary>A place given in the window's points, y down from its top edge.</summary>
    public Vector2 PointToUi(Vector2 point)
    {
        var s = scale;
        return new Vector2(point.X * s.X, pixels.Y - point.Y * s.Y);
    }

    /// <summary>A place given in the window's pixels, y down from its top edge.</summary>
    public Vector2 PixelToUi(Vector2 pixel) => new(pixel.X, pixels.Y - pixel.Y);

    /// <summary>The open window's. With high-DPI asked, the window library reports the window's size in
    /// points and its render size in pixels, except on macOS, where the render size is in points too and
    /// the system's backing scale makes the pixels.</summary>
    public static WindowPixels OfWindow()
    {
        var points = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (OperatingSystem.IsMacOS())
        {
            var dpi = Raylib.GetWindowScaleDPI();
            return new WindowPixels(points, new Vector2(MathF.Round(points.X * dpi.X), MathF.Round(points.Y * dpi.Y)));
        }
        return new WindowPixels(points, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
    }
}
