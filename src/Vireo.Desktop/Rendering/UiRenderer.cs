using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws the screen UI over the world, in the UI's own draw order: images (sprites or
/// rounded colour panels with outlines) and text laid out in their rectangles, clipped where a
/// parent clips. The frame's shapes and cached labels go through one <see cref="UiBatch"/>, so the
/// whole UI costs a few draws; item by item through the window library is the fallback and the
/// reference the batch is compared with.</summary>
public sealed class UiRenderer : IDisposable
{
    readonly List<UiDrawItem> _items = new(256);
    // Which of the frame's items are tints of the scene, drawn with the world instead of in UI order.
    readonly List<bool> _tints = new(256);
    readonly Dictionary<string, Texture2D> _textures = new();
    readonly HashSet<string> _missing = new();
    readonly ScreenText _text;

    // Panels and bars are one colour: a shader that reads no texture spares the software renderer a
    // texture fetch for every pixel of them, and UI panels cover much of the screen.
    readonly Shader _solid;

    enum Mode { Textured, Solid, Premultiplied }
    Mode _mode;
    // Whether this frame's scene tint is laid on in the compose target instead of over the world.
    bool _tintComposed;

    readonly UiBatchPrograms? _programs;
    readonly UiBatch? _batch;

    // The rounded corners' fans: segments per quarter circle.
    const int CornerSegments = 8;

    /// <param name="solid">The vertex-colour shader (owned by the caller), or an invalid one.</param>
    /// <param name="batched">False draws item by item through the window library, as a reference.</param>
    public UiRenderer(FontLibrary fonts, Shader solid, bool cacheText = true, bool batched = true)
    {
        _text = new ScreenText(fonts, cacheText);
        _solid = solid;
        if (!batched) return;
        _programs = new UiBatchPrograms();
        if (_programs.IsValid) _batch = new UiBatch(_programs);
        else
        {
            Log.Error("The screen UI's batch programs did not compile; the UI is drawn item by item.");
            _programs.Dispose();
            _programs = null;
        }
    }

    /// <summary>Draw calls the batch has made since the start.</summary>
    public long batchDraws => _batch?.draws ?? 0;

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

    /// <summary>Collects the frame's items and draws the text textures they need. Drawing into a
    /// texture ends whatever target is being drawn, so this comes before any drawing of the frame.</summary>
    public void Prepare()
    {
        UiTree.CollectDrawItems(_items);
        _tints.Clear();
        for (int i = 0; i < _items.Count; i++) _tints.Add(IsSceneTint(_items[i]));
        float height = Application.screenSize.Y;
        _text.BeginFrame();
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].kind == UiDrawKind.Text) _text.Prepare(_items[i], height);
        _text.EndPrepare();
    }

    /// <summary>Draws the prepared items onto the current target; <paramref name="upsideDown"/> when the
    /// target is drawn with its rows flipped, which moves the clip rectangles' rows.</summary>
    public void Draw(bool upsideDown)
    {
        if (_batch != null) DrawBatched(_batch, upsideDown);
        else DrawItemByItem(upsideDown);
        _text.Sweep();
    }

    void DrawBatched(UiBatch batch, bool upsideDown)
    {
        float height = Application.screenSize.Y;
        bool clipping = false;
        UiBounds currentClip = default;
        batch.Clip(false, default, default);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.hasClip != clipping || (item.hasClip && item.clip != currentClip))
            {
                clipping = item.hasClip;
                currentClip = item.clip;
                var screen = item.clip.FlipY(height);
                batch.Clip(clipping, upsideDown ? screen : item.clip, screen);
            }
            if (item.kind == UiDrawKind.Image)
            {
                if (_tints[i] || AddImage(batch, item, height)) continue;
                // An outline the library draws as lines goes through the library, in its turn.
                batch.Flush(upsideDown);
                if (clipping) BeginClip(upsideDown ? item.clip.FlipY(height) : item.clip);
                DrawImage(item, height);
                Use(Mode.Textured);
                if (clipping) EndClip();
                continue;
            }
            var e = _text.Prepared(item.label!);
            if (e.cached)
            {
                AddLabel(batch, e);
                continue;
            }
            // A label drawn glyph by glyph goes through the window library: what is gathered so far is
            // drawn first, to keep the order.
            batch.Flush(upsideDown);
            if (clipping) BeginClip(upsideDown ? item.clip.FlipY(height) : item.clip);
            DrawText(item);
            Use(Mode.Textured);
            if (clipping) EndClip();
        }
        batch.Flush(upsideDown);
    }

    void AddLabel(UiBatch batch, ScreenText.Entry e)
    {
        _text.Quad(e, out float u0, out float v0, out float u1, out float v1);
        var fade = new Color(e.fade, e.fade, e.fade, e.fade);
        float x = e.origin.X, y = e.origin.Y;
        batch.BeginShape(UiBatchKind.Premultiplied, _text.atlas.Id);
        UiShapes.Textured(batch, new(x, y), new(x, y + e.height), new(x + e.width, y + e.height), new(x + e.width, y), u0, v0, u1, v1, fade);
        batch.EndShape();
    }

    /// <summary>The batch's form of <see cref="DrawImage"/>: the same shapes, corner for corner; false
    /// for the one it does not draw (a round-cornered outline of a pixel or less).</summary>
    bool AddImage(UiBatch batch, in UiDrawItem item, float height)
    {
        if (item.color.a <= 0f && item.outlineWidth <= 0f) return true;
        var center = new Vector2(item.center.X, height - item.center.Y);
        var color = Colors.ToColor(item.color);
        if (item.sprite != null && TryTexture(item.sprite.texture, out var texture))
        {
            var region = item.sprite.region ?? new UiBounds(0, 0, texture.Width, texture.Height);
            UiShapes.Corners(center, item.size, -item.rotation, out var tl, out var bl, out var br, out var tr);
            batch.BeginShape(UiBatchKind.Sprite, texture.Id);
            UiShapes.Textured(batch, tl, bl, br, tr, region.x / texture.Width, region.y / texture.Height,
                (region.x + region.width) / texture.Width, (region.y + region.height) / texture.Height, color);
            batch.EndShape();
            return true;
        }
        bool turned = MathF.Abs(item.rotation) > 0.01f;
        bool outlined = !turned && item.outlineWidth > 0f && item.outline.a > 0f;
        if (outlined && item.outlineWidth <= 1f && Roundness(item) > 0f) return false;
        batch.BeginShape(UiBatchKind.Solid, 0);
        if (turned) UiShapes.Turned(batch, center, item.size, -item.rotation, color);
        else
        {
            var rect = new Rectangle(center.X - item.size.X * 0.5f, center.Y - item.size.Y * 0.5f, item.size.X, item.size.Y);
            float roundness = Roundness(item);
            if (item.color.a > 0f) UiShapes.Rounded(batch, rect, roundness, CornerSegments, color);
            if (outlined)
            {
                var oc = Colors.ToColor(item.outline);
                if (roundness > 0f) UiShapes.RoundedOutline(batch, rect, roundness, CornerSegments, item.outlineWidth, oc);
                else UiShapes.Outline(batch, rect, item.outlineWidth, oc);
            }
        }
        batch.EndShape();
        return true;
    }

    static float Roundness(in UiDrawItem item)
    {
        float shortSide = MathF.Min(item.size.X, item.size.Y);
        return shortSide > 0f ? Math.Clamp(item.cornerRadius * 2f / shortSide, 0f, 1f) : 0f;
    }

    void DrawItemByItem(bool upsideDown)
    {
        float height = Application.screenSize.Y;
        bool clipping = false;
        UiBounds currentClip = default;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.hasClip != clipping || (item.hasClip && item.clip != currentClip))
            {
                if (clipping) EndClip();
                clipping = item.hasClip;
                currentClip = item.clip;
                if (clipping) BeginClip(upsideDown ? item.clip.FlipY(height) : item.clip);
            }
            if (item.kind == UiDrawKind.Image) { if (!_tints[i]) DrawImage(item, height); }
            else DrawText(item);
        }
        Use(Mode.Textured);
        if (clipping) EndClip();
    }

    /// <summary>The frame's scene tint when it is the only one and a plain rectangle (the held side's
    /// half of the window): its bounds in the window's pixels, y up, and its colour. False with no tint
    /// or one that is not plain.</summary>
    public bool PlainTint(out UiBounds bounds, out Rgba color)
    {
        bounds = default;
        color = default;
        int found = -1;
        for (int i = 0; i < _items.Count; i++)
        {
            if (!_tints[i]) continue;
            var item = _items[i];
            if (item.color.a <= 0f && item.outlineWidth <= 0f) continue;
            bool plain = item.sprite == null && MathF.Abs(item.rotation) <= 0.01f && item.cornerRadius <= 0f
                && (item.outlineWidth <= 0f || item.outline.a <= 0f);
            if (!plain || found >= 0) return false;
            found = i;
        }
        if (found < 0) return false;
        bounds = _items[found].bounds;
        color = _items[found].color;
        return true;
    }

    /// <summary>Whether this frame's plain tint (<see cref="PlainTint"/>) is laid on in the compose
    /// target, so <see cref="DrawOverWorld"/> leaves it out.</summary>
    public void ComposeTint(bool composed) => _tintComposed = composed;

    /// <summary>Draws the frame's over-world images (tints and shades of the scene) onto the world,
    /// whose target is <paramref name="scale"/> of the window's size, but for a tint laid on in the
    /// compose target (<see cref="ComposeTint"/>); before <see cref="Draw"/>.</summary>
    public void DrawOverWorld(float scale, float targetHeight)
    {
        if (_tintComposed) return;
        for (int i = 0; i < _items.Count; i++)
        {
            if (!_tints[i]) continue;
            var item = _items[i];
            item.center *= scale;
            item.size *= scale;
            item.cornerRadius *= scale;
            item.outlineWidth *= scale;
            DrawImage(item, targetHeight);
        }
        Use(Mode.Textured);
    }

    /// <summary>The screen bounds of the frame's panels: images drawn in UI order that cover less than
    /// half the screen (a full-screen shade dims the world rather than standing in front of it).</summary>
    public void CollectPanels(List<UiBounds> into, Vector2 screenSize)
    {
        into.Clear();
        float half = screenSize.X * screenSize.Y * 0.5f;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.kind != UiDrawKind.Image || _tints[i]) continue;
            if (item.color.a <= 0f && item.outline.a <= 0f && item.sprite == null) continue;
            if (item.size.X * item.size.Y >= half) continue;
            into.Add(item.hasClip ? item.bounds.Intersect(item.clip) : item.bounds);
        }
    }

    /// <summary>An image marked a scene tint (not the text on the same object); a clipped shade stays in
    /// its place in the UI, since the world has no clip of its own.</summary>
    public static bool IsSceneTint(in UiDrawItem item) =>
        item.kind == UiDrawKind.Image && !item.hasClip && item.rect.GetComponent<SceneTint>() != null;

    /// <summary>Clips to a rectangle given in the target's own rows, which count from its bottom: the
    /// UI's y-up bounds for an upright target.</summary>
    static void BeginClip(UiBounds rows)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)rows.x, (int)rows.y, (int)MathF.Ceiling(rows.width), (int)MathF.Ceiling(rows.height));
    }

    static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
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
            float roundness = Roundness(item);
            if (item.color.a > 0f)
            {
                if (roundness > 0f) Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, color);
                else Raylib.DrawRectangleRec(rect, color);
            }
            if (item.outlineWidth > 0f && item.outline.a > 0f)
            {
                var oc = Colors.ToColor(item.outline);
                if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, item.outlineWidth, oc);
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
            _text.Quad(e, out float u0, out float v0, out float u1, out float v1);
            var atlas = _text.atlas;
            // A negative height flips the rows: the atlas is stored bottom up.
            var source = new Rectangle(u0 * atlas.Width, v1 * atlas.Height, e.width, -e.height);
            var dest = new Rectangle(e.origin.X, e.origin.Y, e.width, e.height);
            Raylib.DrawTexturePro(atlas, source, dest, Vector2.Zero, 0f, new Color(e.fade, e.fade, e.fade, e.fade));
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
        _batch?.Dispose();
        _programs?.Dispose();
        _text.Dispose();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
