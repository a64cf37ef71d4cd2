using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Game.Tests.Player;

public class RopeMathTests
{
    /// <summary>
    /// The tolerance grows with the values: a gap of 0.5 is accepted at a million, while 0.00001 is
    /// too much at 1. Near zero a relative tolerance would vanish, so a tiny absolute floor still
    /// accepts 1e-44.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(-1e6f, -1e6f - 0.5f, true)]
    public void Approximately_is_relative_with_a_denormal_floor(float a, float b, bool expected) =>
        Assert.Equal(expected, RopeMath.Approximately(a, b));

    [Fact]
    public void Vectors_within_1e5_are_the_same_and_only_those_near_zero_are_zero()
    {
        Assert.True(RopeMath.SameVector(new Vector3(1, 2, 3), new Vector3(1, 2, 3.000009f)));
        Assert.False(RopeMath.SameVector(new Vector3(1, 2, 3), new Vector3(1, 2, 3.0001f)));
        Assert.True(RopeMath.IsZero(new Vector3(5e-6f, 0, 0)));
        Assert.False(RopeMath.IsZero(new Vector3(0, 0, 2e-5f)));
    }

    /// <summary>
    /// The second number is the distance still to go to the marker, as the test negates it for the
    /// character's z. Thus -10 puts the character 10 past the marker, giving 135 degrees from below
    /// and 180 when level.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f)]      // marker straight above
    [InlineData(0f, -10f, 135f)]   // marker 10 up and 10 behind
    [InlineData(10f, -10f, 180f)]  // level with the marker, past it
    [InlineData(0f, 10f, 45f)]     // still ahead
    public void Swing_angle_goes_from_ahead_through_overhead_to_level_behind(float characterY, float characterZ, float expected)
    {
        var marker = new Vector3(0, 10, 0);
        var character = new Vector3(0, characterY, -characterZ);
        Assert.Equal(expected, RopeMath.SwingAngle(character, marker), 3);
    }

    [Fact]
    public void Stepping_on_the_circle_keeps_the_radius_and_moves_forward()
    {
        var marker = new Vector2(30, 100);
        var p = new Vector2(10, 90);          // below and behind the marker
        var v = new Vector2(-5, 40);
        float radius = Vector2.Distance(p, marker);
        for (int i = 0; i < 60; i++)
        {
            var n = RopeMath.StepOnCircle(p, v, marker, EngineWorld.FixedDelta);
            Assert.Equal(radius, Vector2.Distance(n, marker), 3);
            Assert.True(n.Y > p.Y, $"frame {i}: z went from {p.Y} to {n.Y}");
            v = RopeMath.TangentVelocity(n, marker, v.Length());
            p = n;
        }
    }

    [Fact]
    public void A_step_sweeps_the_chord_of_the_free_motion_and_the_tangent_points_forward()
    {
        var marker = new Vector2(10, 0);
        var below = new Vector2(0, 0);
        // From straight below the marker a speed of 60 for 1/60 s sweeps a chord of 1 on a circle of radius 10.
        var n = RopeMath.StepOnCircle(below, new Vector2(0, 60), marker, EngineWorld.FixedDelta);
        float theta = MathF.Acos((200f - 1f) / 200f);
        Assert.Equal(10f - 10f * MathF.Cos(theta), n.X, 4);
        Assert.Equal(10f * MathF.Sin(theta), n.Y, 4);

        var t = RopeMath.TangentVelocity(below, marker, 7f);
        Assert.Equal(new Vector2(0, 7), t);
        // A standing character, or one on the marker itself, stays put.
        Assert.Equal(below, RopeMath.StepOnCircle(below, Vector2.Zero, marker, EngineWorld.FixedDelta));
        Assert.Equal(marker, RopeMath.StepOnCircle(marker, new Vector2(3, 4), marker, EngineWorld.FixedDelta));
    }

    [Fact]
    public void Slack_only_while_the_free_step_brings_the_character_strictly_closer()
    {
        var marker = new Vector2(10, 10);
        Assert.True(RopeMath.IsSlack(new Vector2(0, 0), new Vector2(0, 60), marker, EngineWorld.FixedDelta));
        Assert.False(RopeMath.IsSlack(new Vector2(0, 10), new Vector2(0, 60), marker, EngineWorld.FixedDelta));
        Assert.False(RopeMath.IsSlack(new Vector2(0, 0), Vector2.Zero, marker, EngineWorld.FixedDelta));
    }

    [Theory]
    [InlineData(29.9f, 0f)]
    [InlineData(30f, 0.5f)]
    [InlineData(100f, 0.5f)]
    [InlineData(100.1f, 0f)]
    public void The_forward_pull_acts_only_inside_its_angle_range(float angle, float expected) =>
        Assert.Equal(expected, RopeMath.SwingAcceleration(angle, 30f, 100f, 30f, EngineWorld.FixedDelta), 5);

    /// <summary>
    /// Being level with or above the marker releases whatever the angle. Below it the angle
    /// decides: at (9, 4) the marker is 1 up and 4 behind, which gives 166 degrees, over the limit
    /// of 150.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 150f, false)]   // marker still ahead
    [InlineData(0f, 0f, 150f, false)]    // straight below: 90 degrees
    [InlineData(5f, 5f, 150f, false)]    // 135 degrees past
    [InlineData(9f, 4f, 150f, true)]     // about 166 degrees past
    [InlineData(10.01f, -5f, 150f, true)] // above the marker, even before it
    [InlineData(10f, 0f, 150f, true)]    // on the marker
    public void Automatic_release_above_the_marker_or_past_the_limit(float y, float z, float pitchMax, bool expected) =>
        Assert.Equal(expected, RopeMath.ShouldRelease(new Vector3(0, y, z), new Vector3(0, 10, 0), pitchMax));

    // Swinging at 20 units/s along z, pitch 30: the turned velocity is (10, 17.32).
    [Theory]
    [InlineData(0f, 0f, 20f)]         // just thrown: the swing's own direction
    [InlineData(1f, 5f, 18.660254f)]  // halfway blend
    [InlineData(2f, 10f, 17.320508f)] // exactly the pitch
    [InlineData(5f, 10f, 17.320508f)]
    [InlineData(-1f, 0f, 20f)]        // clock behind the throw time: no turn
    public void Release_velocity_blends_toward_the_pitch_by_keep_time(float kept, float expectedY, float expectedZ)
    {
        // The blend weight is the keep time over 2 s, held between 0 and 1. At 1 s the result is
        // the plain average of (0, 20) and (10, 17.32), so it is slightly slower than either. The
        // side speed of 4 is added to x, positive on the right and negative on the left.
        var v = RopeMath.ReleaseVelocity(new Vector3(1, 0, 20), isLeft: false, 30f, 4f, kept);
        Assert.Equal(5f, v.X, 4);
        Assert.Equal(expectedY, v.Y, 3);
        Assert.Equal(expectedZ, v.Z, 3);
    }

    [Fact]
    public void Release_lowers_a_steeper_velocity_to_the_pitch_and_keeps_rest_at_rest()
    {
        // The swing points straight up, steeper than the pitch, so it is lowered in full even with
        // a keep time of zero.
        var steep = RopeMath.ReleaseVelocity(new Vector3(0, 20, 0), isLeft: true, 30f, 4f, 0f);
        Assert.Equal(-4f, steep.X);
        Assert.Equal(10f, steep.Y, 3);
        Assert.Equal(17.320508f, steep.Z, 3);

        // With no (y, z) speed there is no direction to turn, and only the side speed remains.
        var rest = RopeMath.ReleaseVelocity(Vector3.Zero, isLeft: true, 30f, 4f, 0.5f);
        Assert.Equal(new Vector3(-4, 0, 0), rest);
    }

    // Pro rules: 20 units/s in the swing's own direction, its pitch held in 0°..55°.
    [Theory]
    [InlineData(0f, 20f, 0f)]      // level: kept
    [InlineData(10f, 17.320508f, 30f)] // 30° up: kept
    [InlineData(20f, 0f, 55f)]     // straight up: held at 55°
    [InlineData(-10f, 17.320508f, 0f)] // falling: held level
    public void A_pro_release_keeps_the_swing_own_pitch_within_its_range_at_the_same_speed(float vy, float vz, float expectedPitch)
    {
        var v = RopeMath.OwnPitchReleaseVelocity(new Vector3(1, vy, vz), isLeft: true, 0f, 55f, 3f);
        Assert.Equal(-2f, v.X, 4);
        Assert.Equal(20f, MathF.Sqrt(v.Y * v.Y + v.Z * v.Z), 3);
        Assert.Equal(expectedPitch, MathF.Atan2(v.Y, v.Z) * RopeMath.Rad2Deg, 2);
    }

    [Theory]
    [InlineData(10f, 25f, 113.578f)] // gravity catches the forward pull 23.6° past the bottom
    [InlineData(30f, 25f, 150f)]     // it never does: the end of the pull's range
    [InlineData(10f, 25f, 100f, 60f, 100f)]
    public void The_peak_speed_angle_is_where_gravity_on_the_rise_matches_the_forward_pull(float pull, float gravity, float expected, float min = 60f, float max = 150f) =>
        Assert.Equal(expected, RopeMath.PeakSpeedAngle(pull, gravity, min, max), 2);

    [Fact]
    public void Arm_angles_are_yaw_and_pitch_toward_the_target()
    {
        // Pitch is taken from height and z alone: 10 up over 10 forward is 45 degrees. Measured
        // over the horizontal distance of 14.14 it would be about 35.
        var a = RopeMath.ArmAngles(new Vector3(0, 0, 0), new Vector3(-10, 10, 10));
        Assert.Equal(-45f, a.X, 3);
        Assert.Equal(45f, a.Y, 3);
    }
}
