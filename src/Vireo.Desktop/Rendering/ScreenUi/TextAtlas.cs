using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>One render texture that holds every cached screen label, each in a slot of its own, so
/// the labels of a frame are drawn from one texture in one batch. Slots are packed in shelves (rows of
/// like height, filled left to right); a freed slot is taken again by a label of about its height.
/// When nothing fits, the caller starts the packing over (<see cref="Reset"/>) with the labels it still
/// shows, and grows the texture, up to <see cref="MaxSide"/>, only when they do not fit even so; once
/// the labels it holds would fit a quarter of a smaller one, it is made smaller (<see cref="Shrink"/>). The
/// target has no depth buffer: text needs none, and the software renderer draws into a colour-only
/// target on its fast path.</summary>
public sealed class TextAtlas : IDisposable
{
    public const int MaxSide = 2048;
    // The playing screen's labels fit in a quarter megapixel (1 MB); the start screen and the windows
    // grow it to a megapixel, and it shrinks again when their labels are gone.
    const int FirstWidth = 1024, FirstHeight = 256;
    const int Step = 8;

    public struct Slot
    {
        public int x, y, width, height;
    }

    struct Shelf
    {
        public int y, height, used;
    }

    readonly List<Shelf> _shelves = new(32);
    readonly List<Slot> _free = new(64);
    RenderTexture2D _target;
    int _width = FirstWidth, _height = FirstHeight, _bottom;

    public int width => _width;
    public int height => _height;
    public RenderTexture2D target => _target;

    /// <summary>Makes the texture on first use; false when it cannot be made.</summary>
    public bool Ready()
    {
        if (_target.Id != 0) return true;
        _target = ColorTarget.Load(_width, _height);
        if (_target.Id == 0) return false;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        return true;
    }

    /// <summary>Whether a label of this size could ever have a slot.</summary>
    public static bool Fits(int w, int h) => Round(w) <= MaxSide && Round(h) <= MaxSide;

    public bool TryPlace(int w, int h, out Slot slot)
    {
        w = Round(w);
        h = Round(h);
        int tallest = h + h / 4 + Step;
        for (int i = 0; i < _free.Count; i++)
        {
            var f = _free[i];
            if (f.height < h || f.height > tallest || f.width < w) continue;
            slot = new Slot { x = f.x, y = f.y, width = w, height = f.height };
            if (f.width > w) _free[i] = new Slot { x = f.x + w, y = f.y, width = f.width - w, height = f.height };
            else _free.RemoveAt(i);
            return true;
        }
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.height < h || s.height > tallest || _width - s.used < w) continue;
            slot = new Slot { x = s.used, y = s.y, width = w, height = s.height };
            s.used += w;
            _shelves[i] = s;
            return true;
        }
        if (_bottom + h <= _height && w <= _width)
        {
            _shelves.Add(new Shelf { y = _bottom, height = h, used = w });
            slot = new Slot { x = 0, y = _bottom, width = w, height = h };
            _bottom += h;
            return true;
        }
        slot = default;
        return false;
    }

    public void Free(in Slot slot) => _free.Add(slot);

    /// <summary>Forgets every slot; the texture's pixels stay until they are drawn over.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _free.Clear();
        _bottom = 0;
    }

    /// <summary>Doubles the texture (first its height, then its width; made at the next
    /// <see cref="Ready"/>) and forgets every slot; false at the largest size.</summary>
    public bool Grow()
    {
        if (_width >= MaxSide && _height >= MaxSide) return false;
        if (_height <= _width) _height *= 2;
        else _width *= 2;
        Release();
        Reset();
        return true;
    }

    /// <summary>Makes the texture the smallest of its sizes that has four times <paramref name="area"/>
    /// if that is smaller than now, forgetting every slot; false when it stays as it is.</summary>
    public bool Shrink(long area)
    {
        int w = FirstWidth, h = FirstHeight;
        while ((long)w * h < 4 * area && (w < _width || h < _height))
        {
            if (h <= w) h *= 2;
            else w *= 2;
        }
        if (w == _width && h == _height) return false;
        Release();
        Reset();
        _width = w;
        _height = h;
        return true;
    }

    static int Round(int n) => (n + Step - 1) / Step * Step;

    void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
