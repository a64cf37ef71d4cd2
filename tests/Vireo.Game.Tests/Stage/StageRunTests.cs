/*
 * Plays the first authored stage through GameHarness and checks the outcome through the game's
 * controllers. StartRun brings the game from boot to the jump, and the tests then step until a
 * condition holds and read the result, score and saved user data. The remaining tests look at the
 * stage before a run, or swap in a broken stage file that must keep a run from starting. The
 * controllers are reached through static instances, so they are fetched after the harness has
 * started.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Stage;

/// <summary>Whole runs on the first authored stage, from boot to the end of the run.</summary>
public class StageRunTests
{
    /// <summary>
    /// Agrees to the policy, taps to start and steps up to the jump. On the way it checks that
    /// holding both buttons beforehand gives no rope and does not move the player. The caller owns
    /// the returned harness and must dispose it.
    /// </summary>
    static GameHarness StartRun()
    {
        var game = GameHarness.Start();
        game.StepUntilReady();
        GameDirector.Instance!.AgreePrivacyPolicy();
        game.Input.OnReleaseTapToStartButton();
        var player = PlayerController.Instance!;
        var start = player.transform.position;
        // Until the jump the character stands still and has no rope target to throw to.
        game.Step(2);
        game.Input.OnPressLeftButton();
        game.Input.OnPressRightButton();
        game.Step(2);
        Assert.True(player.IsMoveStart());
        Assert.False(player.IsJumpStart());
        Assert.False(player.HasRope());
        Assert.Equal(start, player.transform.position);
        // Both buttons are let go before the jump, so the run does not begin with a held input.
        game.Input.OnReleaseLeftButton();
        game.Input.OnReleaseRightButton();
        game.StepUntil(() => player.IsJumpStart(), 30);
        game.PassTutorialPause();
        return game;
    }

    [Fact]
    public void Stage_is_generated_around_the_start_point()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        var stage = StageController.Instance!;
        var player = PlayerController.Instance!;
        Assert.True(stage.stageGenerated);
        // The player's position is its centre, so it stands half its height above the start point.
        Assert.Equal(stage.PlayerStartTransform!.position + new Vector3(0, player.Height * 0.5f, 0), player.transform.position);
        game.Step();
        Assert.NotEmpty(stage.FieldGenerator!.FieldInstanceList);
        Assert.NotEmpty(stage.RopeMarkerPoints);
        // The goal begins exactly at this distance: the value itself is inside, 0.01 less is
        // outside.
        Assert.True(stage.InGoal(stage.FieldGenerator.GetDistanceBetweenStartAndGoal()));
        Assert.False(stage.InGoal(stage.FieldGenerator.GetDistanceBetweenStartAndGoal() - 0.01f));
        Assert.Empty(game.LogLines);
    }

    /// <summary>
    /// With no rope input after the jump, the player lands ahead of the start but before the goal.
    /// The stage number must stay 1 and the user data must not change.
    /// </summary>
    [Fact]
    public void Falling_short_of_the_goal_fails_and_saves_nothing()
    {
        using var game = StartRun();
        // The file may not exist yet. Null stands for that, so the comparison at the end also
        // catches a file that appears during the run.
        var saved = File.Exists(game.UserDataPath) ? File.ReadAllText(game.UserDataPath) : null;
        var player = PlayerController.Instance!;
        game.StepUntil(() => player.IsGrounded, 600);
        var director = GameDirector.Instance!;
        // Gives the director one more step to react to the landing before its phase and result are
        // read.
        game.Step();
        Assert.Equal(GameDirector.Phase.MoveEnd, director.CurrentPhase);
        Assert.Equal(GameDirector.Result.Failed, director.result);
        Assert.True(player.IsMoveEndFailure());
        Assert.True(player.transform.position.Z > 0f);
        Assert.False(StageController.Instance!.InGoal(player.transform.position.Z));

        game.StepUntil(() => director.CurrentPhase == GameDirector.Phase.GameEnd, 200);
        Assert.Equal(1, StageSelector.Instance!.StageId);
        Assert.Equal(saved, File.Exists(game.UserDataPath) ? File.ReadAllText(game.UserDataPath) : null);
        Assert.Empty(game.LogLines);
    }

    [Fact]
    public void Landing_on_the_goal_applies_its_bonus_and_saves_the_next_stage()
    {
        using var game = StartRun();
        var player = PlayerController.Instance!;
        var goalZ = StageController.Instance!.FieldGenerator!.GetDistanceBetweenStartAndGoal();
        GameDirector.Instance!.AddTotalScore(1000);

        // Drop the character just past the start of the fifth goal floor (x5; the first stage's first goal floor is
        // 100 units long, under the goal building, and the next ones 12).
        player.transform.position = new Vector3(0, 3, goalZ + 100 + 3 * 12 + 1);
        player.NextVelocity = new Vector3(0, 0, 10);
        game.StepUntil(() => player.IsGrounded, 120);
        game.Step();

        var director = GameDirector.Instance!;
        Assert.Equal(GameDirector.Result.Clear, director.result);
        Assert.Equal(5f, ScoreController.Instance!.GoalBonus);
        // The 1000 points added above times the x5 bonus.
        Assert.Equal(5000, ScoreController.Instance.TotalScore);
        Assert.Equal(50, CoinController.Instance!.ObtainedCoin);
        // The stage number has already moved on here, shortly after landing; the file is compared
        // once the GameEnd phase is reached.
        Assert.Equal(2, StageSelector.Instance!.StageId);

        game.StepUntil(() => director.CurrentPhase == GameDirector.Phase.GameEnd, 200);
        // Compares the whole text, so renaming, adding or reordering a saved field breaks this
        // test.
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":50}", File.ReadAllText(game.UserDataPath));
        Assert.Empty(game.LogLines);
    }

    [Fact]
    public void Unplayable_stage_data_is_reported_once_and_the_game_goes_on()
    {
        var broken = Path.Combine(Path.GetTempPath(), "vireo-broken-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(broken, "{ \"fieldLoops\": [\"Section.loop_low\"], \"fieldGoal\": \"Section.goal\" }");
        try
        {
            using var game = GameHarness.Start();
            // Points the first stage's key at the broken file. This must come after the harness
            // has started and before StepUntilReady, during which the stage gets loaded.
            StageAssets.RegisterStage("Stage.short", broken);
            game.StepUntilReady();
            var line = Assert.Single(game.LogLines);
            Assert.Contains(broken, line);
            Assert.Contains("fieldStart", line);
            var stage = StageController.Instance!;
            Assert.NotNull(stage.stageLoadError);
            // The flag is set even though loading failed, so code waiting for the stage does not
            // wait forever; stageLoadError tells the two outcomes apart.
            Assert.True(stage.stageGenerated);
            Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
            game.Step(2);
            var prompt = SceneManager.activeScene.Find("TapPrompt")!.GetComponent<TextLabel>()!;
            Assert.Equal("This stage could not be loaded.", prompt.text);
            // The controls line offers a start too, so it gives way as well.
            Assert.False(UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, "ControlsHint")!.activeInHierarchy);

            // A tap does not start a run on a stage without a course, and the record stays as it was.
            GameDirector.Instance!.AgreePrivacyPolicy();
            // Read after agreeing to the policy, which writes the record itself; taken earlier,
            // the comparison below would see that change.
            var saved = File.ReadAllText(game.UserDataPath);
            game.Input.OnReleaseTapToStartButton();
            // As many steps as StartRun allows for reaching the jump, so a run that did start
            // would show.
            game.Step(30);
            Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
            Assert.False(PlayerController.Instance!.IsMoveStart());
            Assert.Equal(saved, File.ReadAllText(game.UserDataPath));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its stage file
            // is deleted, also when an assertion fails.
            File.Delete(broken);
        }
    }
}
