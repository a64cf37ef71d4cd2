using Vireo.Engine;

namespace Vireo;

/// <summary>Where the host hands the game every key and pad button going down or up
/// (<see cref="OnKey"/>, <see cref="OnPadButton"/>), a key repeating (<see cref="OnKeyRepeat"/>),
/// the scrolling stick (<see cref="OnPadScroll"/>) and the pointer being used
/// (<see cref="OnPointer"/>). Each goes to the first that takes it: Alt+Enter and F11 to the
/// fullscreen toggle (<see cref="FullscreenKeys"/>), the replay's viewer while a replay plays (<see cref="ReplayViewerKeys"/>), the Controls page while it waits for a new
/// binding, the focus (<see cref="FocusKeys"/>), and last the action the key or button is bound
/// to (<see cref="GameActions"/>). Releases always reach their action, so nothing stays held.</summary>
public static class KeyboardShortcuts
{
    public static void OnKey(GameKey key, bool pressed)
    {
        if (FullscreenKeys.OnKey(key, pressed)) return;
        if (key == GameKey.LeftShift || key == GameKey.RightShift) InputState.shiftHeld = pressed;
        if (pressed) InputState.lastDevice = InputDevice.KeyboardMouse;
        if (ReplayPlayback.Current is { } replay)
        {
            ReplayViewerKeys.OnKey(replay, key, pressed);
            return;
        }
        if (pressed && ControlsPageController.Capturing is { } page && page.Offer(key)) return;
        if (pressed && FocusKeys.OnKey(key)) return;
        if (GameSettingsStore.Bindings.TryGetAction(key, out var action)) GameActions.Perform(action, pressed);
    }

    public static void OnKeyRepeat(GameKey key) => FocusKeys.OnKeyRepeat(key);

    public static void OnPadButton(PadButton button, bool pressed)
    {
        if (pressed) InputState.lastDevice = InputDevice.Pad;
        if (ReplayPlayback.Current is { } replay)
        {
            ReplayViewerKeys.OnPadButton(replay, button, pressed);
            return;
        }
        if (pressed && ControlsPageController.Capturing is { } page && page.Offer(button)) return;
        if (pressed && FocusKeys.OnPadButton(button)) return;
        if (GameSettingsStore.Bindings.TryGetAction(button, out var action)) GameActions.Perform(action, pressed);
    }

    /// <summary>The pad's scrolling stick, in reference pixels this frame (positive goes down the text).</summary>
    public static void OnPadScroll(float pixels)
    {
        if (pixels == 0f) return;
        InputState.lastDevice = InputDevice.Pad;
        UiFocus.ScrollAny(pixels);
    }

    /// <summary>The mouse or a touch was used: hints speak of clicking, and the focus frame hides.</summary>
    public static void OnPointer()
    {
        InputState.lastDevice = InputDevice.KeyboardMouse;
        UiFocus.PointerUsed();
    }
}
