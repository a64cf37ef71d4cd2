using Vireo.Engine;

namespace Vireo;

/// <summary>On the start screen, shows the privacy-policy window until the player has agreed, and
/// the settings area after that.</summary>
public sealed class StartPanelController : Component
{
    internal SceneObject? _settingPanel;
    internal SceneObject? _privacyPolicyPanel;
    internal QuitPromptController? _quitPrompt;

    protected override void onActivated()
    {
        var director = GameDirector.Instance;
        if (director == null) return;
        OnChangedPrivacyPolicyMode(director.IsPrivacyPolicyMode);
        director.changedPrivacyPolicyModeEvent.Add(OnChangedPrivacyPolicyMode);
    }

    public void OnChangedPrivacyPolicyMode(bool isActive)
    {
        if (_settingPanel != null && _settingPanel.activeSelf == isActive) _settingPanel.SetActive(!isActive);
        if (_privacyPolicyPanel != null && _privacyPolicyPanel.activeSelf != isActive) _privacyPolicyPanel.SetActive(isActive);
    }
}
