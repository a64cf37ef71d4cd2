using System.Numerics;

namespace Vireo.Engine;

/// <summary>The keyboard and pad focus of the screen UI. Any visible, interactable button or slider, or a
/// scroll view, that a pointer could reach at its centre (nothing covers it) can take the focus, so
/// a new window gets keyboard control without code of its own; a catch-all area (a button that is
/// not <see cref="Button.focusable"/>) never takes it. While a window is showing (see
/// <see cref="UiWindows"/>) the focus is <see cref="isModal"/> and always rests on one element, the
/// one it had in that window before, else the first in draw order. Otherwise the focus is taken only
/// by moving it, and a pointer press lets it go.
///
/// <see cref="Refresh"/> brings the candidates up to date; every other call does it first.</summary>
public static class UiFocus
{
    const int HistoryLimit = 8;

    /// <summary>One world's focus and its buffers.</summary>
    sealed class State
    {
        public readonly List<Component> candidates = new();
        public readonly List<Component> history = new();
        public Component? focused;
        public bool visible;
        public bool isModal;
    }

    static State Current => EngineWorld.Current.Local<State>();

    /// <summary>The focused element: a <see cref="Button"/>, <see cref="Slider"/> or <see cref="ScrollView"/>, or null.</summary>
    public static Component? focused => Current.focused;

    /// <summary>Whether the focus frame is drawn: the keys or a pad moved or used it last, not a pointer.</summary>
    public static bool visible
    {
        get => Current.visible;
        set => Current.visible = value;
    }

    /// <summary>A window is showing, so navigation keys belong to the focus.</summary>
    public static bool isModal
    {
        get => Current.isModal;
        private set => Current.isModal = value;
    }

    /// <summary>The elements that can take the focus now, in draw order. Reused; do not keep it.</summary>
    public static IReadOnlyList<Component> candidates => Current.candidates;

    public static void Refresh()
    {
        var s = Current;
        s.candidates.Clear();
        // One walk of the tree serves every element's test: nothing changes the UI while it runs.
        var hits = UiTree.CollectHitEntries();
        for (int i = 0; i < hits.Count; i++)
        {
            var rect = hits[i].rect;
            var target = Focusable(rect.sceneObject, out bool catchAll);
            if (target == null) continue;
            if (!ReferenceEquals(UiInput.HitTest(hits, VisibleCentre(rect)), target)) continue;
            if (!catchAll && !s.candidates.Contains(target)) s.candidates.Add(target);
        }
        s.isModal = UiWindows.count > 0 && s.candidates.Count > 0;

        if (s.focused != null && !s.candidates.Contains(s.focused))
        {
            if (s.focused.IsAlive) Remember(s, s.focused);
            s.focused = null;
        }
        if (s.focused == null && s.isModal) s.focused = Recall(s) ?? s.candidates[0];
    }

    /// <summary>Moves the focus; with nothing focused it lands on the first candidate. False when
    /// there is nothing to focus or nowhere to go in that direction.</summary>
    public static bool Move(FocusMove move)
    {
        Refresh();
        var s = Current;
        var candidates = s.candidates;
        if (candidates.Count == 0) return false;
        s.visible = true;
        if (s.focused == null)
        {
            s.focused = Recall(s) ?? (move == FocusMove.Previous ? candidates[^1] : candidates[0]);
            return true;
        }
        int at = candidates.IndexOf(s.focused);
        Component? next;
        if (move == FocusMove.Next) next = candidates[(at + 1) % candidates.Count];
        else if (move == FocusMove.Previous) next = candidates[(at - 1 + candidates.Count) % candidates.Count];
        else next = Nearest(candidates, s.focused, move);
        if (next == null) return false;
        s.focused = next;
        return true;
    }

    /// <summary>Presses and releases the focused button; false when the focus is not on a button.</summary>
    public static bool Activate()
    {
        Refresh();
        if (Current.focused is not Button b || !b.interactable) return false;
        if (!b.isPressed && b.Press()) b.Release();
        return true;
    }

    /// <summary>Steps the focused slider by <paramref name="step"/> of its range; false when no slider is focused.</summary>
    public static bool Adjust(float step)
    {
        Refresh();
        if (Current.focused is not Slider s || !s.interactable) return false;
        s.value += step;
        return true;
    }

    /// <summary>Scrolls the focused scroll view by reference pixels (positive goes down the text);
    /// false when none is focused or it is already at that end.</summary>
    public static bool ScrollFocused(float pixels)
    {
        Refresh();
        return Current.focused is ScrollView v && Scroll(v, pixels);
    }

    /// <summary>Scrolls the focused scroll view, else the first one showing, by reference pixels, or
    /// by pages when <paramref name="pages"/> is set (a page is the view's height less a line).</summary>
    public static bool ScrollAny(float amount, bool pages = false)
    {
        Refresh();
        var s = Current;
        var view = s.focused as ScrollView;
        if (view == null)
            for (int i = 0; i < s.candidates.Count && view == null; i++) view = s.candidates[i] as ScrollView;
        if (view == null) return false;
        if (pages)
        {
            var r = view.GetComponent<UiRect>();
            float page = r == null ? view.wheelStep : MathF.Max(view.wheelStep, r.size.Y - view.wheelStep);
            amount *= page;
        }
        return Scroll(view, amount);
    }

    /// <summary>A pointer was used: the frame hides, and outside a window the focus lets go.</summary>
    public static void PointerUsed()
    {
        var s = Current;
        s.visible = false;
        if (!s.isModal) s.focused = null;
    }

    /// <summary>Puts the focus on an element (a window choosing where its focus starts).</summary>
    public static void Focus(Component? target) => Current.focused = target;

    static bool Scroll(ScrollView view, float pixels)
    {
        float before = view.offset;
        view.offset = before + pixels;
        return view.offset != before;
    }

    static Component? Focusable(SceneObject obj, out bool catchAll)
    {
        catchAll = false;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled) continue;
            switch (c)
            {
                case Button b when b.interactable:
                    catchAll = !b.focusable;
                    return b;
                case Slider s when s.interactable:
                    return s;
                case ScrollView v when v.content != null && v.focusable:
                    return v;
            }
        }
        return null;
    }

    static Vector2 VisibleCentre(UiRect rect) => rect.screenBounds.center;

    static Component? Nearest(List<Component> candidates, Component from, FocusMove move)
    {
        var origin = CentreOf(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c, from)) continue;
            var d = CentreOf(c) - origin;
            float along, across;
            switch (move)
            {
                case FocusMove.Up: along = d.Y; across = d.X; break;
                case FocusMove.Down: along = -d.Y; across = d.X; break;
                case FocusMove.Right: along = d.X; across = d.Y; break;
                default: along = -d.X; across = d.Y; break;
            }
            if (along < 1f) continue;
            float score = along + 2f * MathF.Abs(across);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    static Vector2 CentreOf(Component c)
    {
        var r = c.GetComponent<UiRect>();
        return r == null ? Vector2.Zero : r.screenBounds.center;
    }

    static void Remember(State s, Component c)
    {
        s.history.Remove(c);
        s.history.Add(c);
        if (s.history.Count > HistoryLimit) s.history.RemoveAt(0);
    }

    static Component? Recall(State s)
    {
        var history = s.history;
        for (int i = history.Count - 1; i >= 0; i--)
        {
            var c = history[i];
            if (!c.IsAlive)
            {
                history.RemoveAt(i);
                continue;
            }
            if (s.candidates.Contains(c))
            {
                history.RemoveAt(i);
                return c;
            }
        }
        return null;
    }
}
