/*
 * Shows one of two text panels at a time, driven by the tutorial director's
 * changedPauseTutorialEvent: true shows the tutorial text, false the tap text. It listens only
 * between activation and deactivation, so a change raised while it is inactive does not reach it.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The pause panel's words: the explanation while the demonstration runs, then the prompt
/// to go on.</summary>
public sealed class PauseTextPanelController : Component
{
    internal SceneObject? _tutorialTextPanel;
    internal SceneObject? _tapTextPanel;

    protected override void onActivated()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.changedPauseTutorialEvent.Add(OnChangedPauseTutorial);
    }

    protected override void onDeactivated()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.changedPauseTutorialEvent.Remove(OnChangedPauseTutorial);
    }

    public void OnChangedPauseTutorial(bool isActive)
    {
        if (_tutorialTextPanel != null && _tutorialTextPanel.activeSelf != isActive) _tutorialTextPanel.SetActive(isActive);
        // The test is == because this panel shows the opposite of isActive: with true and the
        // panel visible, it is hidden.
        if (_tapTextPanel != null && _tapTextPanel.activeSelf == isActive) _tapTextPanel.SetActive(!isActive);
    }
}
