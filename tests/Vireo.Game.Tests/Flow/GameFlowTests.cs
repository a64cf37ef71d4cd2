/*
 * Plays whole runs against the booted game and checks phases, score, coins, save file, analytics
 * and tap sound. A test starts a GameHarness, steps it until the game scene is ready, queues
 * button commands through its input relay, and steps again so that they are delivered. The run
 * itself is not played out: score and bonus are set on the director, and Land ends the run as a
 * clear or a failure by the z it is given. The director and player are reached through static
 * instances, so they belong to whichever game was started or reloaded last.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Flow;

/// <summary>Runs through the real scenes. Landing is driven through the character's own surface:
/// place it, then report the floor contact with <c>OnGrounded()</c>.</summary>
public class GameFlowTests
{
    const float FarBeyondTheGoal = 100000f;
    // From the landing to the result screen (0.8 s) and one frame more.
    const int FramesToResult = 49;

    /// <summary>
    /// Read afresh on each use, so after a scene reload this yields the new director. A test that
    /// must watch the old one go has to keep it in a local first.
    /// </summary>
    static GameDirector Director => GameDirector.Instance!;
    static PlayerController Player => PlayerController.Instance!;

    /// <summary>
    /// Only z decides the outcome in these tests: 0 ends the run as a failure, FarBeyondTheGoal as
    /// a clear. The position must be set before the contact is reported, and the phase is checked
    /// only after a following step.
    /// </summary>
    static void Land(float z)
    {
        var p = Player.transform.position;
        Player.transform.position = new Vector3(p.X, p.Y, z);
        Player.OnGrounded();
    }

    static GameHarness ReadyGame(bool agreed = true)
    {
        // The save is written in the start callback so that it exists before the game loads its
        // user data. With agreed false there is no callback, hence no save, and the game comes up
        // asking for consent.
        var game = GameHarness.Start(agreed ? () => File.WriteAllText(
            Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), "{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}") : null);
        game.StepUntilReady();
        return game;
    }

    static void Tap(GameHarness game)
    {
        // The button only queues the command; the step delivers it. Without the step the phase
        // would still be the old one when the caller checks it.
        game.Input.OnReleaseTapToStartButton();
        game.Step();
    }

    [Fact]
    public void A_cleared_run_from_boot_to_continue_saves_the_record_byte_for_byte()
    {
        using var game = GameHarness.Start();
        Assert.False(File.Exists(game.UserDataPath));
        game.Step();
        Assert.NotEqual(GameScene.Name, SceneManager.activeScene.name);
        game.StepUntil(() => GameManager.ExistInstance());
        // The manager exists some frames before it is initialized, so its existence alone is not
        // enough to start playing.
        Assert.False(GameManager.Instance!.initialized);
        game.StepUntilReady();
        // Kept to compare after Continue: the application manager and the stage catalogue must be
        // the same objects once the game scene has been reloaded.
        var application = ApplicationManager.Instance!;
        var catalogue = MasterManager.Instance!.StagesDatabase;
        Assert.NotNull(catalogue);

        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);
        Assert.True(Director.IsPrivacyPolicyMode);
        // A start tap is refused while consent is still open, so the phase stays at MoveWait.
        Tap(game);
        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);

        // Agreeing writes the file at once, with no step in between.
        Director.AgreePrivacyPolicy();
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}", File.ReadAllText(game.UserDataPath));
        Assert.False(Director.IsPrivacyPolicyMode);

        Tap(game);
        Assert.Equal(GameDirector.Phase.Moving, Director.CurrentPhase);
        Assert.True(Player.IsMoveStart());
        game.Step(10);
        Assert.True(Player.IsJumpStart());

        Director.AddTotalScore(1234);
        Director.ChangeGoalBonus(1f);
        Land(FarBeyondTheGoal);
        game.Step();
        Assert.Equal(GameDirector.Phase.MoveEnd, Director.CurrentPhase);
        Assert.Equal(GameDirector.Result.Clear, Director.result);
        // 1234 points times a bonus of 1 give 12 coins: one per full hundred, the remainder
        // dropped.
        Assert.Equal(12, CoinController.Instance!.ObtainedCoin);
        Assert.Equal(2, StageSelector.Instance!.StageId);
        Assert.True(Player.IsMoveEndSuccess());
        Assert.False(RopeMarkerGenerator.Instance!.enabled);
        // The stage has already moved to 2 in memory, but the file keeps the old record until the
        // result screen is reached.
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}", File.ReadAllText(game.UserDataPath));

        // One frame has passed since the landing, so 47 more make 48, still in MoveEnd. The next
        // two pass the 49th, where the result is due.
        game.Step(FramesToResult - 2);
        Assert.Equal(GameDirector.Phase.MoveEnd, Director.CurrentPhase);
        game.Step(2);
        Assert.Equal(GameDirector.Phase.GameEnd, Director.CurrentPhase);
        // Compared as bytes because ReadAllText would swallow a byte order mark.
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":12}"u8.ToArray(), File.ReadAllBytes(game.UserDataPath));

        var oldManager = GameManager.Instance;
        game.Input.OnReleaseContinueButton();
        game.Step(2);
        // The local still holds its reference, so this is true only because the engine's equality
        // treats a destroyed object as null.
        Assert.True(oldManager == null);
        game.StepUntilReady();
        Assert.Equal(2, StageSelector.Instance!.StageId);
        Assert.Equal(12, CoinController.Instance!.OwnedCoinPrev);
        // Both totals show the saved 12, since the new run has earned nothing yet.
        Assert.Equal(12, CoinController.Instance!.OwnedCoinNext);
        Assert.Equal(0, ScoreController.Instance!.TotalScore);
        Assert.False(Director.IsPrivacyPolicyMode);
        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);
        Assert.Same(application, ApplicationManager.Instance);
        Assert.Same(catalogue, MasterManager.Instance!.StagesDatabase);
        // A second root here would mean that the reload had created the persistent objects again.
        Assert.Single(SceneManager.persistentScene.roots);
        Assert.Empty(game.LogLines);
    }

    /// <summary>
    /// Landing at z 0 fails the run with or without a block; the block only changes the fourth
    /// parameter of level_end from 0 to 1. Stage 3 and 40 coins must survive unchanged in memory
    /// and on disk, and the 500 points are reported although they earn no coins.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_run_saves_nothing_and_reports_why(bool blocked)
    {
        var analytics = new RecordingAnalytics();
        using var game = GameHarness.Start(() =>
        {
            analytics.Install();
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), "{\"_agreePrivacyPolicy\":true,\"_stageId\":3,\"_coin\":40}");
        });
        game.StepUntilReady();
        analytics.CompleteCheck(available: true);
        Tap(game);
        game.Step(10);
        Director.AddTotalScore(500);
        if (blocked) Player.Blocked();
        Land(0f);
        game.Step(FramesToResult + 1);

        Assert.Equal(GameDirector.Phase.GameEnd, Director.CurrentPhase);
        Assert.Equal(GameDirector.Result.Failed, Director.result);
        Assert.Equal(0, CoinController.Instance!.ObtainedCoin);
        Assert.Equal(40, CoinController.Instance!.OwnedCoinNext);
        Assert.Equal(3, StageSelector.Instance!.StageId);
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":3,\"_coin\":40}", File.ReadAllText(game.UserDataPath));
        var end = analytics.analyticsEvents[^1];
        Assert.Equal("level_end", end.name);
        Assert.Equal("3", end.parameters[0].Value);
        Assert.Equal("500", end.parameters[1].Value);
        Assert.Equal(blocked ? "1" : "0", end.parameters[3].Value);
        Assert.Equal(new[] { "login", "level_start", "level_end" }, analytics.AnalyticsNames());
    }

    [Fact]
    public void A_clear_reports_the_cleared_stage_the_bonus_and_the_new_coin_total()
    {
        var analytics = new RecordingAnalytics();
        using var game = GameHarness.Start(analytics.Install);
        game.StepUntilReady();
        Director.AgreePrivacyPolicy();
        Tap(game);
        Director.AddTotalScore(1234);
        Director.ChangeGoalBonus(1.5f);
        Land(FarBeyondTheGoal);
        game.Step(FramesToResult + 1);
        // The availability check completes only after the run is over, yet all four events arrive
        // in order, so those raised earlier must have been held until now.
        analytics.CompleteCheck(available: true);
        game.Step();

        Assert.Equal(1851, ScoreController.Instance!.TotalScore);
        Assert.Equal(new[] { "login", "agree_privacy_policy", "level_start", "level_up" }, analytics.AnalyticsNames());
        var up = analytics.analyticsEvents[^1].parameters.ConvertAll(p => p.Value);
        // The stage is the cleared one, 1, not the one moved on to. 1234 × 1.5 = 1851 points,
        // which pay 18 coins. The bonus is formatted here with the same culture as the running
        // test, so the decimal separator matches on any machine.
        Assert.Equal(new[] { "1", "1851", 1.5f.ToString("F2"), "18" }, up);
    }

    [Fact]
    public void A_rope_let_go_by_the_run_end_scores_after_the_bonus_and_the_coins()
    {
        var analytics = new RecordingAnalytics();
        using var game = GameHarness.Start(analytics.Install);
        game.StepUntilReady();
        analytics.CompleteCheck(available: true);
        Director.AgreePrivacyPolicy();
        Tap(game);
        Director.AddTotalScore(1000);
        Director.ChangeGoalBonus(2f);
        // The character's own run end lets go of a kept rope, which raises its jump inside MoveEnd.
        Player.moveEndEvent.Add(_ => Player.jumpEvent.Invoke(25f, 1f));
        Land(FarBeyondTheGoal);
        game.Step(FramesToResult + 1);

        // The bonus doubles 1000 to 2000 and the coins are counted from that, 20. The late jump
        // then adds 156 undoubled; counted before the bonus it would give 2312, and counted before
        // the coins it would pay 21.
        Assert.Equal(2000 + 156, ScoreController.Instance!.TotalScore);
        Assert.Equal(20, CoinController.Instance!.ObtainedCoin);
        Assert.Equal("2156", analytics.analyticsEvents[^1].parameters[1].Value);
        Assert.Equal("20", analytics.analyticsEvents[^1].parameters[3].Value);
    }

    /// <summary>
    /// With no ChangeGoalBonus call the 999 points are multiplied away to 0, and so are the coins.
    /// The result is still Clear, so the saved stage goes from 1 to 2.
    /// </summary>
    [Fact]
    public void Reaching_the_goal_without_a_goal_floor_scores_nothing_but_still_advances()
    {
        using var game = ReadyGame();
        Tap(game);
        Director.AddTotalScore(999);
        Land(FarBeyondTheGoal);
        game.Step(FramesToResult + 1);
        Assert.Equal(GameDirector.Result.Clear, Director.result);
        Assert.Equal(0, ScoreController.Instance!.TotalScore);
        Assert.Equal(0, CoinController.Instance!.ObtainedCoin);
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":0}", File.ReadAllText(game.UserDataPath));
    }

    [Fact]
    public void The_consent_is_asked_once_per_installation()
    {
        using var first = GameHarness.Start();
        first.StepUntilReady();
        Assert.True(Director.IsPrivacyPolicyMode);
        Director.AgreePrivacyPolicy();

        // Starting on the first game's data folder stands for a relaunch of the same installation:
        // the new game finds the agreement saved there. From here on Director means the relaunched
        // game's.
        using var relaunch = GameHarness.Start(first.DataFolder);
        var modeChanges = 0;
        // Subscribes as soon as the director exists but before the game is ready, so that a
        // consent window flashing up during initialization would be counted too.
        relaunch.StepUntil(() => GameManager.ExistInstance() && GameManager.Instance!.GameDirector != null);
        Director.changedPrivacyPolicyModeEvent.Add(_ => modeChanges++);
        relaunch.StepUntilReady();
        Assert.False(Director.IsPrivacyPolicyMode);
        Assert.Equal(0, modeChanges);
        Tap(relaunch);
        Assert.Equal(GameDirector.Phase.Moving, Director.CurrentPhase);
    }

    [Fact]
    public void Commands_reach_the_phase_machine_only_in_their_phase_and_while_no_window_is_up()
    {
        using var game = ReadyGame();
        var phaseChanges = 0;
        var settingChanges = new List<bool>();
        Director.changedPhaseEvent.Add(() => phaseChanges++);
        Director.changedSettingModeEvent.Add(settingChanges.Add);

        Director.IsSettingMode = true;
        // Setting the same value again raises no event, which is why only true and false are
        // recorded below.
        Director.IsSettingMode = true;
        Tap(game);
        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);
        Director.IsSettingMode = false;
        Assert.Equal(new[] { true, false }, settingChanges);

        // Continue counts only at GameEnd. In MoveWait it must neither change the phase nor leave
        // a scene load pending.
        game.Input.OnReleaseContinueButton();
        game.Step(2);
        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);
        Assert.Null(SceneManager.pendingSceneName);

        Tap(game);
        Assert.Equal(GameDirector.Phase.Moving, Director.CurrentPhase);
        Tap(game);
        game.Input.OnReleaseContinueButton();
        game.Step(2);
        // An open settings window holds back commands, not the run: the landing still leads to
        // MoveEnd.
        Director.IsSettingMode = true;
        Land(0f);
        game.Step();
        Assert.Equal(GameDirector.Phase.MoveEnd, Director.CurrentPhase);
        Director.IsSettingMode = false;
        game.Input.OnReleaseContinueButton();
        game.Step(FramesToResult);
        Assert.Equal(GameDirector.Phase.GameEnd, Director.CurrentPhase);
        // Moving, MoveEnd and GameEnd. A refused command that got through would raise this count
        // or break a phase check above.
        Assert.Equal(3, phaseChanges);

        // Held in a local because the last check is about this director being destroyed, while the
        // property would give its successor.
        var director = Director;
        Director.IsSettingMode = true;
        game.Input.OnReleaseContinueButton();
        game.Step(2);
        Assert.True(director != null);
        Director.IsSettingMode = false;
        Tap(game);
        Assert.Equal(GameDirector.Phase.GameEnd, director.CurrentPhase);
        game.Input.OnReleaseContinueButton();
        game.Step(2);
        Assert.True(director == null);
    }

    [Fact]
    public void The_tap_sound_plays_for_every_command_while_waiting_or_ended_but_not_for_the_start()
    {
        using var game = ReadyGame();
        var source = SceneManager.Find("GameMain")!.GetComponent<AudioSource>()!;
        // Counts the clips played so far, read anew at each call.
        int Taps() => source.history.Count;

        game.Input.OnPressLeftButton();
        game.Input.OnReleaseLeftButton();
        game.Input.OnPressPerformanceKey(InputCommand.DebugWindow);
        game.Step();
        // Presses, releases and the debug key each play once, even when delivered in the same
        // frame.
        Assert.Equal(3, Taps());

        Tap(game);
        Assert.Equal(3, Taps());
        // These swing commands arrive while the run is moving, and the later press during MoveEnd.
        // Neither phase plays the sound, so the count stays at 3.
        game.Input.OnPressRightButton();
        game.Input.OnReleaseRightButton();
        game.Step();
        Land(0f);
        game.Step();
        game.Input.OnPressRightButton();
        game.Step();
        Assert.Equal(3, Taps());

        game.Step(FramesToResult);
        game.Input.OnReleaseContinueButton();
        game.Step();
        Assert.Equal(4, Taps());
        Assert.All(source.history, clip => Assert.Equal("se_tap", clip));
    }
}
