using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>Screen text: each label is laid out once and drawn once into its own slot of the text
/// atlas (outline passes and text together), shown as one textured quad until its text, size, colours
/// or line placement change. The software renderer pays per pixel, and an outline costs four extra
/// glyph passes over the label every frame otherwise; the quad also reads its texture without
/// filtering, and all of a frame's labels share the one texture, so they are drawn in one batch.
///
/// The atlas holds premultiplied colour, so showing a label reproduces the passes drawn straight on
/// the screen; fading (a label's colours losing alpha together) only tints the quad and redraws nothing.</summary>
public sealed class ScreenText : IDisposable
{
    /// <summary>Frames a label may go unseen before its texture is freed: popups come back often.</summary>
    const int KeepUnseenFrames = 120;
    /// <summary>Long texts (the policy and licences in their scroll views) are drawn directly rather
    /// than held in slots bigger than the screen.</summary>
    const int MaxTextureArea = 1280 * 720;

    public sealed class Entry
    {
        public readonly TextLayout layout = new();
        /// <summary>Each line's top-left on the screen, whole pixels, y down.</summary>
        public readonly List<Vector2> positions = new();
        public Font font;
        public float size;
        public long seenFrame;

        /// <summary>True when this frame's label is shown from its atlas <see cref="slot"/>.</summary>
        public bool cached;
        public TextAtlas.Slot slot;
        public bool placed;
        /// <summary>Waiting to be drawn into its slot at the end of the frame's preparation.</summary>
        public bool pending;
        /// <summary>Where the label's part of its slot goes on the screen, and its size.</summary>
        public Vector2 origin;
        public int width, height;
        /// <summary>Alpha the quad is tinted with.</summary>
        public byte fade;

        // What the texture was drawn from; any change redraws it.
        public bool drawn;
        public Color fill, edge;
        public string drawnText = "";
        public float drawnSize;
        public Font drawnFont;
        public readonly List<Vector2> drawnOffsets = new();
        public readonly List<Vector2> offsets = new();
        public int pad;

        // The size a label was shrunk to so that it fits its box, and what it was worked out for.
        public float fitted;
        public float fitAsked = -1f;
        public Vector2 fitBox;
        public string? fitText;
        public bool fitWrap;
    }

    readonly Dictionary<TextLabel, Entry> _entries = new();
    readonly List<TextLabel> _stale = new();
    readonly List<Entry> _pending = new();
    readonly FontLibrary _fonts;
    readonly TextAtlas _atlas = new();
    long _frame;

    readonly bool caching;

    /// <param name="cache">False draws every label glyph by glyph, as a reference for the cache.</param>
    public ScreenText(FontLibrary fonts, bool cache = true)
    {
        _fonts = fonts;
        caching = cache;
    }

    public int Count => _entries.Count;

    /// <summary>The texture every cached label is shown from.</summary>
    public Texture2D atlas => _atlas.target.Texture;

    public static float OutlineOffset(float size) => MathF.Max(1f, size * 0.06f);

    public void BeginFrame() => _frame++;

    /// <summary>Lays out a text item and places it in the atlas; <see cref="EndPrepare"/> then draws the
    /// labels that changed.</summary>
    public Entry Prepare(in UiDrawItem item, float screenHeight)
    {
        var label = item.label!;
        if (!_entries.TryGetValue(label, out var e))
        {
            e = new Entry();
            _entries[label] = e;
        }
        e.seenFrame = _frame;
        float size = MathF.Max(1f, item.fontSize);
        var font = label.wrap ? _fonts.regular : _fonts.bold;
        e.font = font;
        var layout = e.layout;
        if (e.fitAsked != size || e.fitBox != item.size || e.fitWrap != label.wrap || !ReferenceEquals(e.fitText, label.text))
        {
            e.fitAsked = size;
            e.fitBox = item.size;
            e.fitWrap = label.wrap;
            e.fitText = label.text;
            e.fitted = item.hasClip ? size : FittedSize(layout, label, item.size, size, font);
        }
        size = e.fitted;
        e.size = size;
        if (!layout.Matches(label.text, item.size.X, size, label.wrap, font)) layout.Build(label.text, item.size.X, size, label.wrap, font);
        PlaceLines(e, item, label, screenHeight);

        bool outlined = item.outline.a > 0f;
        float fade = MathF.Max(item.color.a, outlined ? item.outline.a : 0f);
        e.cached = false;
        if (!caching || fade <= 0f || !Offsets(e)) return e;

        // The texture keeps the colours at the strongest alpha of the two; the quad's tint brings the
        // fade back, so a pulse or fade-out changes no pixel of the texture.
        var fill = Colors.ToColor(item.color.WithAlpha(item.color.a / fade));
        var edge = Colors.ToColor(item.outline.WithAlpha(item.outline.a / fade));
        e.fade = Colors.ToColor(new Rgba(0f, 0f, 0f, fade)).A;
        if (!Place(e)) return e;
        if (!e.drawn || !SameColor(fill, e.fill) || !SameColor(edge, e.edge) || !string.Equals(e.drawnText, label.text, StringComparison.Ordinal) || e.drawnSize != size || e.drawnFont.Texture.Id != font.Texture.Id || !SameOffsets(e))
            Queue(e, label.text, fill, edge);
        e.cached = true;
        return e;
    }

    /// <summary>Gives the label a slot big enough (keeping its own while it fits and is not far too
    /// big); when the atlas is full, packs this frame's labels again, growing the atlas if need be.</summary>
    bool Place(Entry e)
    {
        if (!TextAtlas.Fits(e.width, e.height) || !_atlas.Ready()) return false;
        if (e.placed && e.slot.width >= e.width && e.slot.height >= e.height && e.slot.width * e.slot.height <= 4 * e.width * e.height + 4096) return true;
        if (e.placed) _atlas.Free(e.slot);
        e.placed = false;
        if (TakeSlot(e)) return true;
        do
        {
            Repack();
            if (TakeSlot(e)) return true;
        }
        while (_atlas.Grow());
        return false;
    }

    bool TakeSlot(Entry e)
    {
        if (!_atlas.TryPlace(e.width, e.height, out e.slot)) return false;
        e.placed = true;
        e.drawn = false;
        return true;
    }

    /// <summary>Starts the packing over with the labels already shown this frame; the others give up
    /// their slots and take new ones when they are next shown.</summary>
    void Repack()
    {
        _atlas.Reset();
        foreach (var e in _entries.Values)
        {
            e.placed = false;
            e.drawn = false;
        }
        foreach (var e in _entries.Values)
        {
            if (e.seenFrame != _frame || !e.cached) continue;
            if (TakeSlot(e)) Queue(e, e.drawnText, e.fill, e.edge);
            else e.cached = false;
        }
    }

    void Queue(Entry e, string text, Color fill, Color edge)
    {
        e.drawn = true;
        e.fill = fill;
        e.edge = edge;
        e.drawnText = text;
        e.drawnSize = e.size;
        e.drawnFont = e.font;
        e.drawnOffsets.Clear();
        for (int i = 0; i < e.offsets.Count; i++) e.drawnOffsets.Add(e.offsets[i]);
        if (e.pending) return;
        e.pending = true;
        _pending.Add(e);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits its box: a line
    /// that does not wrap is no wider than the box, and the lines are no taller. A text scrolled in
    /// a view is left as it is (its view clips it).</summary>
    static float FittedSize(TextLayout layout, TextLabel label, Vector2 box, float size, Font font)
    {
        const float MinimumShare = 0.4f;
        float smallest = size * MinimumShare;
        for (int step = 0; step < 8 && size > smallest; step++)
        {
            layout.Build(label.text, box.X, size, label.wrap, font);
            float widest = 0f;
            for (int i = 0; i < layout.widths.Count; i++) widest = MathF.Max(widest, layout.widths[i]);
            float tall = size + size * label.lineSpacing * (layout.lines.Count - 1);
            if (widest <= box.X + 0.5f && tall <= box.Y + 0.5f) return size;
            float k = MathF.Min(widest > box.X ? box.X / widest : 1f, tall > box.Y ? box.Y / tall : 1f);
            size = MathF.Max(smallest, MathF.Floor(size * MathF.Min(k, 0.97f)));
        }
        return size;
    }

    /// <summary>Each line's whole-pixel top-left, as text drawn straight on the screen is placed.</summary>
    static void PlaceLines(Entry e, in UiDrawItem item, TextLabel label, float screenHeight)
    {
        var layout = e.layout;
        float size = e.size;
        float lineAdvance = size * label.lineSpacing;
        float blockHeight = size + lineAdvance * (layout.lines.Count - 1);
        float left = item.center.X - item.size.X * 0.5f;
        float top = screenHeight - (item.center.Y + item.size.Y * 0.5f);
        float y = label.verticalAlign switch
        {
            TextVerticalAlign.Top => top,
            TextVerticalAlign.Bottom => top + item.size.Y - blockHeight,
            _ => top + (item.size.Y - blockHeight) * 0.5f,
        };
        e.positions.Clear();
        for (int i = 0; i < layout.lines.Count; i++, y += lineAdvance)
        {
            float w = layout.widths[i];
            float x = label.align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + item.size.X - w,
                _ => left + (item.size.X - w) * 0.5f,
            };
            e.positions.Add(new Vector2(MathF.Round(x), MathF.Round(y)));
        }
    }

    /// <summary>The entry <see cref="Prepare"/> made ready this frame.</summary>
    public Entry Prepared(TextLabel label) => _entries[label];

    /// <summary>Works out the texture's screen origin and each line's place in it; false when the
    /// block is too big for one texture.</summary>
    static bool Offsets(Entry e)
    {
        var layout = e.layout;
        float o = OutlineOffset(e.size);
        // Room for the outline and for glyph quads, which reach a little past the measured width.
        e.pad = (int)MathF.Ceiling(o + e.size * 0.1f) + 2;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < e.positions.Count; i++)
        {
            if (layout.lines[i].Length == 0) continue;
            minX = MathF.Min(minX, e.positions[i].X);
            maxX = MathF.Max(maxX, e.positions[i].X + layout.widths[i]);
        }
        if (minX > maxX) return false;
        float top = e.positions[0].Y;
        float bottom = e.positions[^1].Y + e.size;
        int w = (int)MathF.Ceiling(maxX - minX) + e.pad * 2;
        int h = (int)MathF.Ceiling(bottom - top) + e.pad * 2;
        if (w * h > MaxTextureArea) return false;
        e.width = w;
        e.height = h;
        e.origin = new Vector2(minX - e.pad, top - e.pad);
        e.offsets.Clear();
        for (int i = 0; i < e.positions.Count; i++) e.offsets.Add(e.positions[i] - e.origin);
        return true;
    }

    static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    static bool SameOffsets(Entry e)
    {
        if (e.offsets.Count != e.drawnOffsets.Count) return false;
        for (int i = 0; i < e.offsets.Count; i++)
            if (e.offsets[i] != e.drawnOffsets[i]) return false;
        return true;
    }

    /// <summary>Draws the labels that changed into their slots, all in one pass over the atlas; call
    /// outside any scissor and shader mode, before the screen UI is drawn.</summary>
    public void EndPrepare()
    {
        if (_pending.Count == 0) return;
        if (!_atlas.Ready())
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                _pending[i].pending = false;
                _pending[i].cached = false;
            }
            _pending.Clear();
            return;
        }
        var target = _atlas.target;
        PremultipliedTexture.Begin(target, clear: false);
        Rlgl.EnableScissorTest();
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            e.pending = false;
            if (e.cached && e.placed) Render(e, _atlas.height);
        }
        _pending.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        PremultipliedTexture.End();
    }

    /// <summary>Clears the label's slot and draws its lines there; the slot's rows count from the
    /// texture's bottom.</summary>
    static void Render(Entry e, int atlasHeight)
    {
        var slot = e.slot;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(slot.x, atlasHeight - slot.y - slot.height, slot.width, slot.height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        float o = OutlineOffset(e.size);
        float spacing = TextLayout.Spacing(e.size);
        var corner = new Vector2(slot.x, slot.y);
        var lines = e.layout.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var at = e.offsets[i] + corner;
            if (e.edge.A > 0) DrawOutline(e.font, lines[i], at, e.size, spacing, o, e.edge);
            Raylib.DrawTextEx(e.font, lines[i], at, e.size, spacing, e.fill);
        }
    }

    public static void DrawOutline(Font font, string line, Vector2 at, float size, float spacing, float o, Color color)
    {
        Raylib.DrawTextEx(font, line, at + new Vector2(-o, 0), size, spacing, color);
        Raylib.DrawTextEx(font, line, at + new Vector2(o, 0), size, spacing, color);
        Raylib.DrawTextEx(font, line, at + new Vector2(0, -o), size, spacing, color);
        Raylib.DrawTextEx(font, line, at + new Vector2(0, o), size, spacing, color);
    }

    /// <summary>A cached label's quad on the screen (top-left, whole pixels, y down) and the part of
    /// the atlas it shows, <paramref name="u0"/>,<paramref name="v0"/> at its top left.</summary>
    public void Quad(Entry e, out float u0, out float v0, out float u1, out float v1)
    {
        // Text went into the slot's top-left, y down; render textures are stored bottom up.
        float w = _atlas.width, h = _atlas.height;
        u0 = e.slot.x / w;
        u1 = (e.slot.x + e.width) / w;
        v0 = (h - e.slot.y) / h;
        v1 = (h - e.slot.y - e.height) / h;
    }

    /// <summary>Forgets labels long unseen and frees their slots.</summary>
    public void Sweep()
    {
        foreach (var kv in _entries)
            if (_frame - kv.Value.seenFrame > KeepUnseenFrames) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            var e = _entries[_stale[i]];
            if (e.placed) _atlas.Free(e.slot);
            _entries.Remove(_stale[i]);
        }
        if (_stale.Count > 0 && _atlas.Shrink(SlotArea()))
        {
            // The labels take new slots and are drawn again when next shown.
            foreach (var e in _entries.Values)
            {
                e.placed = false;
                e.drawn = false;
            }
        }
        _stale.Clear();
    }

    long SlotArea()
    {
        long area = 0;
        foreach (var e in _entries.Values)
            if (e.placed) area += (long)e.slot.width * e.slot.height;
        return area;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _entries.Clear();
    }
}
