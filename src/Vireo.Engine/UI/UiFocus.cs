using System.Numerics;

namespace Vireo.Engine;

/// <summary>The keyboard and pad focus of the screen UI. Any visible, interactable button or slider, or a
/// scroll view, that a pointer could reach at its centre (nothing covers it) can take the focus, so
/// a new window gets keyboard control without code of its own. When no catch-all area (a button
/// that is not <see cref="Button.focusable"/>) can be reached, a window is up and covers the play
/// area: the focus is then <see cref="isModal"/> and always rests on one element, the one it had
/// in that window before, else the first in draw order. Otherwise the focus is taken only by moving
/// it, and a pointer press lets it go.
///
/// <see cref="Refresh"/> brings the candidates up to date; every other call does it first.</summary>
public static class UiFocus
{
    const int HistoryLimit = 8;

    /// <summary>One world's focus and its buffers.</summary>
    sealed class State
    {
        public readonly List<Component> candidates = new();
        public readonly List<UiRect> rects = new();
        public readonly List<Component> history = new();
        public Component? focused;
        public bool visible;
        public bool isModal;
    }

    static State Current => EngineWorld.Current.Local<State>();
    static List<Component> _candidates => Current.candidates;
    static List<UiRect> _rects => Current.rects;
    static List<Component> _history => Current.history;

    static Component? _focused
    {
        get => Current.focused;
        set => Current.focused = value;
    }

    /// <summary>The focused element: a <see cref="Button"/>, <see cref="Slider"/> or <see cref="ScrollView"/>, or null.</summary>
    public static Component? focused => _focused;

    /// <summary>Whether the focus frame is drawn: the keys or a pad moved or used it last, not a pointer.</summary>
    public static bool visible
    {
        get => Current.visible;
        set => Current.visible = value;
    }

    /// <summary>A window covers the play area, so navigation keys belong to the focus.</summary>
    public static bool isModal
    {
        get => Current.isModal;
        private set => Current.isModal = value;
    }

    /// <summary>The elements that can take the focus now, in draw order. Reused; do not keep it.</summary>
    public static IReadOnlyList<Component> candidates => _candidates;

    public static void Refresh()
    {
        _candidates.Clear();
        _rects.Clear();
        var hits = UiTree.CollectHitEntries();
        for (int i = 0; i < hits.Count; i++) _rects.Add(hits[i].rect);
        bool backdrop = false;
        for (int i = 0; i < _rects.Count; i++)
        {
            var rect = _rects[i];
            var target = Focusable(rect.sceneObject, out bool catchAll);
            if (target == null) continue;
            if (!ReferenceEquals(UiInput.HitTest(VisibleCentre(rect)), target)) continue;
            if (catchAll) backdrop = true;
            else if (!_candidates.Contains(target)) _candidates.Add(target);
        }
        isModal = !backdrop && _candidates.Count > 0;

        if (_focused != null && !_candidates.Contains(_focused))
        {
            if (_focused.IsAlive) Remember(_focused);
            _focused = null;
        }
        if (_focused == null && isModal) _focused = Recall() ?? _candidates[0];
    }

    /// <summary>Moves the focus; with nothing focused it lands on the first candidate. False when
    /// there is nothing to focus or nowhere to go in that direction.</summary>
    public static bool Move(FocusMove move)
    {
        Refresh();
        if (_candidates.Count == 0) return false;
        visible = true;
        if (_focused == null)
        {
            _focused = Recall() ?? (move == FocusMove.Previous ? _candidates[^1] : _candidates[0]);
            return true;
        }
        int at = _candidates.IndexOf(_focused);
        Component? next;
        if (move == FocusMove.Next) next = _candidates[(at + 1) % _candidates.Count];
        else if (move == FocusMove.Previous) next = _candidates[(at - 1 + _candidates.Count) % _candidates.Count];
        else next = Nearest(_focused, move);
        if (next == null) return false;
        _focused = next;
        return true;
    }

    /// <summary>Presses and releases the focused button; false when the focus is not on a button.</summary>
    public static bool Activate()
    {
        Refresh();
        if (_focused is not Button b || !b.interactable) return false;
        if (!b.isPressed && b.Press()) b.Release();
        return true;
    }

    /// <summary>Steps the focused slider by <paramref name="step"/> of its range; false when no slider is focused.</summary>
    public static bool Adjust(float step)
    {
        Refresh();
        if (_focused is not Slider s || !s.interactable) return false;
        s.value += step;
        return true;
    }

    /// <summary>Scrolls the focused scroll view by reference pixels (positive goes down the text);
    /// false when none is focused or it is already at that end.</summary>
    public static bool ScrollFocused(float pixels)
    {
        Refresh();
        return _focused is ScrollView v && Scroll(v, pixels);
    }

    /// <summary>Scrolls the focused scroll view, else the first one showing, by reference pixels, or
    /// by pages when <paramref name="pages"/> is set (a page is the view's height less a line).</summary>
    public static bool ScrollAny(float amount, bool pages = false)
    {
        Refresh();
        var view = _focused as ScrollView;
        if (view == null)
            for (int i = 0; i < _candidates.Count && view == null; i++) view = _candidates[i] as ScrollView;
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
        visible = false;
        if (!isModal) _focused = null;
    }

    /// <summary>Puts the focus on an element (a window choosing where its focus starts).</summary>
    public static void Focus(Component? target) => _focused = target;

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
                case ScrollView v when v.content != null:
                    return v;
            }
        }
        return null;
    }

    static Vector2 VisibleCentre(UiRect rect) => rect.screenBounds.center;

    static Component? Nearest(Component from, FocusMove move)
    {
        var origin = CentreOf(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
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

    static void Remember(Component c)
    {
        _history.Remove(c);
        _history.Add(c);
        if (_history.Count > HistoryLimit) _history.RemoveAt(0);
    }

    static Component? Recall()
    {
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            var c = _history[i];
            if (!c.IsAlive)
            {
                _history.RemoveAt(i);
                continue;
            }
            if (_candidates.Contains(c))
            {
                _history.RemoveAt(i);
                return c;
            }
        }
        return null;
    }
}
