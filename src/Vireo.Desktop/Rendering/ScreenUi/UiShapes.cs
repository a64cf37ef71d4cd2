using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>The screen UI's shapes as triangles for the <see cref="UiBatch"/>, in window pixels with y
/// down: plain, turned and rounded rectangles and their outlines, and textured quads. The corners and
/// edges are placed exactly where the window library's own shape drawing places them, so a batched
/// panel covers the same pixels as one drawn by itself.</summary>
public static class UiShapes
{
    const float Deg2Rad = MathF.PI / 180f;
    static readonly float[] CornerAngles = { 180f, 270f, 0f, 90f };

    public static void Rect(UiBatch batch, Rectangle r, Color color) =>
        batch.Quad(new(r.X, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height), new(r.X + r.Width, r.Y), color);

    /// <summary>A rectangle centred on <paramref name="center"/> turned by <paramref name="degrees"/>
    /// (clockwise on a y-down screen).</summary>
    public static void Turned(UiBatch batch, Vector2 center, Vector2 size, float degrees, Color color)
    {
        Corners(center, size, degrees, out var tl, out var bl, out var br, out var tr);
        batch.Quad(tl, bl, br, tr, color);
    }

    /// <summary>The corners of a turned rectangle as the library works them out for its turned
    /// rectangles and textures.</summary>
    public static void Corners(Vector2 center, Vector2 size, float degrees, out Vector2 tl, out Vector2 bl, out Vector2 br, out Vector2 tr)
    {
        float sin = MathF.Sin(degrees * Deg2Rad);
        float cos = MathF.Cos(degrees * Deg2Rad);
        float x = center.X, y = center.Y;
        float dx = -size.X * 0.5f, dy = -size.Y * 0.5f;
        tl = new(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
        tr = new(x + (dx + size.X) * cos - dy * sin, y + (dx + size.X) * sin + dy * cos);
        bl = new(x + dx * cos - (dy + size.Y) * sin, y + dx * sin + (dy + size.Y) * cos);
        br = new(x + (dx + size.X) * cos - (dy + size.Y) * sin, y + (dx + size.X) * sin + (dy + size.Y) * cos);
    }

    /// <summary>A filled rectangle with round corners: a fan in each corner, the four sides and the middle.</summary>
    public static void Rounded(UiBatch batch, Rectangle r, float roundness, int segments, Color color)
    {
        if (roundness <= 0f)
        {
            Rect(batch, r, color);
            return;
        }
        roundness = MathF.Min(roundness, 1f);
        float radius = r.Width > r.Height ? r.Height * roundness / 2 : r.Width * roundness / 2;
        if (radius <= 0f) return;
        float step = 90f / segments;
        float x0 = r.X + radius, x1 = r.X + r.Width - radius, x2 = r.X + r.Width, x3 = r.X;
        float y0 = r.Y, y1 = r.Y + radius, y2 = r.Y + r.Height - radius, y3 = r.Y + r.Height;
        Span<Vector2> centers = stackalloc Vector2[] { new(x0, y1), new(x1, y1), new(x1, y2), new(x0, y2) };
        for (int k = 0; k < 4; k++)
        {
            float angle = CornerAngles[k];
            var c = centers[k];
            for (int i = 0; i < segments / 2; i++)
            {
                batch.Quad(c, OnCircle(c, angle + step * 2, radius), OnCircle(c, angle + step, radius), OnCircle(c, angle, radius), color);
                angle += step * 2;
            }
            if (segments % 2 == 1)
                batch.Quad(c, OnCircle(c, angle + step, radius), OnCircle(c, angle, radius), c, color);
        }
        batch.Quad(new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0), color);
        batch.Quad(new(x2, y1), new(x1, y1), new(x1, y2), new(x2, y2), color);
        batch.Quad(new(x0, y2), new(x0, y3), new(x1, y3), new(x1, y2), color);
        batch.Quad(new(x3, y1), new(x3, y2), new(x0, y2), new(x0, y1), color);
        batch.Quad(new(x0, y1), new(x0, y2), new(x1, y2), new(x1, y1), color);
    }

    /// <summary>An outline of <paramref name="thick"/> pixels inside a rectangle's edge.</summary>
    public static void Outline(UiBatch batch, Rectangle r, float thick, Color color)
    {
        if (thick > r.Width / 2 || thick > r.Height / 2)
        {
            if (r.Width >= r.Height) thick = r.Height / 2;
            else thick = r.Width / 2;
        }
        if (thick <= 0f) return;
        Rect(batch, new Rectangle(r.X, r.Y, r.Width, thick), color);
        Rect(batch, new Rectangle(r.X, r.Y - thick + r.Height, r.Width, thick), color);
        Rect(batch, new Rectangle(r.X, r.Y + thick, thick, r.Height - thick * 2f), color);
        Rect(batch, new Rectangle(r.X - thick + r.Width, r.Y + thick, thick, r.Height - thick * 2f), color);
    }

    /// <summary>An outline of <paramref name="thick"/> pixels round a round-cornered rectangle, just
    /// outside its edge, as the library draws it (a band round each corner and one along each side).
    /// Outlines of a pixel or less are lines in the library, which the batch does not draw.</summary>
    public static void RoundedOutline(UiBatch batch, Rectangle r, float roundness, int segments, float thick, Color color)
    {
        thick = MathF.Max(thick, 0f);
        if (roundness <= 0f)
        {
            Outline(batch, new Rectangle(r.X - thick, r.Y - thick, r.Width + 2 * thick, r.Height + 2 * thick), thick, color);
            return;
        }
        roundness = MathF.Min(roundness, 1f);
        float radius = r.Width > r.Height ? r.Height * roundness / 2 : r.Width * roundness / 2;
        if (radius <= 0f || thick <= 1f) return;
        float step = 90f / segments;
        float outer = radius + thick, inner = radius;
        float left = r.X + inner, right = r.X + r.Width - inner, top = r.Y + inner, bottom = r.Y + r.Height - inner;
        Span<Vector2> centers = stackalloc Vector2[] { new(left, top), new(right, top), new(right, bottom), new(left, bottom) };
        for (int k = 0; k < 4; k++)
        {
            float angle = CornerAngles[k];
            var c = centers[k];
            for (int i = 0; i < segments; i++)
            {
                batch.Quad(OnCircle(c, angle, inner), OnCircle(c, angle + step, inner), OnCircle(c, angle + step, outer), OnCircle(c, angle, outer), color);
                angle += step;
            }
        }
        batch.Quad(new(left, r.Y - thick), new(left, r.Y), new(right, r.Y), new(right, r.Y - thick), color);
        batch.Quad(new(r.X + r.Width + thick, top), new(r.X + r.Width, top), new(r.X + r.Width, bottom), new(r.X + r.Width + thick, bottom), color);
        batch.Quad(new(left, r.Y + r.Height), new(left, r.Y + r.Height + thick), new(right, r.Y + r.Height + thick), new(right, r.Y + r.Height), color);
        batch.Quad(new(r.X, top), new(r.X - thick, top), new(r.X - thick, bottom), new(r.X, bottom), color);
    }

    static Vector2 OnCircle(Vector2 c, float degrees, float radius) =>
        new(c.X + MathF.Cos(Deg2Rad * degrees) * radius, c.Y + MathF.Sin(Deg2Rad * degrees) * radius);

    /// <summary>A textured quad from its corners (top-left, bottom-left, bottom-right, top-right) and
    /// the texture rectangle they show, <paramref name="u0"/>,<paramref name="v0"/> at the top left.</summary>
    public static void Textured(UiBatch batch, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, Color color) =>
        batch.TexturedQuad(new UiVertex(tl.X, tl.Y, u0, v0, color), new UiVertex(bl.X, bl.Y, u0, v1, color),
            new UiVertex(br.X, br.Y, u1, v1, color), new UiVertex(tr.X, tr.Y, u1, v0, color));
}
