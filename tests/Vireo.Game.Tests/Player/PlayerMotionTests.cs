/*
 * Checks how a character's velocity is limited, how it is integrated step by step and what stops
 * it. Character builds the player in a fresh world with no game scene, and Launch brings it
 * straight into flight, so the next step already applies gravity and drag. Tests pass their own
 * step length where exact numbers matter and otherwise use the default step. Only the landing test
 * adds a floor; elsewhere the character simply falls.
 */
using System.Numerics;
using Vireo.Engine;
using Vireo.Tests.Stage;

namespace Vireo.Tests.Player;

public class PlayerMotionTests
{

    /// <summary>
    /// sideRange is the distance from the middle to either edge, so X stays within -8 to 8 by
    /// default. The two optional values let a test bring the limits close to its inputs.
    /// </summary>
    static (EngineWorld world, PlayerController) Character(Vector3 position, float speedMaxYZ = 60f, float sideRange = 8f)
    {
        var world = EngineWorld.StartNew();
        var tuning = new CharacterTuning { speedInitial = 30, speedMaxX = 12, speedMaxYZ = speedMaxYZ, gravity = 25, airResistance = 0.004f, sideRange = sideRange, radius = 0.5f, height = 1.8f };
        var obj = CharacterTemplate.Create(tuning).Instantiate(position, Quaternion.Identity)!;
        return (world, obj.GetComponent<PlayerController>()!);
    }

    /// <summary>Starts the run and jumps at once, without waiting for the delayed jump.</summary>
    static void Launch(PlayerController player)
    {
        // The order matters: MoveStart schedules the jump, so the cancel has to come after it, and
        // without the cancel the jump would start a second time later.
        player.MoveStart();
        player.delayedCalls.Cancel("JumpStart");
        player.JumpStart();
    }

    /// <summary>
    /// Each row hits one limit. For (y, z) = (3, 4) the length 5 is scaled by 0.5 to (1.5, 2),
    /// keeping the direction. On or past an edge the outward part of X becomes 0, while an inward
    /// one is kept and merely limited, as -9 to -2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, -3f, 0f, 1f, 0f)]       // never backwards
    [InlineData(0f, 0f, 3f, 4f, 0f, 1.5f, 2f)]      // (y, z) speed limited to 2.5
    [InlineData(0f, 5f, 0f, 1f, 2.5f, 0f, 1f)]      // lateral speed limited to 2.5
    [InlineData(2f, 1f, 0f, 1f, 0f, 0f, 1f)]        // outwards on the right edge
    [InlineData(-2f, -1f, 0f, 1f, 0f, 0f, 1f)]      // outwards past the left edge
    [InlineData(2f, -9f, 0f, 1f, -2.5f, 0f, 1f)]    // inwards from the edge, limited
    public void Velocity_setter_clamps(float px, float x, float y, float z, float ex, float ey, float ez)
    {
        var (world, player) = Character(new Vector3(px, 10, 0), speedMaxYZ: 2.5f, sideRange: 2f);
        // Set on the field because the helper's tuning fixes the lateral limit at 12, which would
        // let the rows' 5 and -9 through.
        player._speedMaxX = 2.5f;
        player.NextVelocity = new Vector3(x, y, z);
        Assert.Equal(new Vector3(ex, ey, ez), player.NextVelocity);
    }

    [Fact]
    public void Lateral_motion_stops_exactly_on_the_corridor_edge()
    {
        var (world, player) = Character(new Vector3(6, 10, 0));
        // 6 + 5 would be 11, so X stops at 8 while Z still advances by its full 1. The way back, 8
        // - 20 = -12, stops at -8 likewise.
        player.MoveCharacter(new Vector3(5, 0, 1));
        Assert.Equal(new Vector3(8, 10, 1), player.transform.position);
        player.MoveCharacter(new Vector3(-20, 0, 0));
        Assert.Equal(-8f, player.transform.position.X);
    }

    [Fact]
    public void Free_fall_uses_last_frames_velocity_for_drag()
    {
        var (world, player) = Character(new Vector3(0, 50, 0));
        Launch(player);
        world.Step(0.1f);
        // No drag yet: last frame's velocity was zero.
        Assert.Equal(new Vector3(0, -2.5f, 30), player.NextVelocity);
        world.Step(0.1f);
        // Drag 0.004 × |(-2.5, 30)|² × 0.1 = 0.3625 along (-2.5, 30) / 30.104.
        var v = player.NextVelocity;
        // Gravity first takes Y from -2.5 to -5. The drag of 0.3625 then opposes last frame's
        // direction, adding 0.0301 to Y and taking 0.3612 from Z: -4.9699 and 29.6388.
        Assert.Equal(0f, v.X);
        Assert.Equal(-4.96989f, v.Y, 4);
        Assert.Equal(29.63875f, v.Z, 4);
        // Each step moves by the velocity it has just computed, not by the one before: 2.5 × 0.1 =
        // 0.25 down in the first step, then 4.96989 × 0.1 in the second.
        Assert.Equal(50f - 0.25f - 0.1f * 4.96989f, player.transform.position.Y, 3);
        Assert.Equal(3f + 2.963875f, player.transform.position.Z, 3);
    }

    [Fact]
    public void Jump_follows_the_start_by_015_seconds_and_nothing_moves_before()
    {
        var (world, player) = Character(new Vector3(0, 50, 0));
        int jumps = 0;
        player.jumpStartEvent.Add(() => jumps++);
        world.Step();
        player.MoveStart();
        // Eight steps fall short of the delay and the ninth reaches it. Movement is checked one
        // step later still, once the jump has been registered.
        for (int i = 0; i < 8; i++) world.Step();
        Assert.False(player.IsJumpStart());
        Assert.Equal(new Vector3(0, 50, 0), player.transform.position);
        world.Step();
        Assert.True(player.IsJumpStart());
        Assert.Equal(1, jumps);
        world.Step();
        Assert.True(player.transform.position.Z > 0f);
    }

    [Fact]
    public void Blocked_once_stops_the_character_and_it_drops()
    {
        var (world, player) = Character(new Vector3(0, 50, 0));
        int blocked = 0;
        player.blockedEvent.Add(() => blocked++);
        Launch(player);
        world.Step();
        // The second call has to be ignored: the event fires once, however often contact is
        // reported.
        player.Blocked();
        player.Blocked();
        Assert.Equal(1, blocked);
        Assert.Equal(Vector3.Zero, player.NextVelocity);
        float z = player.transform.position.Z;
        // Being blocked ends only the forward motion. Gravity keeps acting, so Z stays put while Y
        // velocity turns negative.
        world.Step();
        world.Step();
        Assert.Equal(z, player.transform.position.Z);
        Assert.True(player.NextVelocity.Y < 0f);
    }

    [Fact]
    public void Landing_on_a_floor_grounds_the_character_for_good()
    {
        var (world, player) = Character(new Vector3(0, 3, 5));
        var section = SectionFixtures.Loop(new[] { 20f, 20f });
        SceneObject.Instantiate(section, Vector3.Zero, Quaternion.Identity);
        var floors = section.GetComponent<FieldBaseController>()!.FloorControllers;
        int hits = 0;
        floors[0]!.hitEvent.Add(() => hits++);
        Launch(player);
        // The cap of 60 steps keeps a missed landing from looping forever; the assertion after it
        // then fails.
        for (int i = 0; i < 60 && !player.IsGrounded; i++) world.Step();
        Assert.True(player.IsGrounded);
        Assert.Equal(1, hits);
        var landed = player.transform.position;
        // The position is the body's centre, so on a floor at height 0 it rests at half of 1.8, or
        // 0.9, compared to one decimal.
        Assert.Equal(0f + player.Height * 0.5f, landed.Y, 1);

        // Another floor's contact changes nothing, and the character no longer moves.
        floors[1]!.OnColliderHit(player, default);
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(landed, player.transform.position);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void Run_end_stops_the_character_and_reports_the_result()
    {
        var (world, player) = Character(new Vector3(0, 50, 0));
        var results = new List<bool>();
        player.moveEndEvent.Add(results.Add);
        Launch(player);
        world.Step();
        // The flag passed in decides between success and failure and is handed on to the event
        // unchanged.
        player.MoveEnd(true);
        Assert.True(player.IsMoveEndSuccess());
        Assert.False(player.IsMoveEndFailure());
        Assert.Equal(new[] { true }, results);
        Assert.Equal(Vector3.Zero, player.NextVelocity);
        var at = player.transform.position;
        // Unlike a blocked character, one whose run has ended no longer falls either.
        world.Step();
        Assert.Equal(at, player.transform.position);
    }
}
