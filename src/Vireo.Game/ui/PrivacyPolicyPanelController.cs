/*
 * Drives three windows from input commands, showing one at a time. While active it is registered
 * with the input manager, which passes commands to HandleInput; opening the detail or announcement
 * window hides the selection, and closing either brings it back. Agreement is only forwarded to
 * the director; no window is changed here in response.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The privacy-policy window: a selection window from which the detail and announcement
/// windows open and to which they return; the agreement goes to the game director.</summary>
public sealed class PrivacyPolicyPanelController : Component, IInputHandler
{
    internal SceneObject? _selectWindow;
    internal SceneObject? _detailWindow;
    internal SceneObject? _announceWindow;

    protected override void onActivated()
    {
        // All three windows are set on every activation, so the panel starts at the selection even
        // if it was last left on the detail or announcement window.
        OpenSelectlWindow();
        CloseDetailWindow();
        CloseAnnounceWindow();
        var input = InputManager.Instance;
        if (input != null) input.AddInputHandlerList(this);
    }

    protected override void onDeactivated()
    {
        // Undoes the registration made on activation, so a hidden panel does not go on taking
        // commands.
        var input = InputManager.Instance;
        if (input != null) input.RemoveInputHandlerList(this);
    }

    public void HandleInput(InputActionData input)
    {
        // Commands without a case here fall through and change nothing.
        switch ((InputCommand)input.command)
        {
            case InputCommand.AgreePrivacyPolicy:
                var director = GameDirector.Instance;
                if (director != null) director.AgreePrivacyPolicy();
                break;
            case InputCommand.OpenPrivacyPolicyDetailWindow:
                // Closing the selection first keeps two windows from being shown together; the
                // other cases keep the same order.
                CloseSelectWindow();
                OpenDetailWindow();
                break;
            case InputCommand.ClosePrivacyPolicyDetailWindow:
                CloseDetailWindow();
                OpenSelectlWindow();
                break;
            case InputCommand.OpenPrivacyPolicyAnnounceWindow:
                CloseSelectWindow();
                OpenAnnounceWindow();
                break;
            case InputCommand.ClosePrivacyPolicyAnnounceWindow:
                CloseAnnounceWindow();
                OpenSelectlWindow();
                break;
        }
    }

    public void OpenSelectlWindow() => UiShow.Set(_selectWindow, true);
    public void CloseSelectWindow() => UiShow.Set(_selectWindow, false);
    public void OpenDetailWindow() => UiShow.Set(_detailWindow, true);
    public void CloseDetailWindow() => UiShow.Set(_detailWindow, false);
    public void OpenAnnounceWindow() => UiShow.Set(_announceWindow, true);
    public void CloseAnnounceWindow() => UiShow.Set(_announceWindow, false);
}
