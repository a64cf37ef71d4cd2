using Vireo.Engine;

namespace Vireo.Tests.Tools;

public class GradedPlayerTests
{
    static readonly LearnedArc Arc = new(35f, 25f, 3f);

    static GradeLimits Limits(PlayerGrade grade)
    {
        using var game = GameHarness.Start();
        return ProvingPlayersTuning.Read()!.For(grade);
    }

    [Fact]
    public void A_player_acts_on_the_screen_alone_the_same_views_give_the_same_presses_with_no_game_behind_them()
    {
        var limits = Limits(PlayerGrade.Skilled);
        var views = new List<ScreenView>();
        var pressed = new List<(int, PlayerAction)>();
        {
            using var game = GameHarness.Start(() => StageSelector.stageOverride = 2);
            int frame = 0;
            var player = new GradedPlayer(PlayerGrade.Skilled, limits, Arc, 4, a => { pressed.Add((frame, a)); GradedTrial.Press(a); });
            var builder = new ScreenViewBuilder();
            for (; frame < 6000; frame++)
            {
                var view = new ScreenView();
                builder.Build(view);
                views.Add(view);
                player.Frame(view);
                if (view.prompt == ScreenPrompt.Ended) break;
                game.Step();
            }
            Assert.Empty(game.LogLines);
        }
        Assert.Contains(views, v => v.prompt == ScreenPrompt.Ended);
        Assert.True(pressed.Count(p => p.Item2 is PlayerAction.PressLeft or PlayerAction.PressRight) > 5);

        // A world with no game in it: the player has nothing to read but the views it is handed.
        EngineWorld.StartNew();
        var again = new List<(int, PlayerAction)>();
        int f = 0;
        var blind = new GradedPlayer(PlayerGrade.Skilled, limits, Arc, 4, a => again.Add((f, a)));
        for (; f < views.Count; f++) blind.Frame(views[f]);
        Assert.Equal(pressed, again);
    }

    [Fact]
    public void The_view_holds_what_is_drawn_a_hidden_block_or_a_marker_without_its_glow_is_not_in_it()
    {
        var limits = Limits(PlayerGrade.Skilled);
        {
            using var game = GameHarness.Start(() => StageSelector.stageOverride = 5);
            var builder = new ScreenViewBuilder();
            var view = new ScreenView();
            var player = new GradedPlayer(PlayerGrade.Skilled, limits, Arc, 1, GradedTrial.Press);
            game.StepUntil(() =>
            {
                builder.Build(view);
                player.Frame(view);
                return view.prompt == ScreenPrompt.Playing && view.blocks.Count > 0 && view.litMarkers.Count > 0;
            }, 3000);
            Assert.True(view.runnerShown);
            Assert.All(view.blocks, b => Assert.True(b.farDepth > 0f && b.max.X >= 0f && b.min.X <= view.screenSize.X));
            int blocks = view.blocks.Count, lit = view.litMarkers.Count;

            var shown = new List<BlockerController>();
            SceneManager.FindObjectsOfType(shown);
            var camera = SceneManager.Find(GameScene.WorldCameraName)!.GetComponent<Camera>()!;
            var block = shown.First(b => camera.WorldToScreenPoint(b.transform.position) is var s && s.Z > 1f && s.X > 0 && s.X < view.screenSize.X && s.Y > 0 && s.Y < view.screenSize.Y);
            var renderers = new List<MeshRenderer>();
            block.sceneObject.GetComponentsInChildren(renderers);
            foreach (var r in renderers) r.enabled = false;
            var markers = new List<RopeMarkerController>();
            SceneManager.FindObjectsOfType(markers);
            markers.First(m => m.IsTargetable).IsTargetable = false;

            builder.Build(view);
            Assert.Equal(blocks - 1, view.blocks.Count);
            Assert.Equal(lit - 1, view.litMarkers.Count);
        }
    }

    [Fact]
    public void A_seed_plays_the_same_run_every_time_its_presses_played_back_come_to_the_same_end_and_its_landing_lies_on_the_floor_it_won()
    {
        var limits = Limits(PlayerGrade.Typical);
        var host = EngineWorld.StartNew();
        var folder = Directory.CreateTempSubdirectory("vireo-graded-").FullName;
        try
        {
            var first = GradedTrial.Play(host, 3, RuleSet.Classic, PlayerGrade.Typical, limits, 6, Path.Combine(folder, "a"), 12000);
            var again = GradedTrial.Play(host, 3, RuleSet.Classic, PlayerGrade.Typical, limits, 6, Path.Combine(folder, "b"), 12000);
            var back = GradedTrial.PlayBack(host, 3, RuleSet.Classic, first.actions, Path.Combine(folder, "c"), 12000);
            Assert.True(first.ended);
            Assert.Null(first.firstError);
            Assert.Equal(first.Key, again.Key);
            Assert.Equal(first.actions, again.actions);
            Assert.Equal(first.Key, back.Key);
            // The landing point is measured from the goal's start: it lies on the floor whose bonus the clear won.
            Assert.True(first.cleared);
            var landedOn = first.goalFloors.Find(f => first.intoGoal >= f.from && first.intoGoal < f.to);
            Assert.Equal(first.floor, landedOn.value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
