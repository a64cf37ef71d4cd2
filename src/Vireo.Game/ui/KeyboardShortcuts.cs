using Vireo.Engine;

namespace Vireo;

/// <summary>Keyboard shortcuts for the screen buttons, so keys drive the same relays as the pointer:
/// Left or A and Right or D press and release the swing buttons, Space or Enter clicks the visible
/// continue or tap-to-start button, Escape goes back one level (<see cref="BackKey"/>). While the quit
/// prompt is open only Enter (quit) and Escape (cancel) act. Only a button that is showing reacts.
/// The host calls <see cref="OnKey"/> for each key going down or up (no repeats).</summary>
public static class KeyboardShortcuts
{
    public static void OnKey(GameKey key, bool pressed)
    {
        var buttons = ScreenButtons.Current;
        if (buttons == null) return;
        var prompt = buttons.QuitPrompt;
        if (pressed && key != GameKey.Escape && prompt != null && prompt.IsOpen)
        {
            if (key == GameKey.Enter) prompt.Confirm();
            return;
        }
        switch (key)
        {
            case GameKey.Left:
            case GameKey.A:
                Hold(buttons.LeftButton, pressed);
                break;
            case GameKey.Right:
            case GameKey.D:
                Hold(buttons.RightButton, pressed);
                break;
            case GameKey.Space:
            case GameKey.Enter:
                if (!pressed) break;
                if (!Click(buttons.ContinueButton)) Click(buttons.TapToStartButton);
                break;
            case GameKey.Escape:
                if (pressed) BackKey.Press(buttons);
                break;
        }
    }

    static bool Showing(Button? b) => b != null && b.isActiveAndEnabled && b.sceneObject.activeInHierarchy && b.interactable;

    static void Hold(Button? b, bool pressed)
    {
        if (pressed)
        {
            if (Showing(b)) b!.Press();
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
