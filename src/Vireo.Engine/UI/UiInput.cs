using System.Numerics;

namespace Vireo.Engine;

/// <summary>Pointer events for the screen UI. The host feeds the mouse and touches here (between
/// frames, before <see cref="EngineWorld.Step"/>); tests call it directly. Positions are screen
/// pixels with y up from the bottom-left corner, like <see cref="Camera.WorldToScreenPoint"/>, so a
/// host whose mouse y runs down passes (x, screenHeight - y). Each pointer id is tracked on its
/// own (the mouse is id 0); while <see cref="Application.multiTouchEnabled"/> is false a second
/// pointer going down while one is held is ignored.
///
/// A press goes to the topmost visible element under it that blocks the pointer (reverse draw
/// order, see <see cref="UiTree"/>); if that element accepts it, it captures the pointer: moves go
/// to it as drags and the release goes to it wherever the pointer is. A press never reaches an
/// element below the one that took it. Listeners run at once, inside these calls.</summary>
public static class UiInput
{
    /// <summary>One world's held pointers and what each went down on.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<int, IUiPointerTarget?> down = new();
    }

    static Dictionary<int, IUiPointerTarget?> _down => EngineWorld.Current.uiInput.down;

    /// <summary>How many pointers are held now.</summary>
    public static int pointersDown => _down.Count;

    public static void PointerDown(Vector2 screenPoint, int pointerId = 0)
    {
        if (_down.ContainsKey(pointerId)) return;
        if (!Application.multiTouchEnabled && _down.Count > 0) return;
        var target = HitTest(screenPoint);
        if (target != null && !target.acceptsPointer) target = null;
        _down[pointerId] = target;
        if (target != null) Deliver(target, screenPoint, 0);
    }

    public static void PointerMove(Vector2 screenPoint, int pointerId = 0)
    {
        if (_down.TryGetValue(pointerId, out var target) && target != null && IsLive(target))
            Deliver(target, screenPoint, 1);
    }

    public static void PointerUp(Vector2 screenPoint, int pointerId = 0)
    {
        if (!_down.Remove(pointerId, out var target) || target == null || !IsLive(target)) return;
        Deliver(target, screenPoint, 2);
    }

    /// <summary>The wheel over a point: the topmost scroll view there scrolls (positive is up).</summary>
    public static void Scroll(Vector2 screenPoint, float notches)
    {
        var hits = UiTree.CollectHitEntries();
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!Inside(h, screenPoint)) continue;
            var view = h.rect.GetComponent<ScrollView>();
            if (view != null && view.isActiveAndEnabled)
            {
                view.ScrollBy(notches);
                return;
            }
        }
    }

    /// <summary>Releases every held pointer where it is (the window lost focus, say).</summary>
    public static void ReleaseAll(Vector2 screenPoint)
    {
        while (_down.Count > 0)
        {
            int id = -1;
            foreach (var key in _down.Keys)
            {
                id = key;
                break;
            }
            PointerUp(screenPoint, id);
        }
    }

    /// <summary>The element a press at this point would stop at (it may not accept the press), or null.</summary>
    public static IUiPointerTarget? HitTest(Vector2 screenPoint) => HitTest(UiTree.CollectHitEntries(), screenPoint);

    /// <summary>As <see cref="HitTest(Vector2)"/>, on a hit list already collected this frame, so a
    /// caller testing many points walks the tree once.</summary>
    internal static IUiPointerTarget? HitTest(List<UiTree.HitEntry> hits, Vector2 screenPoint)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!Inside(h, screenPoint)) continue;
            IUiPointerTarget? blocker = null;
            var list = h.rect.sceneObject.components;
            for (int c = 0; c < list.Count; c++)
            {
                if (list[c] is not IUiPointerTarget t || !list[c].isActiveAndEnabled || !t.blocksPointer) continue;
                if (t.acceptsPointer) return t;
                blocker ??= t;
            }
            if (blocker != null) return blocker;
        }
        return null;
    }

    static bool Inside(in UiTree.HitEntry h, Vector2 p) =>
        (!h.hasClip || h.clip.Contains(p)) && h.rect.ContainsScreenPoint(p);

    static bool IsLive(IUiPointerTarget target) => target is not Component c || c.IsAlive;

    static void Deliver(IUiPointerTarget target, Vector2 p, int what)
    {
        try
        {
            if (what == 0) target.OnPointerDown(p);
            else if (what == 1) target.OnPointerDrag(p);
            else target.OnPointerUp(p);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UI pointer on {(target is Component c ? c.name : target.GetType().Name)}");
        }
    }

}
