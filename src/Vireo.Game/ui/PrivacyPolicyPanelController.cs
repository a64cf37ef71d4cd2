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
        OpenSelectlWindow();
        CloseDetailWindow();
        CloseAnnounceWindow();
        var input = InputManager.Instance;
        if (input != null) input.AddInputHandlerList(this);
    }

    protected override void onDeactivated()
    {
        var input = InputManager.Instance;
        if (input != null) input.RemoveInputHandlerList(this);
    }

    public void HandleInput(InputActionData input)
    {
        switch ((InputCommand)input.command)
        {
            case InputCommand.AgreePrivacyPolicy:
                var director = GameDirector.Instance;
                if (director != null) director.AgreePrivacyPolicy();
                break;
            case InputCommand.OpenPrivacyPolicyDetailWindow:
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

    public void OpenSelectlWindow() => Show(_selectWindow, true);
    public void CloseSelectWindow() => Show(_selectWindow, false);
    public void OpenDetailWindow() => Show(_detailWindow, true);
    public void CloseDetailWindow() => Show(_detailWindow, false);
    public void OpenAnnounceWindow() => Show(_announceWindow, true);
    public void CloseAnnounceWindow() => Show(_announceWindow, false);

    static void Show(SceneObject? window, bool shown)
    {
        if (window != null && window.activeSelf != shown) window.SetActive(shown);
    }
}
