using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.CameraView;

/// <summary>Frame by frame over whole runs of every shipped stage and course, by the human-like bot
/// and by a player who never swings: the world camera is never inside a solid box (the starting slab,
/// a block, a floor) or a building, never looks at the runner through one, keeps the runner inside its
/// view and stays within its height band over the street.</summary>
public class CameraSightTests
{
    // The inner edge of the buildings along the street, as every section lays them out.
    const float BuildingInnerEdge = 14f;

    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        foreach (var stage in new[] { "1", "2", "3", "4", "5", "6", "Course.showcase", "Course.training" })
            foreach (var seed in new[] { 0, 7, 21 })
                runs.Add(stage, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_camera_keeps_clear_of_everything_and_the_runner_in_sight(string stage, int seed)
    {
        bool course = stage.StartsWith(CourseTemplateBuilder.KeyPrefix, StringComparison.Ordinal);
        using var game = GameHarness.Start(() =>
        {
            if (course) StageSelector.layoutOverride = stage;
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
                $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{(course ? 2 : int.Parse(stage))},\"_coin\":0}}");
        });
        game.StepUntilReady();
        // Seed 0 is a player who taps to start and never swings; the others are the bot.
        var bot = seed == 0 ? null : new HumanLikeBot(new BotProfile(seed));
        var feed = new FrameFeed(game.World, bot);
        if (bot == null) game.Input.OnReleaseTapToStartButton();
        var camera = SceneManager.Find(GameScene.WorldCameraName)!.GetComponent<Engine.Camera>()!;
        var rig = SceneManager.Find(GameScene.WorldCameraRigName)!.GetComponent<WorldCameraController>()!;
        int checkedFrames = 0;
        var outOfView = new List<string>();
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            if (GameManager.ExistInstance() && GameDirector.Instance!.CurrentPhase == GameDirector.Phase.MoveWait && bot != null)
                game.Input.OnReleaseTapToStartButton();
            feed.Frame();
            if (!GameManager.ExistInstance()) continue;
            var director = GameDirector.Instance!;
            var player = PlayerController.Instance!;
            if (director.CurrentPhase == GameDirector.Phase.GameEnd || player.IsMoveEndSuccess()) break;
            if (!player.IsJumpStart()) continue;
            Check(camera, rig, player, $"{stage} seed {seed} frame {frame}");
            // Knocked down, the view is on the runner; held in close behind it by a block, the view is
            // too near to frame anything far above or below it.
            bool heldClose = rig.HeldOff && player.transform.position.Z - camera.transform.position.Z < HeldCloseBehind;
            if (!player.IsBlocked() && !heldClose) CheckAhead(camera, player, $"{stage} seed {seed} frame {frame}", outOfView);
            checkedFrames++;
        }
        Assert.True(checkedFrames > 30, $"only {checkedFrames} frames of flight");
        Assert.True(outOfView.Count == 0, $"{outOfView.Count} out of view of {checkedFrames} frames, gates {outOfView.Count(l => l.Contains("gate row"))}, above {outOfView.Count(l => l.Contains("marker") && l.Contains("above"))}: " + string.Join("; ", outOfView.Take(8)));
    }

    /// <summary>Metres ahead of the runner within which the next lit marker on each side and the next
    /// gate row must be on screen.</summary>
    const float AheadMarkers = 60f, AheadGates = 80f, OverheadSlope = 2f, HeldCloseBehind = 18f;

    // What the player steers by: the next lit marker on each side and the next row of gates, when they
    // are near enough ahead to matter.
    static void CheckAhead(Engine.Camera camera, PlayerController player, string at, List<string> outOfView)
    {
        var runner = player.transform.position;
        var markers = GameManager.Instance!.RopeMarkerGenerator!.RopeMarkerControllers;
        for (int side = -1; side <= 1; side += 2)
        {
            RopeMarkerController? next = null;
            foreach (var marker in markers)
            {
                var m = marker.transform.position;
                if (!marker.sceneObject.activeInHierarchy || !marker.IsTargetable || MathF.Sign(m.X - runner.X) != side) continue;
                if (m.Z <= runner.Z || m.Z > runner.Z + AheadMarkers) continue;
                // A marker rising more than twice as steeply as it lies ahead hangs over the runner
                // (e.g. 26 m up, 7 m ahead, falling past it): no view from behind frames both.
                if (MathF.Abs(m.Y - runner.Y) > OverheadSlope * (m.Z - runner.Z)) continue;
                if (next == null || m.Z < next.transform.position.Z) next = marker;
            }
            if (next != null && !InView(camera, next.transform.position))
                outOfView.Add($"{at}: the next {(side < 0 ? "left" : "right")} marker {(next.transform.position.Y > camera.transform.position.Y ? "above" : "below")} at {next.transform.position} (runner {runner}, camera {camera.transform.position})");
        }
        var gimmicks = StageController.Instance?.GimmickGenerator;
        if (gimmicks == null) return;
        foreach (var table in gimmicks.BoardTables)
        {
            float z = table.transform.position.Z;
            if (z <= runner.Z) continue;
            if (z > runner.Z + AheadGates) break;
            var centre = Vector3.Zero;
            foreach (var board in table.boards) centre += board.transform.position;
            if (table.boards.Count > 0) centre /= table.boards.Count;
            if (MathF.Abs(centre.Y - runner.Y) > OverheadSlope * (z - runner.Z)) break;
            if (!InView(camera, centre)) outOfView.Add($"{at}: the next gate row at {centre} (runner {runner}, camera {camera.transform.position})");
            break;
        }
    }

    static bool InView(Engine.Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.transform.position, Quaternion.Inverse(camera.transform.rotation));
        float tan = MathF.Tan(camera.fieldOfView * MathEx.Deg2Rad * 0.5f);
        return local.Z > 0f && MathF.Abs(local.Y / local.Z) < tan && MathF.Abs(local.X / local.Z) < tan * 16f / 9f;
    }

    static void Check(Engine.Camera camera, WorldCameraController rig, PlayerController player, string at)
    {
        var eye = camera.transform.position;
        var runner = player.transform.position;
        var boxes = camera.sceneObject.scene!.physics.colliders;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.isTrigger || !box.isActiveAndEnabled) continue;
            Assert.False(CameraClearance.Inside(eye, box.min, box.max), $"{at}: the camera is inside '{box.sceneObject.name}'");
            if (CameraClearance.Inside(runner, box.min, box.max)) continue;
            Assert.False(CameraClearance.Enter(eye, runner - eye, box.min, box.max, out float t) && t < 0.999f,
                $"{at}: '{box.sceneObject.name}' hides the runner from the camera at {eye}");
        }
        Assert.True(MathF.Abs(eye.X) < BuildingInnerEdge, $"{at}: the camera is among the buildings at {eye}");
        // The rig keeps the band; the knock-down's shake may move the camera under it a little.
        var held = rig.transform.position;
        Assert.True(held.Y >= rig._heightMin - 0.01f && held.Y <= MathF.Max(rig._heightMax, runner.Y) + 0.01f,
            $"{at}: the camera at {eye} left its height band over the street (runner {runner}, rig {rig.transform.position})");

        // The runner inside the view (16:9), with a little room at the edges.
        var local = Vector3.Transform(runner - eye, Quaternion.Inverse(camera.transform.rotation));
        Assert.True(local.Z > 0f, $"{at}: the runner is behind the camera");
        float tan = MathF.Tan(camera.fieldOfView * MathEx.Deg2Rad * 0.5f) * 0.95f;
        Assert.True(MathF.Abs(local.Y / local.Z) < tan && MathF.Abs(local.X / local.Z) < tan * 16f / 9f,
            $"{at}: the runner at {runner} is out of the camera's view from {eye}");
    }
}
