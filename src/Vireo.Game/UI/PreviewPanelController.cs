using Vireo.Engine;

namespace Vireo;

/// <summary>One side of the pause demonstration: its active look while that side is shown, its
/// resting look otherwise.</summary>
public sealed class PreviewPanelController : Component
{
    internal SceneObject? _activePanel;
    internal SceneObject? _inactivePanel;

    public bool IsActive() => _activePanel != null && _activePanel.activeSelf;

    public void Activate()
    {
        if (_activePanel != null && !_activePanel.activeSelf) _activePanel.SetActive(true);
        if (_inactivePanel != null && _inactivePanel.activeSelf) _inactivePanel.SetActive(false);
    }

    public void Deactivate()
    {
        if (_activePanel != null && _activePanel.activeSelf) _activePanel.SetActive(false);
        if (_inactivePanel != null && !_inactivePanel.activeSelf) _inactivePanel.SetActive(true);
    }
}
