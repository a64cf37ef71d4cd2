using Vireo.Engine;

namespace Vireo;

/// <summary>The keys and pad buttons that work the focus. While a window is up (see
/// <see cref="UiFocus.isModal"/>) the arrows, Tab, Enter and Space, Page Up/Down, Home and End, and
/// the pad's d-pad, stick and A move the focus, press the focused button, step a slider or scroll a
/// text; outside windows only Tab, the scrolling keys and a framed element's press are theirs. Each
/// returns true when it used the key up, so it does not also do its bound action.</summary>
static class FocusKeys
{
    /// <summary>Reference pixels per arrow press on a scrolled text.</summary>
    const float LineStep = 40f;
    const float SliderStep = 0.1f;

    public static bool OnKey(GameKey key)
    {
        switch (key)
        {
            case GameKey.PageUp: return UiFocus.ScrollAny(-1f, pages: true) || ModalNow();
            case GameKey.PageDown: return UiFocus.ScrollAny(1f, pages: true) || ModalNow();
            case GameKey.Home: return UiFocus.ScrollAny(-1e6f) || ModalNow();
            case GameKey.End: return UiFocus.ScrollAny(1e6f) || ModalNow();
            case GameKey.Tab:
                // Tab bound to an action does that action outside windows.
                if (GameSettingsStore.Bindings.TryGetAction(key, out _) && !ModalNow()) return false;
                UiFocus.Move(InputState.shiftHeld ? FocusMove.Previous : FocusMove.Next);
                return true;
        }
        UiFocus.Refresh();
        bool modal = UiFocus.isModal;
        switch (key)
        {
            case GameKey.Up:
            case GameKey.Down:
                if (!modal && GameSettingsStore.Bindings.TryGetAction(key, out _)) return false;
                Vertical(key == GameKey.Up);
                return true;
            case GameKey.Left:
            case GameKey.Right:
                if (!modal) return false;
                Horizontal(key == GameKey.Left);
                return true;
            case GameKey.Enter:
            case GameKey.Space:
                return PressFocus(modal);
        }
        return false;
    }

    /// <summary>A held key repeating: only moving the focus and scrolling repeat.</summary>
    public static void OnKeyRepeat(GameKey key)
    {
        switch (key)
        {
            case GameKey.Up:
            case GameKey.Down:
            case GameKey.Left:
            case GameKey.Right:
            case GameKey.PageUp:
            case GameKey.PageDown:
            case GameKey.Tab:
                UiFocus.Refresh();
                if (UiFocus.isModal || key == GameKey.PageUp || key == GameKey.PageDown) OnKey(key);
                break;
        }
    }

    public static bool OnPadButton(PadButton button)
    {
        UiFocus.Refresh();
        bool modal = UiFocus.isModal;
        switch (button)
        {
            case PadButton.DpadUp:
            case PadButton.DpadDown:
                Vertical(button == PadButton.DpadUp);
                return true;
            case PadButton.DpadLeft:
            case PadButton.DpadRight:
                if (!modal) return false;
                Horizontal(button == PadButton.DpadLeft);
                return true;
            case PadButton.LeftStickUp:
            case PadButton.LeftStickDown:
                if (!modal) return false;
                Vertical(button == PadButton.LeftStickUp);
                return true;
            case PadButton.LeftStickLeft:
            case PadButton.LeftStickRight:
                if (!modal) return false;
                Horizontal(button == PadButton.LeftStickLeft);
                return true;
            case PadButton.South:
                return PressFocus(modal);
        }
        return false;
    }

    // Enter, Space and the pad's A press the focused element while a window is up, or while the
    // frame shows an element outside one; otherwise they are left to their bound actions.
    static bool PressFocus(bool modal)
    {
        if (!modal && !(UiFocus.visible && UiFocus.focused != null)) return false;
        UiFocus.visible = true;
        UiFocus.Activate();
        return true;
    }

    static bool ModalNow()
    {
        UiFocus.Refresh();
        return UiFocus.isModal;
    }

    // A focused text scrolls until its end, then the focus moves on; a focused slider steps.
    static void Vertical(bool up)
    {
        UiFocus.visible = true;
        if (UiFocus.ScrollFocused(up ? -LineStep : LineStep)) return;
        UiFocus.Move(up ? FocusMove.Up : FocusMove.Down);
    }

    static void Horizontal(bool left)
    {
        UiFocus.visible = true;
        if (UiFocus.Adjust(left ? -SliderStep : SliderStep)) return;
        UiFocus.Move(left ? FocusMove.Left : FocusMove.Right);
    }
}
