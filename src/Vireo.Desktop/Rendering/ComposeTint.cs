using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>A plain tint of the scene (the held side's half of the window) laid over a scaled world in
/// the window-sized compose target, just after the world is stretched into it, instead of over the
/// world target before the stretch. The compose target has no depth buffer, so the software renderer
/// blends it on its fast path, where the world target's blend takes the general one: cheaper from about
/// two thirds of the window's resolution up, though it covers more pixels.
///
/// The picture is the one the stretch makes of a tint drawn over the world target: the tint covers the
/// world's pixels whose centres lie inside its scaled rectangle, and the stretch's filter blends its
/// edge over one world pixel; that edge is drawn as a ramp of the tint's strength, which is what
/// filtering the tinted and untinted pixels weights it by.</summary>
public static class ComposeTint
{
    /// <summary>Draws the tint (<paramref name="bounds"/> in the window's pixels, y up) into the compose
    /// target, which is being drawn into with the solid shader's state, for a world target of
    /// <paramref name="worldWidth"/> by <paramref name="worldHeight"/> pixels, <paramref name="scale"/>
    /// of the window's size.</summary>
    public static void Draw(UiBounds bounds, Rgba color, float scale, int worldWidth, int worldHeight, int width, int height)
    {
        Span<float> xs = stackalloc float[4], xw = stackalloc float[4];
        Span<float> ys = stackalloc float[4], yw = stackalloc float[4];
        int nx = Stops(bounds.x * scale, (bounds.x + bounds.width) * scale, worldWidth, (float)width / worldWidth, xs, xw);
        int ny = Stops(bounds.y * scale, (bounds.y + bounds.height) * scale, worldHeight, (float)height / worldHeight, ys, yw);
        if (nx < 2 || ny < 2) return;
        var c = Colors.ToColor(color);
        Rlgl.Begin(DrawMode.Quads);
        for (int j = 0; j + 1 < ny; j++)
            for (int i = 0; i + 1 < nx; i++)
            {
                // Rows count from the top here, as the screen UI draws them.
                float top = height - ys[j + 1], bottom = height - ys[j];
                Vertex(xs[i], top, c, xw[i] * yw[j + 1]);
                Vertex(xs[i], bottom, c, xw[i] * yw[j]);
                Vertex(xs[i + 1], bottom, c, xw[i + 1] * yw[j]);
                Vertex(xs[i + 1], top, c, xw[i + 1] * yw[j + 1]);
            }
        Rlgl.End();
    }

    static void Vertex(float x, float y, Color c, float weight)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, (byte)MathF.Round(c.A * weight));
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Along one axis: the window positions where the tint's weight changes, and the weight
    /// at each (0 outside, 1 inside); its edges in the world target are the first pixel whose centre lies
    /// inside and the first past it, and an edge inside the target ramps over the world pixel either
    /// side of it, where the filter mixes a tinted pixel with an untinted one.</summary>
    static int Stops(float from, float to, int size, float toWindow, Span<float> at, Span<float> weight)
    {
        int first = Edge(from, size), end = Edge(to, size);
        if (end <= first) return 0;
        int n = 0;
        if (first > 0)
        {
            at[n] = (first - 0.5f) * toWindow; weight[n++] = 0f;
            at[n] = (first + 0.5f) * toWindow; weight[n++] = 1f;
        }
        else { at[n] = 0f; weight[n++] = 1f; }
        if (end < size)
        {
            at[n] = (end - 0.5f) * toWindow; weight[n++] = 1f;
            at[n] = (end + 0.5f) * toWindow; weight[n++] = 0f;
        }
        else { at[n] = size * toWindow; weight[n++] = 1f; }
        return n;
    }

    // The first world pixel whose centre lies at or past the edge.
    static int Edge(float at, int size) => Math.Clamp((int)MathF.Ceiling(at - 0.5f), 0, size);
}
