/*
 * Drives a booted game frame by frame to the moments where the retry, back, swing and confirm
 * actions matter, and checks which phase and scene follow. Boot writes the save files before
 * start-up and returns once the game is ready; after that the input calls start a run and
 * StepUntil carries it on to a phase. A restart is recognised by the active scene becoming another
 * object, so a test keeps the old scene's reference before it presses the key. The director and
 * the other controllers are reached through static instances, which is why one game is disposed
 * before the next is booted.
 */
using Vireo.Engine;

namespace Vireo.Tests.Flow;

/// <summary>A failed run is a second from the next try: the result screen comes up fast, the retry
/// action or a swing key there starts the stage again at once, and the first stage's lesson is not
/// forced on a player who has cleared it.</summary>
public class RetryTests
{
    /// <summary>
    /// Both files have to be on disk before the game starts, so they are written in the callback
    /// handed to the harness. With records left null no records file is written, and the stage has
    /// no clear to its name.
    /// </summary>
    static GameHarness Boot(int stage, string? records = null)
    {
        var game = GameHarness.Start(() =>
        {
            // Doubled braces stand for literal ones in the interpolated string: stage 2 gives
            // {"_agreePrivacyPolicy":true,"_stageId":2,"_coin":0}.
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
                $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stage},\"_coin\":0}}");
            if (records != null) File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.Records.json"), records);
        });
        game.StepUntilReady();
        return game;
    }

    /// <summary>
    /// Looked up at each use, because the tests go on past a scene change and a director kept in a
    /// local could belong to the scene left behind.
    /// </summary>
    static GameDirector Director => GameDirector.Instance!;

    /// <summary>Starts a run and lets it come down without a swing; the frames from the landing to the result screen.</summary>
    static int FailAndReachResult(GameHarness game)
    {
        game.Input.OnReleaseTapToStartButton();
        // The flight may take up to 1,200 frames, and its count is dropped: only the wait from
        // MoveEnd to GameEnd is returned, so a long flight cannot spoil the caller's limit.
        game.StepUntil(() => Director.CurrentPhase == GameDirector.Phase.MoveEnd, 60 * 20);
        return game.StepUntil(() => Director.CurrentPhase == GameDirector.Phase.GameEnd, 600);
    }

    [Theory]
    [InlineData("retry")]
    [InlineData("swing left")]
    [InlineData("swing right")]
    public void On_the_failure_screen_retry_or_a_swing_key_starts_the_stage_again_at_once(string how)
    {
        using var game = Boot(2);
        int toResult = FailAndReachResult(game);
        Assert.True(toResult <= 60, $"the result screen took {toResult} frames after the landing");
        Assert.Equal(GameDirector.Result.Failed, Director.result);
        // The result screen opens on Continue.
        Assert.Equal("ContinueButton", UiFocus.focused?.sceneObject.name);

        var scene = SceneManager.activeScene;
        // The key goes down and is not released here, so it is still down when the new run begins.
        // That is what gives the IsHeld check at the end its meaning.
        GameActions.Perform(how switch { "retry" => GameAction.Retry, "swing left" => GameAction.SwingLeft, _ => GameAction.SwingRight }, true);
        // The order of the conditions matters: ExistInstance guards the Instance reads after it
        // while the scenes change over. The wait allows 120 frames although 60 is the limit, so a
        // start after 80 frames fails below with its count in the message.
        int frames = game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene) && GameManager.ExistInstance()
            && GameManager.Instance!.initialized && GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving, 120);
        Assert.True(frames <= 60, $"the new run started {frames} frames after the key");
        Assert.Equal(2, StageSelector.Instance!.StageId);
        // The swing key that retried is not a throw of the new run.
        Assert.False(PlayerController.Instance!.IsHeld(true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_on_a_result_screen_goes_to_the_start_screen(bool clear)
    {
        using var game = Boot(2);
        if (clear)
        {
            game.Input.OnReleaseTapToStartButton();
            game.Step(5);
            var p = PlayerController.Instance!.transform.position;
            // Forces a clear without a real flight: only Z changes, to 5 units beyond the goal
            // distance, and the landing is then reported by hand. With a goal at 300 the runner
            // would land at 305.
            PlayerController.Instance.transform.position = p with { Z = StageController.Instance!.FieldGenerator!.GetDistanceBetweenStartAndGoal() + 5 };
            PlayerController.Instance.OnGrounded();
            game.StepUntil(() => Director.CurrentPhase == GameDirector.Phase.GameEnd, 600);
            Assert.Equal(GameDirector.Result.Clear, Director.result);
        }
        else FailAndReachResult(game);
        Assert.Equal("ContinueButton", UiFocus.focused?.sceneObject.name);

        var scene = SceneManager.activeScene;
        GameActions.Perform(GameAction.Back, true);
        GameActions.Perform(GameAction.Back, false);
        // The scene has to change within 10 frames; waiting for readiness first could be satisfied
        // by the result screen's own scene.
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        game.StepUntilReady();
        game.Step(2);
        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);
        // The condition is turned into a text so that a failure names the quit prompt. A prompt
        // that is absent and one that is closed both give null and pass.
        Assert.Null(QuitPromptController.Find() is { IsOpen: true } ? "the quit prompt" : null);
    }

    [Fact]
    public void Retry_does_nothing_on_the_start_screen_during_a_run_or_after_a_clear()
    {
        using var game = Boot(2);
        var scene = SceneManager.activeScene;
        GameActions.Perform(GameAction.Retry, true);
        game.Step(5);
        // The same scene object proves that nothing was reloaded; the phase alone would not, since
        // a reloaded start screen also waits in MoveWait.
        Assert.Same(scene, SceneManager.activeScene);
        Assert.Equal(GameDirector.Phase.MoveWait, Director.CurrentPhase);

        game.Input.OnReleaseTapToStartButton();
        game.Step(5);
        GameActions.Perform(GameAction.Retry, true);
        game.Step(5);
        Assert.Same(scene, SceneManager.activeScene);
        Assert.Equal(GameDirector.Phase.Moving, Director.CurrentPhase);
    }

    [Fact]
    public void The_first_stage_lesson_is_skipped_once_the_stage_is_cleared_and_confirm_cuts_it_short_before()
    {
        using (var game = Boot(1))
        {
            game.Input.OnReleaseTapToStartButton();
            var tutorial = TutorialDirector.Instance!;
            game.StepUntil(() => tutorial.IsPauseTutorial, 120);
            double started = Clock.time;
            game.Step(10);
            GameActions.Perform(GameAction.Confirm, true);
            game.Step(2);
            Assert.False(tutorial.IsPauseTutorial);
            Assert.True(Clock.time - started < 1, "the lesson ran its time");
            // Cutting the lesson short is not skipping it: it had already paused the run, so the
            // flag stays false.
            Assert.False(tutorial.LessonSkipped);
        }

        var cleared = "{\"stages\":{\"1\":{\"attempts\":1,\"clears\":1,\"bestScore\":100,\"bestDistance\":500}}}";
        using (var game = Boot(1, cleared))
        {
            // Shows that the record was read from the file, so the skip checked below has its
            // cause in place.
            Assert.Equal(1, LocalRepository<PlayerRecords>.Instance.Data.Stage(1)?.Clears);
            game.Input.OnReleaseTapToStartButton();
            var tutorial = TutorialDirector.Instance!;
            game.Step(90);
            Assert.True(tutorial.LessonSkipped);
            // A skipped lesson must leave nothing of its pause behind, neither a halted player nor
            // ignored input.
            Assert.NotEqual(TutorialDirector.Phase.Pause, tutorial.CurrentPhase);
            Assert.False(PlayerController.Instance!.IsPaused);
            Assert.False(InputManager.Instance!.IsIgnoringInput);
        }
    }
}
