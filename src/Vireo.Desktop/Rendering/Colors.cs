/*
 * Converts engine colours into the forms the drawing code takes.
 */
using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

static class Colors
{
    /// <summary>
    /// Clamps, then rounds by adding a half before truncating: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

    public static Color ToColor(Rgba c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector3 Rgb(Rgba c) => new(c.r, c.g, c.b);

    public static Rgba Mix(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);
}
