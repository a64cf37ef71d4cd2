using System.Numerics;

namespace Vireo.Engine;

/// <summary>The root of a screen-space UI tree. Its object carries the root <see cref="UiRect"/>,
/// which always covers the whole screen. Everything below is authored in reference pixels
/// (<see cref="referenceResolution"/>) and scaled to the window by <see cref="scaleFactor"/>.
/// Canvases draw in ascending <see cref="sortOrder"/>, above the 3D world; nested canvases are not
/// supported (a Canvas below another canvas's root is skipped).</summary>
public sealed class Canvas : Component
{
    /// <summary>One world's shown canvases.</summary>
    internal sealed class State
    {
        internal readonly List<Canvas> active = new();
    }

    static List<Canvas> _active => EngineWorld.Current.canvases.active;

    // The window of the canvas's world; a canvas being built, in no scene yet, lays out for the
    // window of the world it is being built in.
    Vector2 ScreenSize() => world?.application.screenSize ?? Application.screenSize;

    public Vector2 referenceResolution = new(1280, 720);
    /// <summary>0 scales by width, 1 by height, values between blend the two logarithmically.</summary>
    public float matchWidthOrHeight = 1f;
    public int sortOrder;
    /// <summary>Reference pixels that always fit on the screen, whatever its shape: in a window
    /// narrower or lower than this area allows, the scale shrinks until it fits. Zero in a
    /// component leaves that side to <see cref="matchWidthOrHeight"/> alone.</summary>
    public Vector2 fitSize;
    /// <summary>The player's own scale on top of the matched one (1 is the authored size); the fit
    /// area still always fits, so it can make the UI smaller anywhere but larger only where the
    /// screen has room beyond <see cref="fitSize"/>.</summary>
    public float userScale = 1f;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            var s = ScreenSize();
            if (s.X <= 0 || s.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
            float lw = MathF.Log(s.X / referenceResolution.X);
            float lh = MathF.Log(s.Y / referenceResolution.Y);
            float k = MathF.Exp(lw + (lh - lw) * MathEx.Clamp01(matchWidthOrHeight));
            if (userScale > 0f && float.IsFinite(userScale)) k *= userScale;
            if (fitSize.X > 0f) k = MathF.Min(k, s.X / fitSize.X);
            if (fitSize.Y > 0f) k = MathF.Min(k, s.Y / fitSize.Y);
            return k;
        }
    }

    /// <summary>The screen's size in reference pixels: the size of the root rectangle.</summary>
    public Vector2 canvasSize => ScreenSize() / scaleFactor;

    /// <summary>Active canvases of the loaded scenes in draw order (ascending sort order, then the
    /// order they were shown). The list is reused; do not keep it.</summary>
    public static IReadOnlyList<Canvas> activeCanvases
    {
        get
        {
            Prune();
            var _active = Canvas._active;
            // Insertion sort: stable, in place, and the list is tiny.
            for (int i = 1; i < _active.Count; i++)
            {
                var c = _active[i];
                int j = i - 1;
                while (j >= 0 && _active[j].sortOrder > c.sortOrder)
                {
                    _active[j + 1] = _active[j];
                    j--;
                }
                _active[j + 1] = c;
            }
            return _active;
        }
    }

    protected internal override void onActivated()
    {
        var active = world!.canvases.active;
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void onDeactivated() => world!.canvases.active.Remove(this);

    // A scene unloaded without its hooks never deactivates its canvases.
    static void Prune()
    {
        var _active = Canvas._active;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var c = _active[i];
            var s = c.IsAlive ? c.sceneObject.scene : null;
            bool loaded = s != null && (ReferenceEquals(s, SceneManager.activeScene) || ReferenceEquals(s, SceneManager.persistentScene));
            if (!loaded || !c.isActiveAndEnabled) _active.RemoveAt(i);
        }
    }

}
