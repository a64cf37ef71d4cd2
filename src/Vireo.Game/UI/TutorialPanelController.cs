/*
 * Turns the tutorial director's phase into at most one visible panel. Two tables built at creation
 * take a phase to a panel and a panel to its scene object. Activation reads the phase and then
 * subscribes; from there each phase event runs through OnChangedTutorialPhase, which updates the
 * current panel and has OnChangedCurrentPanel switch the objects.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows the tutorial overlay's panel of the tutorial director's current phase: the pause
/// demonstration or the tap-area guide.</summary>
public sealed class TutorialPanelController : Component
{
    public enum Panel
    {
        None = 0,
        Pause = 1,
        Guide = 2,
    }

    internal SceneObject? _pausePanel;
    internal SceneObject? _guidePanel;
    Dictionary<TutorialDirector.Phase, Panel> _panelByPhase = new();
    Dictionary<Panel, SceneObject> _objectByPanel = new();
    Panel _currentPanel = Panel.None;

    public Panel CurrentPanel => _currentPanel;

    protected override void onCreated()
    {
        // A phase without an entry here resolves to Panel.None, which hides whatever panel was
        // showing.
        _panelByPhase = new Dictionary<TutorialDirector.Phase, Panel>
        {
            [TutorialDirector.Phase.Pause] = Panel.Pause,
            [TutorialDirector.Phase.Guide] = Panel.Guide,
        };
        _objectByPanel = new Dictionary<Panel, SceneObject>();
        // A panel object that was not provided gets no entry, so the later lookup misses and that
        // phase shows nothing.
        if (_pausePanel != null) _objectByPanel[Panel.Pause] = _pausePanel;
        if (_guidePanel != null) _objectByPanel[Panel.Guide] = _guidePanel;
        _currentPanel = Panel.None;
    }

    // The overlay is shown from inside the director's phase event, so the current phase is read at
    // once rather than waiting for the next change.
    protected override void onActivated()
    {
        OnChangedTutorialPhase();
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.changedPhaseEvent.Add(OnChangedTutorialPhase);
    }

    protected override void onDeactivated()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.changedPhaseEvent.Remove(OnChangedTutorialPhase);
    }

    public void OnChangedTutorialPhase()
    {
        var tutorial = TutorialDirector.Instance;
        var wanted = Panel.None;
        if (tutorial != null && _panelByPhase.TryGetValue(tutorial.CurrentPhase, out var panel)) wanted = panel;
        if (wanted == _currentPanel) return;
        var prev = _currentPanel;
        // Set before the call, because OnChangedCurrentPanel reads the new panel from this field
        // and receives only the old one.
        _currentPanel = wanted;
        OnChangedCurrentPanel(prev);
    }

    public void OnChangedCurrentPanel(Panel prevPanel)
    {
        if (_objectByPanel.TryGetValue(prevPanel, out var prev) && prev != null && prev.activeSelf) prev.SetActive(false);
        if (_objectByPanel.TryGetValue(_currentPanel, out var next) && next != null && !next.activeSelf) next.SetActive(true);
    }
}
