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
    readonly Dictionary<string, Texture2D> _textures = new();
    readonly HashSet<string> _missing = new();
    readonly ScreenText _text;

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

    enum Mode { Textured, Solid, Premultiplied }
    Mode _mode;

    public UiRenderer(FontLibrary fonts, bool cacheText = true)
    {
        _text = new ScreenText(fonts, cacheText);
        _solid = Raylib.LoadShaderFromMemory(SolidVertex, SolidFragment);
    }

    void Use(Mode mode)
    {
        if (mode == _mode) return;
        if (_mode == Mode.Solid) Raylib.EndShaderMode();
        else if (_mode == Mode.Premultiplied) Raylib.EndBlendMode();
        if (mode == Mode.Solid && _solid.Id != 0) Raylib.BeginShaderMode(_solid);
        else if (mode == Mode.Premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _mode = mode == Mode.Solid && _solid.Id == 0 ? Mode.Textured : mode;
    }

    public int itemCount => _items.Count;

    public void Draw()
    {
        UiTree.CollectDrawItems(_items);
        float height = Raylib.GetScreenHeight();
        // Text textures are drawn first: drawing into a texture must not meet the screen's scissor.
        _text.BeginFrame();
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].kind == UiDrawKind.Text) _text.Prepare(_items[i], height);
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
            else DrawText(item);
        }
        Use(Mode.Textured);
        if (clipping) Raylib.EndScissorMode();
        _text.Sweep();
    }

    void DrawImage(in UiDrawItem item, float height)
    {
        if (item.color.a <= 0f && item.outlineWidth <= 0f) return;
        var center = new Vector2(item.center.X, height - item.center.Y);
        var color = Colors.ToColor(item.color);
        if (item.sprite != null && TryTexture(item.sprite.texture, out var texture))
        {
            Use(Mode.Textured);
            var region = item.sprite.region ?? new UiBounds(0, 0, texture.Width, texture.Height);
            var source = new Rectangle(region.x, region.y, region.width, region.height);
            var dest = new Rectangle(center.X, center.Y, item.size.X, item.size.Y);
            Raylib.DrawTexturePro(texture, source, dest, item.size * 0.5f, -item.rotation, color);
        }
        else if (MathF.Abs(item.rotation) > 0.01f)
        {
            Use(Mode.Solid);
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, item.size.X, item.size.Y), item.size * 0.5f, -item.rotation, color);
        }
        else
        {
            Use(Mode.Solid);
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

    void DrawText(in UiDrawItem item)
    {
        var e = _text.Prepared(item.label!);
        if (e.cached)
        {
            Use(Mode.Premultiplied);
            ScreenText.DrawCached(e);
            return;
        }
        Use(Mode.Textured);
        var color = Colors.ToColor(item.color);
        bool outlined = item.outline.a > 0f;
        var outline = Colors.ToColor(item.outline);
        float spacing = TextLayout.Spacing(e.size);
        float o = ScreenText.OutlineOffset(e.size);
        var lines = e.layout.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var at = e.positions[i];
            if (outlined) ScreenText.DrawOutline(e.font, lines[i], at, e.size, spacing, o, outline);
            Raylib.DrawTextEx(e.font, lines[i], at, e.size, spacing, color);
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

    public void Dispose()
    {
        Raylib.UnloadShader(_solid);
        _text.Dispose();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
