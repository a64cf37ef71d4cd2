/*
 * Switches the settings area between closed and open in answer to input commands. A button press
 * goes to the settings relay, and the switch itself happens in HandleInput, which InputManager can
 * reach only while this panel is registered, from activation to deactivation. Both commands change
 * the buttons, the licence panel and the director's setting mode together.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The settings area of the start screen: an open button, and once opened a close button
/// and the settings window with the licence. While open the game director is in setting mode and
/// ignores tap-to-start. Its buttons go to the settings relay.</summary>
public sealed class SettingPanelController : Component, IInputHandler
{
    internal SceneObject? _openButton;
    internal SceneObject? _closeButton;
    internal SceneObject? _licensePanel;
    internal SettingPlayerInput? _input;

    /// <summary>
    /// Wired once at creation, not on each activation, so that showing the panel again does not add
    /// the handlers a second time.
    /// </summary>
    protected override void onCreated()
    {
        var input = _input;
        if (input == null) return;
        if (_openButton?.GetComponent<Button>() is { } open) open.pressEvent.Add(input.OnPressOpenButton);
        if (_closeButton?.GetComponent<Button>() is { } close) close.pressEvent.Add(input.OnPressCloseButton);
    }

    /// <summary>
    /// Each activation starts from the closed look, even if the window was open when the panel was
    /// last hidden.
    /// </summary>
    protected override void onActivated()
    {
        ActivateOpenButton();
        DeactivateLicensePanel();
        var input = InputManager.Instance;
        if (input != null) input.AddInputHandlerList(this);
    }

    /// <summary>
    /// Pairs with the registration in onActivated; without it a hidden panel would stay in the
    /// handler list.
    /// </summary>
    protected override void onDeactivated()
    {
        var input = InputManager.Instance;
        if (input != null) input.RemoveInputHandlerList(this);
    }

    public void HandleInput(InputActionData input)
    {
        // Commands other than these two are ignored.
        switch ((InputCommand)input.command)
        {
            case InputCommand.CloseSettingWindow:
                ActivateOpenButton();
                DeactivateLicensePanel();
                SetSettingMode(false);
                break;
            case InputCommand.OpenSettingWindow:
                DeactivateOpenButton();
                ActivateLicensePanel();
                SetSettingMode(true);
                break;
        }
    }

    /// <summary>
    /// Swaps the pair: the close button hides as the open button shows, and DeactivateOpenButton
    /// does the reverse.
    /// </summary>
    public void ActivateOpenButton()
    {
        UiShow.Set(_closeButton, false);
        UiShow.Set(_openButton, true);
    }

    public void DeactivateOpenButton()
    {
        UiShow.Set(_openButton, false);
        UiShow.Set(_closeButton, true);
    }

    public void ActivateLicensePanel() => UiShow.Set(_licensePanel, true);
    public void DeactivateLicensePanel() => UiShow.Set(_licensePanel, false);

    static void SetSettingMode(bool on)
    {
        var director = GameDirector.Instance;
        if (director != null) director.IsSettingMode = on;
    }
}
