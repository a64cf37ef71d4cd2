/*
 * Puts a bare character, without the game scene, through the effects of a gate: arithmetic gates
 * that rescale its (y, z) speed and a trick gate that turns its flight. Character starts a fresh
 * world and builds the player from fixed tuning; the tests then call PlayerController directly and
 * read NextVelocity and the events. Only the trick test steps the world, because a requested trick
 * is picked up during a step, once the run and the jump have begun.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.BoardController;

namespace Vireo.Tests.Player;

public class PlayerGateEffectTests
{
    static (EngineWorld world, PlayerController) Character()
    {
        var world = EngineWorld.StartNew();
        var tuning = new CharacterTuning { speedInitial = 30, speedMaxX = 12, speedMaxYZ = 60, gravity = 25, airResistance = 0.004f, sideRange = 8, rerotatePitchWhenPerformance = 30, radius = 0.5f, height = 1.8f };
        return (world, CharacterTemplate.Create(tuning).Instantiate(new Vector3(0, 20, 0), Quaternion.Identity)!.GetComponent<PlayerController>()!);
    }

    /// <summary>
    /// The gate works on the length of (y, z) and keeps its direction and X. (6, 8) has length 10,
    /// so +10 gives 20 and (12, 16); -20 gives -10 and (-6, -8), whose z is then raised to 0; times
    /// 10 gives 100, cut to 60 and (36, 48). Dividing by 0 leaves the velocity alone, yet the text
    /// is still reported.
    /// </summary>
    [Theory]
    [InlineData(OperationType.Addition, 10, 0f, 6f, 8f, 0f, 12f, 16f, "+10")]
    [InlineData(OperationType.Subtraction, 5, 0f, 6f, 8f, 0f, 3f, 4f, "-5")]
    [InlineData(OperationType.Subtraction, 20, 0f, 6f, 8f, 0f, -6f, 0f, "-20")]   // reversed, then never backwards
    [InlineData(OperationType.Multiplication, 2, 1f, 6f, 8f, 1f, 12f, 16f, "x2")]
    [InlineData(OperationType.Multiplication, 10, 0f, 6f, 8f, 0f, 36f, 48f, "x10")] // limited to 60
    [InlineData(OperationType.Division, 2, 0f, 6f, 8f, 0f, 3f, 4f, "\u00F72")]
    [InlineData(OperationType.Division, 0, 0f, 6f, 8f, 0f, 6f, 8f, "\u00F70")]
    [InlineData(OperationType.Addition, 10, 0f, 0f, 0f, 0f, 0f, 0f, "+10")]       // no direction to grow along
    public void Speed_gate_changes_the_yz_speed(OperationType type, int value, float x, float y, float z, float ex, float ey, float ez, string text)
    {
        var (world, player) = Character();
        var texts = new List<string>();
        player.speedUpEvent.Add(texts.Add);
        player.NextVelocity = new Vector3(x, y, z);
        player.SpeedUpByBoard(new BoardInfo(type, value));
        var v = player.NextVelocity;
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
        Assert.Equal(ez, v.Z, 4);
        Assert.Equal(new[] { text }, texts);
    }

    [Fact]
    public void Trick_gate_turns_the_flight_and_the_trick_waits_for_a_free_moment()
    {
        var (world, player) = Character();
        var tricks = new List<(int type, float speed)>();
        player.performanceEvent.Add((t, s) => tricks.Add((t, s)));
        player.NextVelocity = new Vector3(0, 0, 20);
        player.SpeedUpByBoard(new BoardInfo(OperationType.Performance, 1));
        Assert.Equal(new Vector3(0, 0, 20), player.NextVelocity);

        player.RerotateVelocityByBoard();
        // The flight pitches up by the tuned 30 degrees at unchanged speed: 20 × sin 30° = 10 and
        // 20 × cos 30° = 17.32.
        Assert.Equal(10f, player.NextVelocity.Y, 4);
        Assert.Equal(17.32051f, player.NextVelocity.Z, 3);

        // A non-zero type is a waiting request. It survives steps in which no trick is allowed and
        // returns to 0 when the trick fires.
        player.performanceType = 2;
        world.Step();
        Assert.Empty(tricks);   // the run has not started
        player.MoveStart();
        // MoveStart leaves a delayed jump pending; cancelling it keeps the direct call below from
        // being followed by a second one.
        player.delayedCalls.Cancel("JumpStart");
        player.JumpStart();
        world.Step();
        var trick = Assert.Single(tricks);
        Assert.Equal(2, trick.type);
        Assert.Equal(0, player.performanceType);
        Assert.True(player.IsActionFreezeTime());

        player.performanceType = 3;
        world.Step(0.5f);
        Assert.Single(tricks);  // frozen for a second after a trick
        // Together with the half second before, 1.1 s have passed, so the freeze is over and the
        // waiting type 3 fires.
        world.Step(0.6f);
        Assert.Equal(2, tricks.Count);
    }
}
