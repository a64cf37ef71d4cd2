using Vireo.Engine;

namespace Vireo;

/// <summary>One attempt of a proving player at one stage, headless, in an engine world of its own (trials
/// run side by side on threads). Each frame the drawn scene is turned into a <see cref="ScreenView"/> and
/// handed to the player, whose presses go through the input relays; nothing else passes between them. A
/// trial can also play back a list of presses by frame, as a run is played again with one press moved.</summary>
public static class GradedTrial
{
    public static GradedOutcome Play(EngineWorld host, int stage, RuleSet rules, PlayerGrade grade, GradeLimits limits, int seed, string dataFolder, int frameLimit) =>
        Run(host, stage, rules, dataFolder, frameLimit, (arc, hands) => new GradedPlayer(grade, limits, arc, seed, hands), null);

    /// <summary>As <see cref="Play"/>, with one press (counted from the first) landing a frame or more off
    /// (<see cref="GradedPlayer"/>'s nudge); the player plays on from what it then sees.</summary>
    public static GradedOutcome PlayNudged(EngineWorld host, int stage, RuleSet rules, PlayerGrade grade, GradeLimits limits, int seed, int press, int frames, string dataFolder, int frameLimit) =>
        Run(host, stage, rules, dataFolder, frameLimit, (arc, hands) => new GradedPlayer(grade, limits, arc, seed, hands, press, frames), null);

    /// <summary>Plays the given presses at their frames instead of a player.</summary>
    public static GradedOutcome PlayBack(EngineWorld host, int stage, RuleSet rules, IReadOnlyList<(int frame, PlayerAction action)> actions, string dataFolder, int frameLimit) =>
        Run(host, stage, rules, dataFolder, frameLimit, null, actions);

    static GradedOutcome Run(EngineWorld host, int stage, RuleSet rules, string dataFolder, int frameLimit,
        Func<LearnedArc, Action<PlayerAction>, GradedPlayer>? makePlayer, IReadOnlyList<(int frame, PlayerAction action)>? script)
    {
        var feed = new FrameFeed(EngineWorld.StartNew(hostSettingsFrom: host));
        Log.Sink = null;
        PersistentData.folder = dataFolder;
        StageSelector.stageOverride = stage;
        RunRules.hostChoice = rules;
        GameBootstrap.Boot();
        var outcome = new GradedOutcome();
        int frame = 0;
        int releasedSide = 0;
        void Hands(PlayerAction action)
        {
            outcome.actions.Add((frame, action));
            if (action is PlayerAction.ReleaseLeft or PlayerAction.ReleaseRight) releasedSide = action == PlayerAction.ReleaseLeft ? -1 : 1;
            Press(action);
        }
        var player = makePlayer?.Invoke(ReadArc(), Hands);
        var builder = new ScreenViewBuilder();
        var view = new ScreenView();
        var rows = new GateRowWatch();
        int next = 0;
        for (; frame < frameLimit; frame++)
        {
            if (Ended(outcome)) break;
            if (player != null)
            {
                builder.Build(view);
                player.Frame(view);
            }
            else
            {
                while (next < script!.Count && script[next].frame <= frame) Hands(script[next++].action);
            }
            feed.Step();
            rows.Frame(outcome.gateRows, releasedSide);
        }
        outcome.frames = frame;
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        if (Log.Count > 0) outcome.firstError = Log.Lines[0];
        return outcome;
    }

    // The result the run's end gives the result screen.
    static bool Ended(GradedOutcome outcome)
    {
        if (!GameManager.ExistInstance() || GameManager.Instance == null || !GameManager.Instance.initialized) return false;
        var director = GameDirector.Instance;
        var run = RunRecorder.Instance?.LastOutcome;
        if (director == null || director.CurrentPhase < GameDirector.Phase.MoveEnd || run == null) return false;
        outcome.ended = true;
        outcome.cleared = run.cleared;
        outcome.reason = run.reason;
        outcome.score = run.score;
        outcome.floor = run.floor;
        outcome.distance = run.distance;
        Landing(outcome);
        return true;
    }

    // Where the last flight came down against the goal and its floors, for sizing the floors.
    static void Landing(GradedOutcome outcome)
    {
        var fields = StageController.Instance?.FieldGenerator;
        var player = PlayerController.Instance;
        if (fields == null || player == null) return;
        float goal = fields.GetDistanceBetweenStartAndGoal();
        outcome.intoGoal = Math.Round(player.transform.position.Z - goal, 2);
        var field = SceneManager.FindFirstObjectOfType<FieldGoalController>();
        if (field == null) return;
        foreach (var floor in field.FloorGoalControllers)
        {
            double from = Math.Round(floor.transform.position.Z - goal, 2);
            outcome.goalFloors.Add((from, from + floor.Distance, floor.OperationValue));
        }
    }

    static LearnedArc ReadArc()
    {
        var rope = AssetStore.ReadJson(RopeTuning.File, RopeJsonContext.Default.RopeTuning);
        var character = AssetStore.ReadJson(CharacterTuning.File, CharacterJsonContext.Default.CharacterTuning);
        return new LearnedArc(rope?.rerotatePitchWhenReleaseRope ?? 35f, character?.gravity ?? 25f, rope?.pullingForceXWhenReleaseRope ?? 3f, rope?.sideSpeedKeptWhenReleaseRope ?? 1f);
    }

    /// <summary>Makes one press or release through the input relays.</summary>
    public static void Press(PlayerAction action)
    {
        if (action == PlayerAction.Agree)
        {
            SceneManager.FindFirstObjectOfType<PrivacyPolicyPlayerInput>()?.OnPressAgreeButton();
            return;
        }
        var relay = SceneManager.FindFirstObjectOfType<GamePlayerInput>();
        if (relay == null) return;
        switch (action)
        {
            case PlayerAction.Start: relay.OnReleaseTapToStartButton(); break;
            case PlayerAction.PressLeft: relay.OnPressLeftButton(); break;
            case PlayerAction.ReleaseLeft: relay.OnReleaseLeftButton(); break;
            case PlayerAction.PressRight: relay.OnPressRightButton(); break;
            case PlayerAction.ReleaseRight: relay.OnReleaseRightButton(); break;
        }
    }
}
