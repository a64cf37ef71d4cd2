/*
 * Checks the simulated players that see the game through a ScreenView and answer with
 * PlayerActions. Some tests build a view from a running game with ScreenViewBuilder, feed it to a
 * GradedPlayer and then step the game; the gate test draws its view by hand and needs no game.
 * Whole runs go through GradedTrial, which records the presses so that they can be repeated,
 * played back or shifted. Equal seeds, limits and views must give equal presses, so the order of
 * view, player and step matters.
 */
using Vireo.Engine;

namespace Vireo.Tests.Tools;

public class GradedPlayerTests
{
    static readonly LearnedArc Arc = new(35f, 25f, 3f);

    /// <summary>
    /// Reads the limits while a booted game is there, then disposes that game, so the caller can
    /// start its own world afterwards. A null from Read fails the test here.
    /// </summary>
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
            // The callback captures the variable frame itself, so each press is stored with the
            // loop's value at that moment before it is passed on to the game.
            var player = new GradedPlayer(PlayerGrade.Skilled, limits, Arc, 4, a => { pressed.Add((frame, a)); GradedTrial.Press(a); });
            var builder = new ScreenViewBuilder();
            for (; frame < 6000; frame++)
            {
                // Each frame needs its own view, because the list keeps the reference and the
                // replay below reads them all again.
                var view = new ScreenView();
                builder.Build(view);
                views.Add(view);
                player.Frame(view);
                // Leaves only after the ended view has been stored and shown to the player, so the
                // replay gets exactly the same sequence.
                if (view.prompt == ScreenPrompt.Ended) break;
                game.Step();
            }
            Assert.Empty(game.LogLines);
        }
        Assert.Contains(views, v => v.prompt == ScreenPrompt.Ended);
        // Guards the comparison below against passing on a run with hardly any swings in it.
        Assert.True(pressed.Count(p => p.Item2 is PlayerAction.PressLeft or PlayerAction.PressRight) > 5);

        // A world with no game in it: the player has nothing to read but the views it is handed.
        EngineWorld.StartNew();
        var again = new List<(int, PlayerAction)>();
        int f = 0;
        // Same grade, limits, arc and seed 4 as before, but the callback only records, so nothing
        // the player does can change what it sees next.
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
            // The condition does the playing: StepUntil calls it before each frame, so the view is
            // built, the player acts and the game then steps. When it returns true no further
            // frame runs, and the view still matches the scene.
            game.StepUntil(() =>
            {
                builder.Build(view);
                player.Frame(view);
                return view.prompt == ScreenPrompt.Playing && view.blocks.Count > 0 && view.litMarkers.Count > 0;
            }, 3000);
            Assert.True(view.runnerShown);
            Assert.All(view.blocks, b => Assert.True(b.farDepth > 0f && b.max.X >= 0f && b.min.X <= view.screenSize.X));
            // The counts are taken now because the same view object is built again further down.
            int blocks = view.blocks.Count, lit = view.litMarkers.Count;

            var shown = new List<BlockerController>();
            SceneManager.FindObjectsOfType(shown);
            var camera = SceneManager.Find(GameScene.WorldCameraName)!.GetComponent<Camera>()!;
            // Picks a block whose own position projects inside the screen at a depth over 1, so
            // that it is one of those counted. The pattern "is var s" matches whatever comes back
            // and only names the projected point for the tests after it.
            var block = shown.First(b => camera.WorldToScreenPoint(b.transform.position) is var s && s.Z > 1f && s.X > 0 && s.X < view.screenSize.X && s.Y > 0 && s.Y < view.screenSize.Y);
            var renderers = new List<MeshRenderer>();
            block.sceneObject.GetComponentsInChildren(renderers);
            // Only the renderers are switched off; the block stays in the scene, so a builder that
            // went by objects instead of drawing would still count it.
            foreach (var r in renderers) r.enabled = false;
            var markers = new List<RopeMarkerController>();
            SceneManager.FindObjectsOfType(markers);
            markers.First(m => m.IsTargetable).IsTargetable = false;

            // No frame is stepped since the counts were taken, so the two changes above are the
            // only cause of a difference of one.
            builder.Build(view);
            Assert.Equal(blocks - 1, view.blocks.Count);
            Assert.Equal(lit - 1, view.litMarkers.Count);
        }
    }

    [Fact]
    public void A_seed_plays_the_same_run_every_time_its_presses_played_back_come_to_the_same_end_a_nudged_press_lands_a_frame_off_and_its_landing_lies_on_the_floor_it_won()
    {
        var limits = Limits(PlayerGrade.Typical);
        var host = EngineWorld.StartNew();
        var folder = Directory.CreateTempSubdirectory("vireo-graded-").FullName;
        try
        {
            // Each trial gets a folder of its own, so no run starts from data another one saved.
            var first = GradedTrial.Play(host, 3, RuleSet.Classic, PlayerGrade.Typical, limits, 3, Path.Combine(folder, "a"), 12000);
            var again = GradedTrial.Play(host, 3, RuleSet.Classic, PlayerGrade.Typical, limits, 3, Path.Combine(folder, "b"), 12000);
            // Plays the recorded actions with no grade, limits or seed given, so an equal key
            // shows that the presses alone carry the run.
            var back = GradedTrial.PlayBack(host, 3, RuleSet.Classic, first.actions, Path.Combine(folder, "c"), 12000);
            Assert.True(first.ended);
            Assert.Null(first.firstError);
            Assert.Equal(first.Key, again.Key);
            Assert.Equal(first.actions, again.actions);
            Assert.Equal(first.Key, back.Key);
            // One press a frame off, the player playing on: everything before it is as it was.
            int press = first.actions.FindIndex(a => a.action is PlayerAction.PressLeft or PlayerAction.PressRight);
            // Moves on to the second swing press. It matches the press index 1 given to PlayNudged
            // below, which counts swing presses from zero, while this variable is an index into
            // all actions.
            press = first.actions.FindIndex(press + 1, a => a.action is PlayerAction.PressLeft or PlayerAction.PressRight);
            foreach (int by in new[] { -1, 1 })
            {
                var nudged = GradedTrial.PlayNudged(host, 3, RuleSet.Classic, PlayerGrade.Typical, limits, 3, 1, by, Path.Combine(folder, "n" + by), 12000);
                Assert.Equal(first.actions.Take(press), nudged.actions.Take(press));
                // The nudged press keeps its action and moves by one frame: one made at frame 200
                // would be expected at 199 and then at 201.
                Assert.Equal((first.actions[press].frame + by, first.actions[press].action), nudged.actions[press]);
            }
            // The landing point is measured from the goal's start: it lies on the floor whose bonus the clear won.
            Assert.True(first.cleared);
            // The range includes its start and excludes its end, so a landing on the edge between
            // two floors belongs to the later one.
            var landedOn = first.goalFloors.Find(f => first.intoGoal >= f.from && first.intoGoal < f.to);
            Assert.Equal(first.floor, landedOn.value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A row of three gates ahead (x -6, 0, 6) with the given labels, both rope markers ringed and the one
    // on the nearer side the one a player throws to when it does not seek; which side does it press?
    [Theory]
    [InlineData("x2 -5 +5", 0f, false, false, true)]
    [InlineData("-5 +5 x2", 0f, true, false, false)]
    [InlineData("-5 x2 -5", 6f, false, false, true)]
    [InlineData("-5 x2 -5", -6f, true, false, false)]
    [InlineData("+5 +5 +5", 0f, false, false, false)]
    // A block before the x2 gate in its lane: the +5 in the clear is sought instead.
    [InlineData("x2 -5 +5", 0f, true, true, false)]
    public void A_gate_seeking_player_throws_to_the_side_of_the_best_label_in_the_row_ahead(string labels, float runnerX, bool leftNearer, bool blockBeforeLeft, bool pressesLeft)
    {
        // Equal reaction bounds and zero errors take the chance out of the player, leaving the
        // choice of side to the labels and markers.
        var limits = new GradeLimits { reactionMin = 0.2f, reactionMax = 0.2f, motorJitter = 0f, pixelError = 0f, depthError = 0f, seeksGates = 1f };
        var view = new ScreenView { prompt = ScreenPrompt.Playing, cameraPosition = new(0f, 30f, -10f), runnerShown = true };
        view.runner = Item(view, new(runnerX, 30f, 0f), false);
        var left = Item(view, new(-14f, 45f, leftNearer ? 20f : 24f), true);
        var right = Item(view, new(14f, 45f, leftNearer ? 24f : 20f), false);
        view.litMarkers.AddRange(new[] { left, right });
        view.ringedMarkers.AddRange(new[] { left, right });
        if (blockBeforeLeft)
        {
            var block = Item(view, new(-6f, 33f, 30f), true);
            // Item gives a shape without extent, so the block is widened to 40 pixels each way
            // across, centred on its lane. Its depth is 40 against the gates' 50, which puts it in
            // front of them.
            block.min -= new System.Numerics.Vector2(20f);
            block.max += new System.Numerics.Vector2(20f);
            view.blocks.Add(block);
        }
        var written = labels.Split(' ');
        for (int i = 0; i < 3; i++) view.gates.Add(new ScreenGate { panel = Item(view, new(-6f + 6f * i, 33f, 40f), i == 0), label = written[i] });
        // Runs each row with and without gate seeking. In the first row, seeking goes left to the
        // x2 at x -6, while not seeking goes right, where the marker is at z 20 and not 24.
        foreach (float seeks in new[] { 1f, 0f })
        {
            limits.seeksGates = seeks;
            var pressed = new List<PlayerAction>();
            var player = new GradedPlayer(PlayerGrade.Skilled, limits, Arc, 1, pressed.Add);
            // Allows one second of view time, well over the 0.2 second reaction, and stops at the
            // first press.
            for (int f = 0; f < 60 && pressed.Count == 0; f++)
            {
                view.time = f / 60.0;
                player.Frame(view);
            }
            var expected = seeks > 0f ? pressesLeft : leftNearer;
            Assert.Equal(expected ? PlayerAction.PressLeft : PlayerAction.PressRight, Assert.Single(pressed));
        }
    }

    // A point drawn by the view's camera, as a one-pixel shape at its depth.
    static ScreenItem Item(ScreenView view, System.Numerics.Vector3 world, bool left)
    {
        // The camera is only moved, not turned, so it looks along +Z and local.Z is the depth. It
        // must be above zero, as the projection divides by it.
        var local = world - view.cameraPosition;
        float f = 1f / MathF.Tan(view.fieldOfView * RopeMath.Deg2Rad * 0.5f), aspect = view.screenSize.X / view.screenSize.Y;
        // Perspective projection to pixels, with the screen's middle at 0.5 and Y growing upwards.
        // The middle gate at (0, 33, 40) seen from (0, 30, -10) is local (0, 3, 50), giving half
        // the width and (0.03 * f + 0.5) of the height.
        var at = new System.Numerics.Vector2((local.X * f / (aspect * local.Z) * 0.5f + 0.5f) * view.screenSize.X, (local.Y * f / local.Z * 0.5f + 0.5f) * view.screenSize.Y);
        return new ScreenItem { min = at, max = at, centre = at, nearDepth = local.Z, farDepth = local.Z, left = left };
    }
}
