using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Teaches the swing on the first stages. On the first stage the character stops shortly after
/// the opening jump and all input is held back while the overlays show the two throws; the first swing
/// press after that lets the run go on. On the first three stages it then repeats every swing press and
/// release as events for the tap-area overlays.</summary>
public sealed class TutorialDirector : Component, IInputHandler
{
    public enum Phase
    {
        None = 0,
        Pause = 1,
        Guide = 2,
    }

    /// <summary>The key under which the director withholds input from the input manager.</summary>
    public static readonly string IgnoreInputKey = typeof(TutorialDirector).FullName!;

    Phase _currentPhase = Phase.None;
    public Event changedPhaseEvent = new();
    int _guideStageIdLimit = 3;
    int _pauseStageIdLimit = 1;
    public Event<bool> changedPauseTutorialEvent = new();
    float _pauseStartTimeSinceMoveStart = 0.5f;
    float _pauseTutorialDuration = 4f;
    double _pauseTutorialEndTime;
    public Event<bool> swingLeftEvent = new();
    public Event<bool> swingRightEvent = new();

    public static TutorialDirector? Instance => ServiceAccess.ReadIfPresent(static (GameManager m) => m.TutorialDirector);

    public Phase CurrentPhase
    {
        get => _currentPhase;
        private set
        {
            if (_currentPhase == value) return;
            var prev = _currentPhase;
            _currentPhase = value;
            OnChangedPhase(prev);
        }
    }

    public float PauseTutorialDuration => _pauseTutorialDuration;
    public float PauseTutorialProgressRate => Math.Clamp(1f - (float)(_pauseTutorialEndTime - Clock.time) / _pauseTutorialDuration, 0f, 1f);
    public bool IsPauseTutorial { get; private set; }
    public Vector2 ArmAnglesLeft { get; set; }
    public Vector2 ArmAnglesRight { get; set; }

    protected override void onCreated()
    {
        changedPhaseEvent = new Event();
        changedPauseTutorialEvent = new Event<bool>();
        swingLeftEvent = new Event<bool>();
        swingRightEvent = new Event<bool>();
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        // Without a director there is no run to teach; the assembly has said why.
        var director = GameDirector.Instance;
        if (director != null) director.changedPhaseEvent.Add(OnChangedGamePhase);
        return null;
    }

    public Vector2 GetArmAnglesTowardRope()
    {
        if (ArmAnglesLeft.LengthSquared() >= 1e-10f) return ArmAnglesLeft;
        if (ArmAnglesRight.LengthSquared() >= 1e-10f) return ArmAnglesRight;
        return Vector2.Zero;
    }

    void OnChangedPhase(Phase prev)
    {
        var input = InputManager.Instance;
        if (prev == Phase.None)
        {
            if (input != null) input.AddInputHandlerList(this);
        }
        else if (_currentPhase == Phase.None)
        {
            if (input != null) input.RemoveInputHandlerList(this);
        }

        var player = PlayerController.Instance;
        if (prev == Phase.Pause)
        {
            if (player != null) player.IsPaused = false;
            changedPhaseEvent.Invoke();
            return;
        }
        if (_currentPhase == Phase.Pause && player != null) player.IsPaused = true;
        changedPhaseEvent.Invoke();
    }

    public void OnChangedGamePhase()
    {
        var director = GameDirector.Instance;
        if (director == null || director.CurrentPhase != GameDirector.Phase.Moving)
        {
            CurrentPhase = Phase.None;
            // Input held back for a lesson that did not come to its end is given back with the run.
            var held = InputManager.Instance;
            if (held != null) held.RemoveIgnoreInputWithKey(IgnoreInputKey);
            return;
        }
        var selector = StageSelector.Instance;
        // The daily course is no first stage, whatever stage number it carries: no lesson, no guides.
        int id = DailyCourse.Playing != null ? int.MaxValue : selector != null ? selector.StageId : 0;
        LessonSkipped = id <= _pauseStageIdLimit && !LessonDue();
        if (id <= _pauseStageIdLimit && !LessonSkipped)
        {
            var input = InputManager.Instance;
            if (input != null) input.AddIgnoreInputWithKey(IgnoreInputKey);
            delayedCalls.Invoke("StartPause", StartPause, _pauseStartTimeSinceMoveStart);
            return;
        }
        if (id > _guideStageIdLimit) return;
        CurrentPhase = Phase.Guide;
    }

    /// <summary>The timed lesson was left out of this run: the first stage had been cleared before.</summary>
    public bool LessonSkipped { get; private set; }

    // The lesson is for a player who has not yet cleared the first stage; a replay gives it as its run had it.
    static bool LessonDue()
    {
        if (ReplayPlayback.Current is { } playback) return playback.replay.lessonTaught;
        var first = LocalRepository<PlayerRecords>.Instance.Data.Stage(1);
        return first == null || first.Clears == 0;
    }

    /// <summary>Ends the timed part of the lesson at once (the player pressed to skip it).</summary>
    public void SkipPauseTutorial()
    {
        if (!IsPauseTutorial) return;
        delayedCalls.Cancel("EndPauseTutorial");
        EndPauseTutorial();
    }

    public void StartPause()
    {
        var director = GameDirector.Instance;
        if (director != null && director.CurrentPhase == GameDirector.Phase.Moving)
        {
            CurrentPhase = Phase.Pause;
            StartPauseTutorial();
            var analytics = AdvertisingManager.Instance;
            if (analytics != null) analytics.LogTutorialBegin();
            return;
        }
        CurrentPhase = Phase.None;
    }

    void StartPauseTutorial()
    {
        IsPauseTutorial = true;
        _pauseTutorialEndTime = Clock.time + _pauseTutorialDuration;
        delayedCalls.Invoke("EndPauseTutorial", EndPauseTutorial, _pauseTutorialDuration);
        changedPauseTutorialEvent.Invoke(true);
    }

    public void EndPauseTutorial()
    {
        IsPauseTutorial = false;
        var input = InputManager.Instance;
        if (input != null) input.RemoveIgnoreInputWithKey(IgnoreInputKey);
        changedPauseTutorialEvent.Invoke(false);
    }

    void EndPause()
    {
        var director = GameDirector.Instance;
        if (director != null && director.CurrentPhase == GameDirector.Phase.Moving)
        {
            CurrentPhase = Phase.Guide;
            var analytics = AdvertisingManager.Instance;
            if (analytics != null) analytics.LogTutorialComplete();
            return;
        }
        CurrentPhase = Phase.None;
    }

    public void HandleInput(InputActionData input)
    {
        if (CurrentPhase == Phase.None) return;
        var command = input.Command;
        if (command == InputCommand.SkipLesson)
        {
            if (CurrentPhase == Phase.Pause) SkipPauseTutorial();
            return;
        }
        if (command != InputCommand.SwingLeft && command != InputCommand.SwingRight) return;
        if (CurrentPhase == Phase.Pause && input.pressed)
        {
            if (IsPauseTutorial) return;
            EndPause();
        }
        if (CurrentPhase != Phase.Guide) return;
        if (command == InputCommand.SwingLeft) swingLeftEvent.Invoke(input.pressed);
        else swingRightEvent.Invoke(input.pressed);
    }
}
