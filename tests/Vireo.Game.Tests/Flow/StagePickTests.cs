/*
 * Walks the start screen's stage arrows with a save that has reached stage 3, and checks labels,
 * arrow visibility, focus and the chosen stage. Boot prepares the save and the records, and Press
 * works one arrow and waits for the scene that its choice loads. The test is one continuous path,
 * from 3 down to 1, through a clear of stage 1, then forward to 3, so each step relies on the
 * state left by the one before.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Flow;

/// <summary>The start screen steps through every stage up to the highest reached, with each stage's
/// bests; a clear of an earlier stage never takes the highest back.</summary>
public class StagePickTests
{
    /// <summary>
    /// Each stage covers a case: 1 has a clear and a score, 2 has only a distance, and 3, the
    /// highest reached, has no entry. The fractions show that distances are cut and not rounded:
    /// 321.9 reads as 321 m.
    /// </summary>
    const string Records = "{\"stages\":{\"1\":{\"attempts\":3,\"clears\":1,\"bestScore\":1234,\"bestDistance\":900.5},"
        + "\"2\":{\"attempts\":2,\"clears\":0,\"bestScore\":0,\"bestDistance\":321.9}}}";

    static GameHarness Boot()
    {
        var game = GameHarness.Start(() =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), "{\"_agreePrivacyPolicy\":true,\"_stageId\":3,\"_coin\":0}");
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.Records.json"), Records);
        });
        game.StepUntilReady();
        game.Step(2);
        return game;
    }

    /// <summary>
    /// A missing name is not reported by the helper: the null comes back and the caller fails on
    /// using it.
    /// </summary>
    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;
    static string Text(string name) => Obj(name).GetComponent<TextLabel>()!.text;
    static bool Shown(string name) => Obj(name).activeInHierarchy;

    static void Press(GameHarness game, string button)
    {
        var b = Obj(button).GetComponent<Button>()!;
        Assert.True(b.Press());
        b.Release();
        var scene = SceneManager.activeScene;
        // Choosing a stage loads a new scene, so objects looked up earlier are stale after a
        // press. Obj therefore searches the current canvas on each call.
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        game.StepUntilReady();
        game.Step(2);
    }

    [Fact]
    public void Each_stage_up_to_the_highest_can_be_chosen_with_its_bests_and_the_next_stays_the_default()
    {
        using var game = Boot();
        Assert.Equal("Stage 3", Text("StartStage"));
        Assert.True(Shown("StagePreviousButton"));
        Assert.False(Shown("StageNextButton"));
        Assert.Equal("No clear yet", Text("StartBest"));

        Press(game, "StagePreviousButton");
        Assert.Equal(2, StageSelector.Instance!.StageId);
        Assert.Equal("Stage 2", Text("StartStage"));
        Assert.Equal("Farthest 321 m", Text("StartBestDistance"));
        // The focus stays on the arrow, so the keys step on.
        Assert.Equal("StagePreviousButton", UiFocus.focused?.sceneObject.name);

        Press(game, "StagePreviousButton");
        Assert.Equal("Stage 1", Text("StartStage"));
        // Formatted here in the current culture, so the expected thousands separator follows the
        // machine's settings.
        Assert.Equal($"Best score {1234:N0}", Text("StartBest"));
        Assert.Equal("Farthest 900 m", Text("StartBestDistance"));
        Assert.False(Shown("StagePreviousButton"));
        Assert.True(Shown("StageNextButton"));

        // A clear of stage 1 goes on to stage 2 and leaves the highest at 3.
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving, 10);
        var player = PlayerController.Instance!;
        // Places the runner 5 units beyond the goal and reports the landing, which ends the run as
        // a clear without a flight.
        player.transform.position = player.transform.position with { Z = StageController.Instance!.FieldGenerator!.GetDistanceBetweenStartAndGoal() + 5 };
        player.OnGrounded();
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.GameEnd, 600);
        Assert.Equal(GameDirector.Result.Clear, GameDirector.Instance!.result);
        // The file still names 3 although the run just cleared was stage 1, while the selector
        // moves on to 2 after Continue.
        Assert.Contains("\"_stageId\":3", File.ReadAllText(game.UserDataPath));
        var scene = SceneManager.activeScene;
        game.Input.OnReleaseContinueButton();
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        game.StepUntilReady();
        Assert.Equal(2, StageSelector.Instance!.StageId);

        // Stepping forward to the highest makes it the default again.
        game.Step(2);
        Press(game, "StageNextButton");
        Assert.Equal(3, StageSelector.Instance!.StageId);
        // Null means that no choice is held, so the stage comes from the highest reached again.
        // Merely checking for stage 3 would not tell this from an explicit choice of 3.
        Assert.Null(StageSelector.chosenStage);
    }
}
