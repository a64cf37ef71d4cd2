using System.Numerics;
using Raylib_cs;
using Vireo.Engine;
using Camera = Vireo.Engine.Camera;
using Material = Vireo.Engine.Material;
using Transform = Vireo.Engine.Transform;

namespace Vireo.Desktop.Rendering;

/// <summary>World text labels (gate and goal-floor labels): each label's text is drawn once into its
/// own render texture, redrawn only when the text or colour changes, and shown as a quad at the
/// label's pose (readable from either side) or as a billboard facing the camera.</summary>
public sealed class WorldLabels : IDisposable
{
    const int Padding = 8;
    const int MaxTextureSide = 2048;
    // raylib's texture parameter for the level-of-detail bias, given in hundredths.
    const int MipmapBias = 0x4000;
    const int SharperMipmaps = -100;

    sealed class Entry
    {
        public RenderTexture2D target;
        public string text = "";
        public Rgba color;
        public Rgba outline;
        public long seenFrame;
    }

    readonly Dictionary<TextLabel, Entry> _entries = new();
    readonly List<TextLabel> _stale = new();
    readonly FontLibrary _fonts;
    long _frame;

    public WorldLabels(FontLibrary fonts) => _fonts = fonts;

    public int Count => _entries.Count;

    /// <summary>Renders changed labels into their textures; call outside 3D mode.</summary>
    public void Prepare(List<TextLabel> labels)
    {
        _frame++;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.text)) continue;
            if (!_entries.TryGetValue(label, out var entry))
            {
                entry = new Entry();
                _entries[label] = entry;
            }
            entry.seenFrame = _frame;
            if (entry.target.Id != 0 && string.Equals(entry.text, label.text, StringComparison.Ordinal) && entry.color == label.color && entry.outline == label.outline) continue;
            Render(entry, label);
        }
        foreach (var kv in _entries)
            if (kv.Value.seenFrame != _frame) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            var e = _entries[_stale[i]];
            if (e.target.Id != 0) Raylib.UnloadRenderTexture(e.target);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    void Render(Entry entry, TextLabel label)
    {
        var font = _fonts.bold;
        var size = Raylib.MeasureTextEx(font, label.text, FontLibrary.BaseSize, 1f);
        int w = Math.Min(MaxTextureSide, (int)MathF.Ceiling(size.X) + Padding * 2);
        int h = Math.Min(MaxTextureSide, (int)MathF.Ceiling(size.Y) + Padding * 2);
        if (entry.target.Id == 0 || entry.target.Texture.Width != w || entry.target.Texture.Height != h)
        {
            if (entry.target.Id != 0) Raylib.UnloadRenderTexture(entry.target);
            entry.target = ColorTarget.Load(w, h);
        }
        entry.text = label.text;
        entry.color = label.color;
        entry.outline = label.outline;
        PremultipliedTexture.Begin(entry.target);
        var at = new Vector2(Padding, Padding);
        if (label.outline.a > 0f)
        {
            var oc = Colors.ToColor(label.outline);
            for (int dx = -3; dx <= 3; dx += 3)
                for (int dy = -3; dy <= 3; dy += 3)
                    if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, label.text, at + new Vector2(dx, dy), FontLibrary.BaseSize, 1f, oc);
        }
        Raylib.DrawTextEx(font, label.text, at, FontLibrary.BaseSize, 1f, Colors.ToColor(label.color));
        PremultipliedTexture.End();
        // Gate labels are read from far down the street, a tenth of their drawn size or less: without
        // smaller copies to sample, thin strokes and the dots of a division sign drop out and shimmer.
        // The copies are picked a step sharper than the usual choice, which blurs small text away.
        Raylib.GenTextureMipmaps(ref entry.target.Texture);
        Raylib.SetTextureFilter(entry.target.Texture, TextureFilter.Trilinear);
        Rlgl.TextureParameters(entry.target.Texture.Id, MipmapBias, SharperMipmaps);
    }

    /// <summary>Draws every prepared label; call inside 3D mode. Labels fade into the fog with distance,
    /// and out in the last metres before the eye like the translucent gates they sit on. The caller has
    /// set premultiplied blending, no depth write and no face culling (a label reads from either side).</summary>
    public void Draw(List<TextLabel> labels, Transform camera, Vector2 fogRange)
    {
        var camPos = camera.position;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!_entries.TryGetValue(label, out var entry) || entry.target.Id == 0) continue;
            var t = label.transform;
            var pos = t.position;
            float d = Vector3.Distance(camPos, pos);
            float fog = Math.Clamp((d - fogRange.X) / (fogRange.Y - fogRange.X), 0f, 1f);
            byte alpha = (byte)(255f * (1f - fog * fog) * NearFade.Of(d, label.fadeWithin, label.fadeGoneWithin, translucent: true));
            if (alpha == 0) continue;
            Vector3 right, up;
            if (label.billboard)
            {
                right = camera.right;
                up = camera.up;
            }
            else
            {
                // Seen from behind (the result camera looks back along the course), the text is
                // turned so it still reads left to right.
                right = Vector3.Dot(camera.forward, t.forward) < 0f ? -t.right : t.right;
                up = t.up;
            }
            var scale = t.lossyScale;
            float unit = label.worldHeight / FontLibrary.BaseSize;
            float w = entry.target.Texture.Width * unit * MathF.Abs(scale.X);
            float h = entry.target.Texture.Height * unit * MathF.Abs(scale.Y);
            float leftOffset = label.align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -w,
                _ => -w * 0.5f,
            };
            var left = pos + right * leftOffset;
            var rightEdge = left + right * w;
            var halfUp = up * (h * 0.5f);
            Rlgl.SetTexture(entry.target.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            // Premultiplied: the fade scales colour and coverage alike.
            Rlgl.Color4ub(alpha, alpha, alpha, alpha);
            // Render textures are stored upside down.
            Corner(left + halfUp, 0f, 1f);
            Corner(left - halfUp, 0f, 0f);
            Corner(rightEdge - halfUp, 1f, 0f);
            Corner(rightEdge + halfUp, 1f, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Vector3 world, float u, float v)
    {
        var p = WorldSpace.ToRaylib(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.target.Id != 0) Raylib.UnloadRenderTexture(e.target);
        _entries.Clear();
    }
}
