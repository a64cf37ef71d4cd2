/*
 * Runs a three-window dialog as a small state machine. Button presses are handed to the relay in
 * _input, while the windows change only in HandleInput, which acts on the commands this component
 * receives as a registered input handler. It is registered from activation to deactivation. Each
 * open or close command hides one window and shows another, so the selection window and the two
 * others replace one another instead of stacking.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The privacy-policy window: a selection window from which the detail and announcement
/// windows open and to which they return; the agreement goes to the game director. Its buttons go
/// to the privacy relay.</summary>
public sealed class PrivacyPolicyPanelController : Component, IInputHandler
{
    internal SceneObject? _selectWindow;
    internal SceneObject? _detailWindow;
    internal SceneObject? _announceWindow;
    internal PrivacyPolicyPlayerInput? _input;
    internal Button? _agreeButton;
    internal Button? _detailOpenButton;
    internal Button? _detailCloseButton;
    internal Button? _announceOpenButton;
    internal Button? _announceCloseButton;

    protected override void onCreated()
    {
        // The relay must be set before creation, since without it no button is hooked up. The
        // local copy is what the lambdas below capture.
        var input = _input;
        if (input == null) return;
        if (_agreeButton != null) _agreeButton.pressEvent.Add(input.OnPressAgreeButton);
        // Opening and closing share one relay method, and the flag tells them apart: true opens,
        // false closes. The announcement buttons follow the same pattern.
        if (_detailOpenButton != null) _detailOpenButton.pressEvent.Add(() => input.OnPressDetailWindowButton(true));
        if (_detailCloseButton != null) _detailCloseButton.pressEvent.Add(() => input.OnPressDetailWindowButton(false));
        if (_announceOpenButton != null) _announceOpenButton.pressEvent.Add(() => input.OnPressAnnounceWindowButton(true));
        if (_announceCloseButton != null) _announceCloseButton.pressEvent.Add(() => input.OnPressAnnounceWindowButton(false));
    }

    protected override void onActivated()
    {
        // Every activation starts from the selection window alone, even if the detail or
        // announcement window was showing when the panel was last deactivated.
        OpenSelectlWindow();
        CloseDetailWindow();
        CloseAnnounceWindow();
        var input = InputManager.Instance;
        if (input != null) input.AddInputHandlerList(this);
    }

    protected override void onDeactivated()
    {
        var input = InputManager.Instance;
        // Pairs with the registration in onActivated, so an inactive panel leaves no handler
        // behind.
        if (input != null) input.RemoveInputHandlerList(this);
    }

    public void HandleInput(InputActionData input)
    {
        // The command arrives as a plain value and is cast to the enum. Commands not listed here
        // fall through without effect.
        switch ((InputCommand)input.command)
        {
            case InputCommand.AgreePrivacyPolicy:
                var director = GameDirector.Instance;
                // Agreement only reaches the director; no window is opened or closed here.
                if (director != null) director.AgreePrivacyPolicy();
                break;
            case InputCommand.OpenPrivacyPolicyDetailWindow:
                // Only the detail window takes the place of the selection window; closing it below
                // brings the selection back.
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
