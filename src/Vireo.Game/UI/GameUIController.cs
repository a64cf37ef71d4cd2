/*
 * Turns the game director's phase changes into which panel is active. onCreated fills two tables,
 * phase to mode and mode to panel. StartRoutine waits for the game manager, enters Start mode and
 * only then subscribes to the two directors. After that OnChangedGamePhase looks up the mode and
 * assigns CurrentCanvasMode, whose setter has OnChangedCurrentCanvasMode swap the panels. The
 * tutorial panel is switched separately and has no mode.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Keeps exactly one of the start, playing and result screens up, chosen by the game
/// director's phase, and shows the tutorial overlay while the tutorial runs. Hiding always comes
/// before showing, because the screens' components set up and tear down in those hooks.</summary>
public sealed class GameUIController : Component
{
    internal SceneObject? _startPanel;
    internal SceneObject? _playingPanel;
    internal SceneObject? _resultPanel;
    internal SceneObject? _tutorialPanel;

    Dictionary<GameDirector.Phase, CanvasMode> _modeByPhase = new();
    Dictionary<CanvasMode, SceneObject> _panelByMode = new();
    CanvasMode _currentCanvasMode = CanvasMode.None;

    public CanvasMode CurrentCanvasMode
    {
        get => _currentCanvasMode;
        private set
        {
            // Moving and MoveEnd both map to Playing, so going from one to the other stops here
            // and the playing panel is not switched off and on again.
            if (_currentCanvasMode == value) return;
            var prev = _currentCanvasMode;
            // Stored before the call, because the handler reads the new mode from this field and
            // gets only the old one as its argument.
            _currentCanvasMode = value;
            OnChangedCurrentCanvasMode(prev);
        }
    }

    protected override void onCreated()
    {
        _modeByPhase = new Dictionary<GameDirector.Phase, CanvasMode>
        {
            [GameDirector.Phase.MoveWait] = CanvasMode.Start,
            [GameDirector.Phase.Moving] = CanvasMode.Playing,
            [GameDirector.Phase.MoveEnd] = CanvasMode.Playing,
            [GameDirector.Phase.GameEnd] = CanvasMode.Result,
        };
        _panelByMode = new Dictionary<CanvasMode, SceneObject>();
        // A panel left unset gets no entry, so entering its mode still hides the previous panel
        // but shows nothing.
        if (_startPanel != null) _panelByMode[CanvasMode.Start] = _startPanel;
        if (_playingPanel != null) _panelByMode[CanvasMode.Playing] = _playingPanel;
        if (_resultPanel != null) _panelByMode[CanvasMode.Result] = _resultPanel;
    }

    protected override IEnumerator<Wait>? onFirstFrame() => StartRoutine();

    IEnumerator<Wait> StartRoutine()
    {
        while (!GameManager.ExistInstance() || !GameManager.Instance!.initialized) yield return Wait.NextFrame;
        // The mode is still None here, so the assignment passes the setter's equality check and
        // shows the start panel; None has no panel to hide.
        CurrentCanvasMode = CanvasMode.Start;
        var director = GameDirector.Instance;
        if (director != null) director.changedPhaseEvent.Add(OnChangedGamePhase);
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.changedPhaseEvent.Add(OnChangedTutorialPhase);
    }

    public void OnChangedGamePhase()
    {
        var director = GameDirector.Instance;
        if (director == null) return;
        // A phase without an entry leaves the current screen up.
        if (_modeByPhase.TryGetValue(director.CurrentPhase, out var mode)) CurrentCanvasMode = mode;
    }

    public void OnChangedTutorialPhase()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial == null || _tutorialPanel == null) return;
        bool show = tutorial.CurrentPhase != TutorialDirector.Phase.None;
        if (_tutorialPanel.activeSelf != show) _tutorialPanel.SetActive(show);
    }

    public void OnChangedCurrentCanvasMode(CanvasMode prevCanvasMode)
    {
        if (_panelByMode.TryGetValue(prevCanvasMode, out var prev) && prev != null && prev.activeSelf) prev.SetActive(false);
        if (_panelByMode.TryGetValue(_currentCanvasMode, out var next) && next != null && !next.activeSelf) next.SetActive(true);
    }
}
