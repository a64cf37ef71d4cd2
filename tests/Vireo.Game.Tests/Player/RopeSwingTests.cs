/*
 * Checks a rope's life on a moving character: slack flight, tightening, swinging, letting go and
 * retracting. Tests place the character at a chosen point and speed through RopeRig, throw to a
 * marker, then step frame by frame and compare positions, velocities and the recorded event order.
 * Expected numbers come from the rig's tuning and the fixed step of 1/60 s.
 */
using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Game.Tests.Player;

public class RopeSwingTests
{
    /// <summary>
    /// X is left out because the rope holds its length in the y-z plane while the lateral pull
    /// moves the character in X. From (0, 20, 0) to (0, 45, 20) this gives about 32.
    /// </summary>
    static float YzDistance(Vector3 a, Vector3 b) => new Vector2(a.Y - b.Y, a.Z - b.Z).Length();

    [Fact]
    public void A_slack_rope_flies_like_free_flight_then_holds_the_character_on_its_circle()
    {
        // Two characters fly the same arc; only one has thrown a rope to a marker ahead and above.
        var free = new RopeRig(new Vector3(0, 20, 0)).Jumped();
        // The free flight is recorded in full before the second rig starts its own world, so the
        // two runs are compared by frame index.
        var freePath = new List<Vector3>();
        free.Place(new Vector3(0, 20, 0), new Vector3(0, 5, 30));
        for (int i = 0; i < 40; i++)
        {
            free.Step();
            freePath.Add(free.Position);
        }

        var rig = new RopeRig(new Vector3(0, 20, 0)).Jumped();
        var marker = rig.Marker(0, 45, 20).transform.position;
        rig.Place(new Vector3(0, 20, 0), new Vector3(0, 5, 30));
        rig.Throw(false, rig.Marker(0, 45, 20));

        int frame = 0;
        float previous = YzDistance(rig.Position, marker);
        for (; frame < 40; frame++)
        {
            rig.Step();
            float d = YzDistance(rig.Position, marker);
            // The first frame that does not shorten the distance marks the rope as tight. Before
            // it the positions must match exactly, since a slack rope may add nothing to the
            // motion.
            if (d >= previous) break;
            Assert.Equal(freePath[frame], rig.Position);
            previous = d;
        }
        // At least five frames must have matched, and 40 would mean the loop ran out without the
        // rope tightening.
        Assert.InRange(frame, 5, 39);

        // From the frame it tightened, the rope's length in the y-z plane stays put while it swings forward.
        float radius = YzDistance(rig.Position, marker);
        float z = rig.Position.Z;
        for (int i = 0; i < 30 && rig.player.IsKeepRope(); i++)
        {
            rig.Step();
            Assert.Equal(radius, YzDistance(rig.Position, marker), 2);
            Assert.True(rig.Position.Z > z);
            z = rig.Position.Z;
        }
    }

    [Fact]
    public void The_lateral_pull_draws_the_character_toward_the_marker_side_every_frame()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        // Directly below the marker and moving level, the free step cannot bring the character
        // closer, so the rope is tight from the start.
        rig.Place(new Vector3(0, 10, 20), new Vector3(0, 0, 30));
        rig.Throw(true, rig.Marker(-6, 40, 20));
        // The first frame finds the rope tight but still flies it freely; the pull starts with the second.
        rig.Step(3);
        // Two of the three frames pull by 0.1 toward the marker at negative X: 2 x -0.1 = -0.2.
        Assert.Equal(-0.2f, rig.player.NextVelocity.X, 4);
        Assert.True(rig.Position.X < 0f);
    }

    [Fact]
    public void The_rope_lets_go_by_itself_past_the_limit_angle_with_a_jump_at_the_release_pitch()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        var marker = new Vector3(5, 40, 20);
        rig.Place(new Vector3(0, 10, 20), new Vector3(0, 0, 40));
        rig.Throw(false, rig.Marker(marker.X, marker.Y, marker.Z));
        double thrownAt = Clock.time;

        int frames = 0;
        while (rig.player.HasRope() && frames++ < 600)
        {
            // Sampled before the step, because the release tick judges the position the previous
            // frame left and the character has moved on afterwards.
            float before = RopeMath.SwingAngle(rig.Position, marker);
            rig.Step();
            if (!rig.player.HasRope())
            {
                // Released at the tick after the swing reached the limit.
                Assert.True(before >= 150f, $"let go at {before} degrees");
            }
        }
        Assert.False(rig.player.HasRope());
        // The jump is raised before the release. The opening jump made by Jumped leaves no entry,
        // or the list would begin with it.
        Assert.Equal(new[] { "throw", "jump", "release" }, rig.events);

        var (speed, kept, v) = rig.jumps.Single();
        // The reported speed covers y and z alone; the sideways push given at release is not part
        // of it.
        Assert.Equal(MathF.Sqrt(v.Y * v.Y + v.Z * v.Z), speed, 3);
        float keptSinceThrow = (float)(Clock.time - thrownAt);
        Assert.InRange(kept, keptSinceThrow - 2 * EngineWorld.FixedDelta, keptSinceThrow);
    }

    [Fact]
    public void A_rope_that_tightens_almost_on_its_marker_lets_go_at_once_without_stalling_or_gaining_speed()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        // In the y-z plane the marker is 1.5 ahead and 0.03 up, while one step covers 0.5. The
        // rope therefore tightens with a radius that is tiny beside the step, where circular
        // motion could trap the character.
        rig.Place(new Vector3(10, 39.97f, 18.5f), new Vector3(0, 0, 30));
        rig.Throw(false, rig.Marker(13.5f, 40, 20));

        float z = rig.Position.Z;
        for (int frame = 0; frame < 20; frame++)
        {
            rig.Step();
            Assert.True(rig.Position.Z > z, $"frame {frame}: the character hangs at z {rig.Position.Z}");
            z = rig.Position.Z;
            var v = rig.player.NextVelocity;
            // Nothing but gravity over these frames adds speed.
            Assert.True(new Vector2(v.Y, v.Z).Length() <= 30f + 20f * EngineWorld.FixedDelta * (frame + 1) + 0.01f, $"frame {frame}: speed {v}");
        }
        Assert.False(rig.player.HasRope());
        Assert.Equal(new[] { "throw", "jump", "release" }, rig.events);
    }

    [Fact]
    public void Rising_above_the_marker_releases_the_rope_at_the_next_tick()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        // The character starts at height 30 with the marker at 29, so the throw itself must still
        // succeed and the first step must undo it.
        rig.Place(new Vector3(0, 30, 0), new Vector3(0, 10, 30));
        rig.Throw(true, rig.Marker(-5, 29, 30));
        Assert.True(rig.player.HasRope());
        rig.Step();
        Assert.False(rig.player.HasRope());
        Assert.Equal(new[] { "throw", "jump", "release" }, rig.events);
    }

    [Fact]
    public void A_released_rope_retracts_to_its_marker_and_goes_away()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        var marker = new Vector3(5, 40, 20);
        rig.Place(new Vector3(0, 10, 20), new Vector3(0, 0, 30));
        rig.Throw(false, rig.Marker(marker.X, marker.Y, marker.Z));
        rig.Step(3);
        var rope = rig.Rope()!;
        float length = rope.Length;
        rig.player.ReleaseRope(isLeft: false);

        rig.Step();
        Assert.Equal(RopeController.Mode.Shrink, rope.CurrentMode);
        // The first step after the release changes the mode without shortening the rope; shrinking
        // begins with the next one.
        Assert.Equal(length, rope.Length, 4);

        for (int i = 0; i < 3; i++)
        {
            float before = rope.Length;
            rig.Step();
            // 120 units/s is 2 units per frame, stopping at zero. A rope of about 30 is used up in
            // some 16 frames, well within the 60 stepped below.
            Assert.Equal(MathF.Max(before - 120f * EngineWorld.FixedDelta, 0f), rope.Length, 3);
            // The rope's transform sits at its middle, so the end on the marker is half a length
            // along its forward axis.
            var farEnd = rope.transform.position + rope.transform.forward * rope.Length * 0.5f;
            Assert.True(Vector3.Distance(marker, farEnd) < 1e-3f);
        }
        rig.Step(60);
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null. Assert.Null would test the bare reference and fail.
        Assert.True(rope == null);
    }

    [Fact]
    public void A_rope_goes_away_with_its_character()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        rig.Throw(false, rig.Marker(5, 40, 20));
        var rope = rig.Rope()!;
        SceneObject.Destroy(rig.player.sceneObject);
        rig.Step(2);
        Assert.True(rope == null);
    }
}
