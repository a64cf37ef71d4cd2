using Vireo.Engine;

namespace Vireo;

/// <summary>The one way keys and pad buttons reach the game, so they drive the same relays as the
/// pointer. The host calls <see cref="OnKey"/> and <see cref="OnPadButton"/> for each key or button
/// going down or up, <see cref="OnKeyRepeat"/> while a key is held, <see cref="OnPadScroll"/> for the
/// scrolling stick and <see cref="OnPointer"/> when the mouse is used.
///
/// What a key does: while the Controls page waits for a new binding, the key is that binding. While
/// a window is up (see <see cref="UiFocus.isModal"/>) the arrows, Tab, Enter and Space, Page Up/Down,
/// Home and End, and the pad's d-pad, stick and A work the focus: they move it, press the focused
/// button, step a slider or scroll a text. Otherwise a key does the action it is bound to (see
/// <see cref="ControlBindings"/>): swing left or right holds that half of the screen, start/continue
/// clicks the visible continue or tap-to-start button, pause pauses a run, back goes back one level
/// (<see cref="BackKey"/>). The quit prompt is such a window: its focus opens on Quit, and a swing
/// or start key does nothing behind it. Only a button that is showing reacts, and releases always
/// get through, so nothing stays held.</summary>
public static class KeyboardShortcuts
{
    /// <summary>Reference pixels per arrow press on a scrolled text.</summary>
    const float LineStep = 40f;
    const float SliderStep = 0.1f;

    // Held keys and the last device belong to one run of the game: its engine world.
    sealed class RunState
    {
        public bool shiftHeld;
        public int bindingsVersion;
        public InputDevice lastDevice = InputDevice.KeyboardMouse;
    }

    static RunState Run => EngineWorld.Current.Local<RunState>();

    /// <summary>The device the player used last: the screen hints name its controls.</summary>
    public static InputDevice lastDevice
    {
        get => Run.lastDevice;
        private set => Run.lastDevice = value;
    }

    /// <summary>Goes up whenever bindings change, so labels that name them know to refresh.</summary>
    public static int bindingsVersion => Run.bindingsVersion;

    public static void BindingsChanged() => Run.bindingsVersion++;

    /// <summary>Forgets held modifiers and the last device (a new start of the game).</summary>
    public static void Reset()
    {
        var run = Run;
        run.shiftHeld = false;
        run.lastDevice = InputDevice.KeyboardMouse;
        run.bindingsVersion++;
    }

    public static void OnKey(GameKey key, bool pressed)
    {
        if (key == GameKey.LeftShift || key == GameKey.RightShift) Run.shiftHeld = pressed;
        if (pressed) lastDevice = InputDevice.KeyboardMouse;
        if (ReplayPlayback.Current is { } replay)
        {
            if (GameSettingsStore.Bindings.TryGetAction(key, out var bound)) replay.OnViewerAction(bound, pressed);
            else if (key is GameKey.Enter or GameKey.Space) replay.OnViewerAction(GameAction.Confirm, pressed);
            else if (key == GameKey.Escape) replay.OnViewerAction(GameAction.Back, pressed);
            return;
        }
        if (pressed && ControlsPageController.Capturing is { } page && page.Offer(key)) return;
        if (pressed && Navigate(key)) return;
        if (GameSettingsStore.Bindings.TryGetAction(key, out var action)) OnAction(action, pressed);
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
                if (UiFocus.isModal || key == GameKey.PageUp || key == GameKey.PageDown) Navigate(key);
                break;
        }
    }

    public static void OnPadButton(PadButton button, bool pressed)
    {
        if (pressed) lastDevice = InputDevice.Pad;
        if (ReplayPlayback.Current is { } replay)
        {
            if (GameSettingsStore.Bindings.TryGetAction(button, out var bound)) replay.OnViewerAction(bound, pressed);
            else if (button == PadButton.South) replay.OnViewerAction(GameAction.Confirm, pressed);
            else if (button == PadButton.East) replay.OnViewerAction(GameAction.Back, pressed);
            return;
        }
        if (pressed && ControlsPageController.Capturing is { } page && page.Offer(button)) return;
        if (pressed && NavigatePad(button)) return;
        if (GameSettingsStore.Bindings.TryGetAction(button, out var action)) OnAction(action, pressed);
    }

    /// <summary>The pad's scrolling stick, in reference pixels this frame (positive goes down the text).</summary>
    public static void OnPadScroll(float pixels)
    {
        if (pixels == 0f) return;
        lastDevice = InputDevice.Pad;
        UiFocus.ScrollAny(pixels);
    }

    /// <summary>The mouse or a touch was used: hints speak of clicking, and the focus frame hides.</summary>
    public static void OnPointer()
    {
        lastDevice = InputDevice.KeyboardMouse;
        UiFocus.PointerUsed();
    }

    /// <summary>Performs an action as its key or button would.</summary>
    public static void OnAction(GameAction action, bool pressed)
    {
        var buttons = ScreenButtons.Current;
        switch (action)
        {
            case GameAction.SwingLeft:
                Hold(buttons?.LeftButton, pressed);
                break;
            case GameAction.SwingRight:
                Hold(buttons?.RightButton, pressed);
                break;
            case GameAction.Confirm:
                if (!pressed) break;
                UiFocus.Refresh();
                if (UiFocus.isModal || (UiFocus.visible && UiFocus.focused != null))
                {
                    UiFocus.Activate();
                    break;
                }
                if (buttons != null && !Click(buttons.ContinueButton)) Click(buttons.TapToStartButton);
                break;
            case GameAction.Pause:
                if (pressed) PauseController.Toggle();
                break;
            case GameAction.Back:
                if (pressed) Back();
                break;
        }
    }

    /// <summary>Back one level: the Controls page, then the pause, then what <see cref="BackKey"/> closes.</summary>
    static void Back()
    {
        if (ControlsPageController.Open is { } page)
        {
            page.Close();
            return;
        }
        if (PauseController.IsPaused)
        {
            PauseController.Back();
            return;
        }
        var buttons = ScreenButtons.Current;
        if (buttons != null) BackKey.Press(buttons);
    }

    static bool Navigate(GameKey key)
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
                UiFocus.Move(Run.shiftHeld ? FocusMove.Previous : FocusMove.Next);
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

    static bool NavigatePad(PadButton button)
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

    static bool Showing(Button? b) => b != null && b.isActiveAndEnabled && b.sceneObject.activeInHierarchy && b.interactable;

    static void Hold(Button? b, bool pressed)
    {
        if (pressed)
        {
            // A paused run, or a window over the play area, takes no new swing; a swing already
            // held still lets go, so its release is delivered once the run goes on.
            if (PauseController.IsPaused) return;
            UiFocus.Refresh();
            if (UiFocus.isModal) return;
            if (!Showing(b)) return;
            // Swinging is play, not navigation: the focus frame gives way.
            UiFocus.visible = false;
            b!.Press();
        }
        else if (b != null)
        {
            b.Release();
        }
    }

    /// <summary>Presses and releases a showing button; false when it is not showing.</summary>
    internal static bool Click(Button? b)
    {
        if (!Showing(b)) return false;
        if (b!.isPressed) return true;
        b.Press();
        b.Release();
        return true;
    }
}
