using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>Per-frame cost of rope-marker streaming along a short and a very long course, and of a
/// character swinging on a kept rope (target selection, the rope step and the rope's keep step), once
/// the pool and buffers are warm.</summary>
public static class RopeBench
{

    public static void Run(BenchTable table)
    {
        Streaming(table, markerCount: 400);
        Streaming(table, markerCount: 40000);
        Swinging(table);
    }

    static RopeMarkerGenerator Generator(out List<SceneObject> points, int markerCount)
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        var tuning = new RopeMarkerTuning
        {
            generatableDistanceOffset = 150f,
            destroyableDistanceOffset = 30f,
            targetableOffsets = new[] { 10f, 12f },
            displayableHeightOffset = 12f,
            lightUpMaterialParameter = new MaterialParameterData { baseColor = new[] { 1f, 0.8f, 0.2f }, emissionColor = new[] { 3f, 2f, 0.4f } },
            lightDownMaterialParameter = new MaterialParameterData { baseColor = new[] { 0.5f, 0.6f, 0.7f }, emissionColor = new[] { 0f, 0f, 0f } },
        };
        var generator = RopeMarkerGeneratorTemplate.Create(tuning, RopeMarkerTemplate.Create(tuning))
            .Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<RopeMarkerGenerator>()!;
        points = new List<SceneObject>(markerCount);
        for (int i = 0; i < markerCount; i++)
        {
            var point = SceneManager.activeScene.Create("RopeMarkerPoint");
            point.transform.position = new Vector3(i % 2 == 0 ? -13.5f : 13.5f, 36f + (i * 7 % 11), 10f + i * 15f);
            points.Add(point);
        }
        return generator;
    }

    static void Streaming(BenchTable table, int markerCount)
    {
        var generator = Generator(out var course, markerCount);
        var world = generator.sceneObject.scene!.world;
        // Driven directly with a moving point instead of a character; its own tick would look for the game.
        generator.enabled = false;
        // As on the stage, only the points of the sections within 400 ahead and 100 behind are listed.
        var window = new List<SceneObject>(256);
        int next = 0, frame = 0;
        var c = new Vector3(0, 20, 0);
        table.Measure($"rope markers streaming, {markerCount} points", () =>
        {
            c.Z += 45f * EngineWorld.FixedDelta;
            c.Y = 20f + 10f * MathF.Sin(frame++ * 0.05f);
            while (next < course.Count && course[next].transform.position.Z <= c.Z + 400f) window.Add(course[next++]);
            while (window.Count > 0 && window[0].transform.position.Z < c.Z - 100f) window.RemoveAt(0);
            generator.UpdateMarkers(c, window);
            world.Step();
        }, warmupFrames: 600, frames: 3000);
        table.Note($"rope markers, {markerCount} points: {generator.RopeMarkerControllers.Count} markers in the window, " +
            $"{generator.Pool!.CountAll} pooled objects after {frame} frames ({c.Z:F0} units of course)");
    }

    static void Swinging(BenchTable table)
    {
        var world = EngineWorld.StartNew();
        Log.Sink = null;
        var ropeTuning = new RopeTuning
        {
            rerotatePitchWhenReleaseRope = 35f,
            pitchMaxWhenKeepRope = 179f,
            pullingForceXWhenKeepRope = 0.05f,
            forwardPullingAngleMinWhenKeepRope = 60f,
            forwardPullingAngleMaxWhenKeepRope = 150f,
            width = 0.1f,
        };
        var character = CharacterTemplate.Create(new CharacterTuning
        {
            speedInitial = 30f, speedMaxX = 12f, speedMaxYZ = 60f, gravity = 25f, airResistance = 0.004f, sideRange = 8f, radius = 0.5f, height = 1.8f,
        }).Instantiate(new Vector3(0, 10, 0), Quaternion.Identity)!;
        var player = character.GetComponent<PlayerController>()!;
        ropeTuning.ApplyTo(player, RopeTemplate.Create(ropeTuning));

        // A rope a thousand units long keeps the swing near the bottom of its circle for the whole run.
        var marker = RopeMarkerTemplate.Create(new RopeMarkerTuning { displayableHeightOffset = 1f })
            .Instantiate(new Vector3(6, 1000, 0), Quaternion.Identity)!.GetComponent<RopeMarkerController>()!;
        marker.IsTargetable = true;
        var markers = new List<RopeMarkerController> { marker };

        player.MoveStart();
        for (int i = 0; i < 20; i++) world.Step();
        // The character's tick is replayed here step by step over a hand-made marker list, since its own
        // tick would look for the game's marker generator.
        player.enabled = false;
        player.SelectRopeTargets(markers);
        player.ThrowRope(isLeft: false);
        table.Measure("rope step, character on a kept rope", () =>
        {
            player.SelectRopeTargets(markers);
            if (player.ShouldReleaseRope()) player.ReleaseRope(isLeft: false);
            player.MoveTick();
            world.Step();
        }, warmupFrames: 120, frames: 3000);
        table.Note($"rope step: the rope is {(player.IsKeepRope() ? "still kept" : "no longer kept")} at the end");
    }
}
