using Vireo.Engine;

namespace Vireo;

/// <summary>Runs one attempt at the current stage: waits for the tap, starts the character, notices
/// the landing, decides clear or failure, converts the score into coins, saves, reports, and lets
/// the player continue. Also turns the character's jumps and tricks into score.</summary>
public sealed class GameDirector : Component, IInputHandler
{
    public enum Phase
    {
        MoveWait = 0,
        Moving = 1,
        MoveEnd = 2,
        GameEnd = 3,
    }

    public enum Result
    {
        Failed = 0,
        Clear = 1,
    }

    public Dictionary<int, int> performanceScoreList = new() { [1] = 200, [2] = 300, [3] = 100, [4] = 100 };
    Phase _currentPhase = Phase.MoveWait;
    bool _isSettingMode;
    bool _isPrivacyPolicyMode;
    public Result result = Result.Failed;
    public float ropeKeepedTimeBorderForScore = 0.7f;
    // Seconds from the landing to the result screen; short, so a retry is a second away.
    internal float _gameEndDelay = 0.8f;
    public bool initialized;
    public Event changedPhaseEvent = new();
    public Event<bool> changedSettingModeEvent = new();
    public Event<bool> changedPrivacyPolicyModeEvent = new();
    public Event<int, float> obtainedScoreEvent = new();
    public Event<string> obtainedSpeedUpEvent = new();

    public static GameDirector? Instance => ServiceAccess.Read(static (GameManager m) => m.GameDirector);

    public Phase CurrentPhase
    {
        get => _currentPhase;
        private set
        {
            if (_currentPhase == value) return;
            _currentPhase = value;
            // The run goes on, and its end is saved, whatever a listener of the phase does.
            changedPhaseEvent.InvokeGuarded("the game's phase");
        }
    }

    public bool IsSettingMode
    {
        get => _isSettingMode;
        set
        {
            if (_isSettingMode == value) return;
            _isSettingMode = value;
            changedSettingModeEvent.Invoke(value);
        }
    }

    public bool IsPrivacyPolicyMode
    {
        get => _isPrivacyPolicyMode;
        private set
        {
            if (_isPrivacyPolicyMode == value) return;
            _isPrivacyPolicyMode = value;
            changedPrivacyPolicyModeEvent.Invoke(value);
        }
    }

    protected override void onCreated()
    {
        initialized = false;
        changedPhaseEvent = new Event();
        changedSettingModeEvent = new Event<bool>();
        changedPrivacyPolicyModeEvent = new Event<bool>();
        obtainedScoreEvent = new Event<int, float>();
        obtainedSpeedUpEvent = new Event<string>();
        _gameEndDelay = Math.Max(0f, ProgressTuning.Load().resultDelaySeconds);
    }

    protected override IEnumerator<Wait>? onFirstFrame() => StartUp();

    IEnumerator<Wait> StartUp()
    {
        // Without a stage there is no run to direct (the assembly has said why), but the start screen
        // still comes up, to say so; without a character there is nothing at all to show.
        var stage = StageController.Instance;
        if (stage == null)
        {
            WaitForStart();
            yield break;
        }
        yield return Wait.For(StartRoutine(stage.GenerateStage()));
        var player = PlayerController.Instance;
        if (player == null) yield break;
        player.SetPlayerStartTransform(stage.PlayerStartTransform);
        player.jumpEvent.Add(OnJumpedByCharacter);
        player.blockedEvent.Add(BreakReleaseChain);
        player.scrapeEvent.Add(BreakReleaseChain);
        player.speedUpEvent.Add(OnSpeedUpByCharacter);
        player.performanceEvent.Add(OnGavePerformanceByCharacter);
        WaitForStart();
    }

    // Takes input and waits for the first tap: the start screen (or the privacy window) comes up.
    void WaitForStart()
    {
        InputManager.Instance!.AddInputHandlerList(this);
        IsPrivacyPolicyMode = !LocalRepository<UserData>.Instance.Data.AgreePrivacyPolicy;
        CurrentPhase = Phase.MoveWait;
        initialized = true;
    }

    public void HandleInput(InputActionData input)
    {
        if (IsSettingMode || IsPrivacyPolicyMode) return;
        var command = input.Command;
        if (CurrentPhase == Phase.GameEnd && command == InputCommand.Continue)
            ScenesManager.Instance!.LoadScene(ApplicationMain.GameSceneName);
        else if (command == InputCommand.Retry && CanRetry)
        {
            PauseController.StartNextRunAtOnce();
            ScenesManager.Instance!.LoadScene(ApplicationMain.GameSceneName);
        }
        else if (CurrentPhase == Phase.MoveWait && command == InputCommand.TapToStart && StageController.Instance is { stageLoadError: null })
            MoveStart();
    }

    /// <summary>The failure screen is up: a retry plays the same stage again at once.</summary>
    public bool CanRetry => CurrentPhase == Phase.GameEnd && result == Result.Failed && !IsSettingMode && !IsPrivacyPolicyMode;

    void MoveStart()
    {
        PlayerController.Instance!.MoveStart();
        CurrentPhase = Phase.Moving;
        AdvertisingManager.Instance!.LogLevelStart(StageSelector.Instance!.StageId);
    }

    protected override void onTick()
    {
        var player = PlayerController.Instance;
        if (player != null && CurrentPhase == Phase.Moving && player.IsGrounded) MoveEnd();
    }

    void MoveEnd()
    {
        var player = PlayerController.Instance!;
        float z = player.transform.position.Z;
        if (StageController.Instance!.InGoal(z))
        {
            result = Result.Clear;
            var score = ScoreController.Instance!;
            score.ApplyGoalBonusToTotalScore();
            // A medal the stage had not won before pays its bonus with the clear's own coins.
            long medalBonus = RunRecorder.Instance?.AwardMedal(score.TotalScore) ?? 0;
            CoinController.Instance!.ObtainedCoin = (int)Math.Min(score.TotalScore / 100 + medalBonus, int.MaxValue);
            StageSelector.Instance!.IncrementStage();
        }
        else
        {
            result = Result.Failed;
        }
        var markers = RopeMarkerGenerator.Instance;
        if (markers != null) markers.enabled = false;
        player.MoveEnd(result == Result.Clear);
        // Due before the listeners hear of the landing: none of them can keep the clear from being saved.
        delayedCalls.Invoke("GameEnd", GameEnd, _gameEndDelay);
        CurrentPhase = Phase.MoveEnd;
    }

    /// <summary>The run's end, in the order that keeps every file explainable after a kill at any
    /// moment: the user record first and alone (on a clear), then the records, then the report, and only
    /// then the phase change, on which the result screen comes up and the run's replay files are written.
    /// The records never count a clear the user record lacks, and no side file or listener can stop the save.</summary>
    void GameEnd()
    {
        var selector = StageSelector.Instance!;
        var coins = CoinController.Instance!;
        int totalScore = ScoreController.Instance!.TotalScore;
        if (result == Result.Clear)
        {
            var repository = LocalRepository<UserData>.Instance;
            // A development override keeps the saved stage: --stage moves its own number on, --course replays its course.
            if (StageSelector.stageOverride != null) StageSelector.stageOverride = selector.StageId;
            else if (StageSelector.layoutOverride == null)
            {
                // A clear of an earlier stage picked on the start screen never takes the highest back;
                // the next stage after it is played next.
                repository.Data.StageId = Math.Max(repository.Data.StageId, selector.StageId);
                StageSelector.Choose(selector.StageId);
            }
            repository.Data.Coin = coins.OwnedCoinNext;
            repository.Save();
        }
        if (RunRecorder.Instance is { } recorder) SideFileWrites.Run("Saving the records of this run", recorder.SaveRecords);
        if (result == Result.Clear)
        {
            AdvertisingManager.Instance!.LogLevelUp(selector.StageId - 1, totalScore, ScoreController.Instance!.GoalBonus, coins.OwnedCoinNext);
        }
        else
        {
            var player = PlayerController.Instance!;
            AdvertisingManager.Instance!.LogLevelEnd(selector.StageId, totalScore, player.transform.position.Z, player.IsBlocked() ? 1 : 0);
        }
        CurrentPhase = Phase.GameEnd;
    }

    public void AddTotalScore(int score) => ScoreController.Instance!.AddTotalScore(score);

    public void ChangeGoalBonus(float value) => ScoreController.Instance!.GoalBonus = value;

    public void AgreePrivacyPolicy()
    {
        IsPrivacyPolicyMode = false;
        var repository = LocalRepository<UserData>.Instance;
        repository.Data.AgreePrivacyPolicy = true;
        repository.Save();
        GameSettingsStore.SaveHeldBack();
        AdvertisingManager.Instance!.LogAgreePrivacyPolicy();
    }

    void OnJumpedByCharacter(float speedYZ, float ropeKeepedTime)
    {
        if (ropeKeepedTime < ropeKeepedTimeBorderForScore) return;
        var scores = ScoreController.Instance!;
        if (PlayerController.Instance!.LastReleaseWasOwn) scores.LinkRelease();
        else scores.BreakReleaseChain();
        int score = (int)(JumpScore(speedYZ) * scores.ReleaseChainMultiplier);
        AddTotalScore(score);
        obtainedScoreEvent.Invoke(score, PlayerController.Instance!.CalcSpeedRateYZ(speedYZ));
    }

    void BreakReleaseChain() => ScoreController.Instance?.BreakReleaseChain();

    void OnGavePerformanceByCharacter(int performanceType, float speedYZ)
    {
        if (!performanceScoreList.TryGetValue(performanceType, out int baseScore)) return;
        int score = PerformanceScore(baseScore, speedYZ);
        AddTotalScore(score);
        obtainedScoreEvent.Invoke(score, PlayerController.Instance!.CalcSpeedRateYZ(speedYZ));
    }

    void OnSpeedUpByCharacter(string speedUpText) => obtainedSpeedUpEvent.Invoke(speedUpText);

    /// <summary>Points of a released rope: the cube of the speed over 100, in single precision.</summary>
    public static int JumpScore(float speedYZ) => (int)MathF.Floor(speedYZ * speedYZ * speedYZ / 100f);

    /// <summary>Points of a trick: its base score times the speed, in single precision.</summary>
    public static int PerformanceScore(int baseScore, float speedYZ) => (int)MathF.Floor(baseScore * speedYZ);
}
