using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws the screen UI over the world, in the UI's own draw order: images (sprites or
/// rounded colour panels with outlines) and text laid out in their rectangles, clipped where a
/// parent clips.</summary>
public sealed class UiRenderer : IDisposable
{
    readonly List<UiDrawItem> _items = new(256);
    readonly Dictionary<TextLabel, TextLayout> _layouts = new();
    readonly List<TextLabel> _stale = new();
    readonly Dictionary<string, Texture2D> _textures = new();
    readonly HashSet<string> _missing = new();
    readonly FontLibrary _fonts;
    long _frame;

    // Panels and bars are one colour: a shader that reads no texture spares the software renderer a
    // texture fetch for every pixel of them, and UI panels cover much of the screen.
    const string SolidVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string SolidFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly Shader _solid;
    bool _solidActive;

    public UiRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
        _solid = Raylib.LoadShaderFromMemory(SolidVertex, SolidFragment);
    }

    void UseSolid(bool solid)
    {
        if (solid == _solidActive || (solid && _solid.Id == 0)) return;
        if (solid) Raylib.BeginShaderMode(_solid);
        else Raylib.EndShaderMode();
        _solidActive = solid;
    }

    public int itemCount => _items.Count;

    public void Draw()
    {
        _frame++;
        UiTree.CollectDrawItems(_items);
        float height = Raylib.GetScreenHeight();
        bool clipping = false;
        UiBounds currentClip = default;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.hasClip != clipping || (item.hasClip && item.clip != currentClip))
            {
                if (clipping) Raylib.EndScissorMode();
                clipping = item.hasClip;
                currentClip = item.clip;
                if (clipping)
                {
                    var c = item.clip.FlipY(height);
                    Raylib.BeginScissorMode((int)c.x, (int)c.y, (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                }
            }
            if (item.kind == UiDrawKind.Image) DrawImage(item, height);
            else DrawText(item, height);
        }
        UseSolid(false);
        if (clipping) Raylib.EndScissorMode();
        SweepLayouts();
    }

    void DrawImage(in UiDrawItem item, float height)
    {
        if (item.color.a <= 0f && item.outlineWidth <= 0f) return;
        var center = new Vector2(item.center.X, height - item.center.Y);
        var color = Colors.ToColor(item.color);
        if (item.sprite != null && TryTexture(item.sprite.texture, out var texture))
        {
            UseSolid(false);
            var region = item.sprite.region ?? new UiBounds(0, 0, texture.Width, texture.Height);
            var source = new Rectangle(region.x, region.y, region.width, region.height);
            var dest = new Rectangle(center.X, center.Y, item.size.X, item.size.Y);
            Raylib.DrawTexturePro(texture, source, dest, item.size * 0.5f, -item.rotation, color);
        }
        else if (MathF.Abs(item.rotation) > 0.01f)
        {
            UseSolid(true);
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, item.size.X, item.size.Y), item.size * 0.5f, -item.rotation, color);
        }
        else
        {
            UseSolid(true);
            var rect = new Rectangle(center.X - item.size.X * 0.5f, center.Y - item.size.Y * 0.5f, item.size.X, item.size.Y);
            float shortSide = MathF.Min(item.size.X, item.size.Y);
            float roundness = shortSide > 0f ? Math.Clamp(item.cornerRadius * 2f / shortSide, 0f, 1f) : 0f;
            if (item.color.a > 0f)
            {
                if (roundness > 0f) Raylib.DrawRectangleRounded(rect, roundness, 8, color);
                else Raylib.DrawRectangleRec(rect, color);
            }
            if (item.outlineWidth > 0f && item.outline.a > 0f)
            {
                var oc = Colors.ToColor(item.outline);
                if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, item.outlineWidth, oc);
                else Raylib.DrawRectangleLinesEx(rect, item.outlineWidth, oc);
            }
        }
    }

    void DrawText(in UiDrawItem item, float height)
    {
        UseSolid(false);
        var label = item.label!;
        float size = MathF.Max(1f, item.fontSize);
        var font = label.wrap ? _fonts.regular : _fonts.bold;
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _layouts[label] = layout;
        }
        layout.seenFrame = _frame;
        if (!layout.Matches(label.text, item.size.X, size, label.wrap, font)) layout.Build(label.text, item.size.X, size, label.wrap, font);

        float lineAdvance = size * label.lineSpacing;
        float blockHeight = size + lineAdvance * (layout.lines.Count - 1);
        // Top-left of the rectangle, y down.
        float left = item.center.X - item.size.X * 0.5f;
        float top = height - (item.center.Y + item.size.Y * 0.5f);
        float y = label.verticalAlign switch
        {
            TextVerticalAlign.Top => top,
            TextVerticalAlign.Bottom => top + item.size.Y - blockHeight,
            _ => top + (item.size.Y - blockHeight) * 0.5f,
        };
        var color = Colors.ToColor(item.color);
        bool outlined = item.outline.a > 0f;
        var outline = Colors.ToColor(item.outline);
        float spacing = TextLayout.Spacing(size);
        float o = MathF.Max(1f, size * 0.06f);
        for (int i = 0; i < layout.lines.Count; i++, y += lineAdvance)
        {
            var line = layout.lines[i];
            if (line.Length == 0) continue;
            float w = layout.widths[i];
            float x = label.align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + item.size.X - w,
                _ => left + (item.size.X - w) * 0.5f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outlined)
            {
                Raylib.DrawTextEx(font, line, at + new Vector2(-o, 0), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(o, 0), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(0, -o), size, spacing, outline);
                Raylib.DrawTextEx(font, line, at + new Vector2(0, o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, line, at, size, spacing, color);
        }
    }

    bool TryTexture(string path, out Texture2D texture)
    {
        if (_textures.TryGetValue(path, out texture)) return true;
        if (_missing.Contains(path)) return false;
        var full = Path.Combine(Application.contentFolder, path);
        if (!File.Exists(full))
        {
            _missing.Add(path);
            Log.Error($"Sprite texture '{full}' is missing; its images are drawn in their plain colour.");
            return false;
        }
        texture = Raylib.LoadTexture(full);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[path] = texture;
        return true;
    }

    void SweepLayouts()
    {
        foreach (var kv in _layouts)
            if (kv.Value.seenFrame != _frame) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++) _layouts.Remove(_stale[i]);
        _stale.Clear();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_solid);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
