/*
 * Checks where the world camera sits relative to the runner: while waiting, moving, blocked,
 * failed, and after a clear. Most tests call Ready, which boots a headless game and gives the
 * controller known offsets, then StartRun to reach the jump, and compare positions after stepping
 * frames. The tilt test boots its own game on stage 4 and leaves the controller's offsets alone,
 * because it measures the picture on screen instead of the position.
 */
using System.Numerics;
using Vireo;
using Vireo.Engine;
using Vireo.Tests;

namespace Vireo.Game.Tests.Camera;

public class WorldCameraTests
{
    /// <summary>
    /// Four distinct pairs, so a mixed-up offset cannot pass by chance. X is added to the runner's
    /// Z and Y to its height: Start puts the camera 1 behind and 11 above.
    /// </summary>
    static readonly Vector2 Start = new(-1, 11), Moving = new(-2, 12), Failure = new(-4, 14), Blocked = new(-5, 15);

    /// <summary>
    /// Boots on stage 1 with the policy already agreed, so no consent window stands in the way. The
    /// offsets are overwritten only after StepUntilReady, since the controller has to exist in the
    /// scene first.
    /// </summary>
    static (GameHarness game, WorldCameraController camera, PlayerController player) Ready()
    {
        var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            "{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}"));
        game.StepUntilReady();
        var camera = SceneManager.FindFirstObjectOfType<WorldCameraController>()!;
        camera._positionOffsetBaseForStart = Start;
        camera._positionOffsetBaseForMoving = Moving;
        camera._positionOffsetBaseForFailure = Failure;
        camera._positionOffsetBaseForBlocked = Blocked;
        // Only the base offset, so positions can be checked exactly.
        camera._positionOffsetInterpolateMax = Vector2.Zero;
        return (game, camera, PlayerController.Instance!);
    }

    static void StartRun(GameHarness game, PlayerController player)
    {
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(player.IsJumpStart);
    }

    [Theory]
    [InlineData("waiting")]
    [InlineData("moving")]
    [InlineData("blocked")]
    [InlineData("blocked, then failed")]
    [InlineData("failed")]
    public void The_base_offset_follows_the_state_of_the_run(string state)
    {
        var (game, camera, player) = Ready();
        // Ready hands the harness back inside a tuple, so it is tied to a using variable here to
        // be disposed when the test ends, even on a failed assertion.
        using var _ = game;
        var expected = Start;
        if (state != "waiting")
        {
            StartRun(game, player);
            expected = Moving;
        }
        if (state.StartsWith("blocked"))
        {
            player.Blocked();
            expected = Blocked;
        }
        if (state.EndsWith("failed"))
        {
            player.MoveEnd(false);
            // A run that was blocked before it failed keeps the Blocked offset, so expected
            // changes to Failure only when no block came first.
            if (!state.StartsWith("blocked")) expected = Failure;
        }
        game.Step(3);

        var p = player.transform.position;
        var c = camera.transform.position;
        Assert.Equal(p.X, c.X);
        Assert.Equal(p.Y + expected.Y, c.Y, 3);
        // With Moving and a runner at Z 20, the camera is expected at Z 18, because the X of the
        // offset is the distance along the track.
        Assert.Equal(p.Z + expected.X, c.Z, 3);
    }

    [Fact]
    public void The_speed_offset_stays_at_rest_before_the_jump_and_grows_with_forward_speed()
    {
        var (game, camera, player) = Ready();
        using var _ = game;
        camera._positionOffsetInterpolateMax = new Vector2(-8, 3);
        game.Step(30);
        // The large maximum set above must have no effect yet: after 30 waiting frames the camera
        // is still exactly at the Start offset.
        Assert.Equal(player.transform.position.Z + Start.X, camera.transform.position.Z, 3);

        StartRun(game, player);
        game.Step(20);
        // Distance the camera lags behind its plain Moving position. With no speed offset it would
        // be 0; the maximum's X of -8 pulls the camera back, which makes it positive.
        float behind = player.transform.position.Z + Moving.X - camera.transform.position.Z;
        Assert.True(behind > 0.5f, $"the camera fell back only {behind}");
    }

    [Fact]
    public void After_a_clear_the_camera_circles_half_a_turn_and_stops_exactly_there()
    {
        var (game, camera, player) = Ready();
        using var _ = game;
        StartRun(game, player);
        camera._goalRotateSpeed = 70f; // 7/6 degrees a frame: the last step would pass 180
        player.MoveEnd(true);
        game.Step();
        Assert.Equal(70f / 60f, camera.GoalRotateDegree, 3);

        game.StepUntil(() => camera.GoalRotateDegree >= 180f, 400);
        // 154 steps of 7/6 degrees give 179.67 and one more would give 180.83, so exact equality
        // shows that the last step is cut to end on 180.
        Assert.Equal(180f, camera.GoalRotateDegree);
        var goal = camera._positionOffsetBaseForGoal;
        var p = player.transform.position;
        var rested = camera.transform.position;
        // Half a turn about the vertical axis keeps the height and flips the sign of the offset
        // along Z, hence -goal.X. The camera now looks back along negative Z.
        Assert.True(Vector3.Distance(p + new Vector3(0, goal.Y, -goal.X), rested) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), camera.transform.forward) < 1e-4f);

        // Moving the runner after the turn must not drag the camera along: both angle and position
        // have to stay exactly as they were.
        player.transform.position += new Vector3(0, 0, 5);
        game.Step(10);
        Assert.Equal(180f, camera.GoalRotateDegree);
        Assert.Equal(rested, camera.transform.position);
    }

    [Theory]
    [InlineData("blocked")]
    [InlineData("failed")]
    [InlineData("cleared")]
    public void The_end_views_tilt_the_camera_so_the_character_stays_where_it_was_in_flight(string state)
    {
        using var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            "{\"_agreePrivacyPolicy\":true,\"_stageId\":4,\"_coin\":0}"));
        game.StepUntilReady();
        var player = PlayerController.Instance!;
        var camera = SceneManager.Find(GameScene.WorldCameraName)!.GetComponent<Vireo.Engine.Camera>()!;
        // Height of the runner on screen as a fraction of the screen, so the tolerance below means
        // 6 percent of the height whatever the resolution.
        float ScreenHeight() => camera.WorldToScreenPoint(player.transform.position).Y / Application.screenSize.Y;
        StartRun(game, player);
        // Still over the starting slab: the camera follows freely, before it has to look over the slab's edge.
        game.Step(10);
        Assert.False(SceneManager.Find(GameScene.WorldCameraRigName)!.GetComponent<WorldCameraController>()!.HeldOff);
        float inFlight = ScreenHeight();

        if (state == "blocked") player.Blocked();
        else player.MoveEnd(state == "cleared");
        // Three seconds at 60 frames a second give the end view time to settle before the height
        // is measured again.
        game.Step(180);
        Assert.InRange(ScreenHeight(), inFlight - 0.06f, inFlight + 0.06f);
    }
}
