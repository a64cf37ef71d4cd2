/*
 * Checks that the chosen rule set decides how a run plays and under which names its results are
 * stored. One test sets the rules before start-up, lets a graded player finish stage 1 and reads
 * the files left in the data folder. The other changes the rules through the settings window and
 * follows when the loaded rules change. Both take the RulesBadge object as the visible sign of the
 * Pro rules.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Flow;

public class RuleSetTests
{
    [Theory]
    [InlineData(RuleSet.Classic, "1", "best-stage-1.replay", false)]
    [InlineData(RuleSet.Pro, "pro-1", "best-stage-1-pro.replay", true)]
    public void A_run_keeps_its_records_best_run_and_replay_under_its_own_rule_set_and_classic_keeps_the_old_names(
        RuleSet rules, string recordKey, string bestRun, bool badge)
    {
        GradeLimits limits;
        // The limits are read inside a game of their own, which is disposed before the one under
        // test starts.
        using (GameHarness.Start()) limits = ProvingPlayersTuning.Read()!.skilled;
        using var game = GameHarness.Start(() =>
        {
            StageSelector.stageOverride = 1;
            RunRules.hostChoice = rules;
        });
        var player = new GradedPlayer(PlayerGrade.Skilled, limits, new LearnedArc(35f, 25f, 3f), 2, GradedTrial.Press);
        var builder = new ScreenViewBuilder();
        var view = new ScreenView();
        bool badgeShown = false;
        // The condition does the playing: on each check it rebuilds the view, lets the player act
        // on it and samples the badge, until the recorder has an outcome.
        game.StepUntil(() =>
        {
            builder.Build(view);
            player.Frame(view);
            // Once seen, the badge stays noted, so the result does not depend on whether it is
            // still active in the last frame.
            if (view.prompt == ScreenPrompt.Playing) badgeShown |= SceneManager.Find("RulesBadge") is { activeInHierarchy: true };
            return RunRecorder.Instance?.LastOutcome != null;
        }, 6000);
        var replays = Path.Combine(game.DataFolder, ReplayStore.FolderName);
        // The run's files are written in their order over the frames after its end.
        game.StepUntil(() => File.Exists(Path.Combine(replays, bestRun)) && File.Exists(Path.Combine(game.DataFolder, PlayerRecords.FileName)), 600);
        Assert.Empty(game.LogLines);
        var outcome = RunRecorder.Instance!.LastOutcome!;
        Assert.True(outcome.cleared);

        var records = File.ReadAllText(Path.Combine(game.DataFolder, PlayerRecords.FileName));
        Assert.Contains($"\"{recordKey}\"", records);
        // The quotes belong to the search: "pro-1" contains a 1 but not the quoted key "1", so a
        // Pro file passes.
        Assert.DoesNotContain(rules == RuleSet.Pro ? "\"1\"" : "\"pro-1\"", records);
        var run = File.ReadAllText(Path.Combine(replays, "run-000001.replay"));
        // Holds both ways: the line must be there for Pro and absent for Classic.
        Assert.Equal(rules == RuleSet.Pro, run.Contains("\nrules pro\n", StringComparison.Ordinal));
        Assert.Equal(rules, Replay.Parse(run, "run-000001.replay", out _)!.rules);
        Assert.Equal(badge, badgeShown);
    }

    [Fact]
    public void Rules_chosen_in_the_start_screens_settings_are_the_ones_the_run_started_from_it_plays_by()
    {
        using var game = Boot();
        OpenSettings(game);
        // The list scrolls to the focused row, the last one.
        UiFocus.Focus(Element("RulesButton").GetComponent<Button>()!);
        game.Step(2);
        Tap("RulesButton");
        game.Step(2);
        Assert.Equal(1, GameSettingsStore.Current[Settings.Rules]);
        // Still the loaded rules while the window is open: a change counts from the next run.
        Assert.False(RunRules.IsPro);
        Tap("SettingCloseButton");
        game.Step(3);
        game.StepUntilReady();
        game.Step(2);
        // The rules change once the window has closed and the game is ready again, before a run
        // has been started.
        Assert.True(RunRules.IsPro);
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);

        game.Input.OnReleaseTapToStartButton();
        game.Step(30);
        Assert.True(RunRules.IsPro);
        Assert.True(SceneManager.Find("RulesBadge") is { activeInHierarchy: true });
        Assert.Empty(game.LogLines);
    }
}
