/*
 * Tests how FieldGoalController tracks the floor under the player and how that floor's bonus
 * reaches the score. The constructor boots a game, places a goal section at z = 10000 and records
 * the bonus whenever the score controller reports a change. At moves the player and steps frames,
 * and the floor index moves by at most one per frame. The test runner creates a new instance per
 * test, so a test begins with its own game and an empty bonus list.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Stage;

/// <summary>The goal bonus follows the character over three goal floors of length 10 with values 1, 2, 3,
/// laid far beyond the authored course so that nothing else streams in.</summary>
public sealed class GoalFloorTests : IDisposable
{
    const float Start = 10000f;
    readonly GameHarness _game;
    readonly FieldGoalController _goal;
    readonly PlayerController _player;
    readonly List<float> _bonuses = new();

    public GoalFloorTests()
    {
        _game = GameHarness.Start();
        // The player and score instances are read only after this, once the game scene is up.
        _game.StepUntilReady();
        _player = PlayerController.Instance!;
        _goal = SceneObject.Instantiate(SectionFixtures.Goal(3, 10), new Vector3(0, 0, Start), Quaternion.Identity).GetComponent<FieldGoalController>()!;
        // The director forwards every floor's bonus to the score; record each change.
        ScoreController.Instance!.changedGoalBonusEvent.Add(() => _bonuses.Add(ScoreController.Instance!.GoalBonus));
    }

    public void Dispose() => _game.Dispose();

    void At(float z, int frames = 1)
    {
        // The position is set once, before the frames, so the game may move the player during
        // longer steps.
        _player.transform.position = new Vector3(0, 50, z);
        _game.Step(frames);
    }

    [Fact]
    public void Index_follows_the_character_one_floor_per_frame()
    {
        // -1 stands for no floor reached yet. 35 is past the end of the last floor at 30, and the
        // index stays at 2 there.
        var walk = new (float z, int index)[] { (Start - 5, -1), (Start, 0), (Start + 15, 1), (Start + 35, 2), (Start + 35, 2) };
        foreach (var (z, index) in walk)
        {
            At(z);
            Assert.Equal(index, _goal.CurrentFloorIndex);
        }
        // The repeated last position adds no entry, as the bonus is recorded only when it changes.
        Assert.Equal(new[] { 1f, 2f, 3f }, _bonuses);
    }

    [Fact]
    public void A_jump_over_the_floors_takes_a_frame_per_floor()
    {
        // From -1 the target floor 2 is three steps away: one frame reaches 0 and two more reach
        // 2, with the bonuses in between still passed on.
        At(Start - 5);
        At(Start + 25);
        Assert.Equal(0, _goal.CurrentFloorIndex);
        At(Start + 25, 2);
        Assert.Equal(2, _goal.CurrentFloorIndex);
        Assert.Equal(new[] { 1f, 2f, 3f }, _bonuses);
    }

    [Fact]
    public void Gap_keeps_the_floor_passed_and_moving_back_steps_down()
    {
        // Floors [0, 10] and [20, 30] of the section with a gap between them.
        _goal.FloorGoalControllers[1].transform.localPosition = new Vector3(0, 0, 100);
        _goal.FloorGoalControllers[2].transform.localPosition = new Vector3(0, 0, 20);
        At(Start);
        At(Start + 15, 3);
        Assert.Equal(0, _goal.CurrentFloorIndex);

        _goal.FloorGoalControllers[1].transform.localPosition = new Vector3(0, 0, 10);
        At(Start + 25, 3);
        Assert.Equal(2, _goal.CurrentFloorIndex);
        // Position 5 is on floor 0, so going back from 2 takes two frames, by way of 1.
        At(Start + 5);
        Assert.Equal(1, _goal.CurrentFloorIndex);
        At(Start + 5);
        Assert.Equal(0, _goal.CurrentFloorIndex);
    }

    [Fact]
    public void Touching_a_floor_sets_its_bonus_before_grounding()
    {
        At(Start + 15);
        At(Start + 15);
        Assert.Equal(1, _goal.CurrentFloorIndex);
        // Starts as true so that the check below fails if the event is never raised.
        bool groundedWhenSet = true;
        ScoreController.Instance!.changedGoalBonusEvent.Add(() => groundedWhenSet = _player.IsGrounded);
        // The touch sets the bonus to 3 at once, although the index is still 1 and has not caught
        // up with floor 2.
        _goal.FloorGoalControllers[2].OnColliderHit(_player, default);
        Assert.Equal(3f, ScoreController.Instance!.GoalBonus);
        Assert.False(groundedWhenSet);
        Assert.True(_player.IsGrounded);
        At(Start + 25);
        Assert.Equal(2, _goal.CurrentFloorIndex);
    }

    [Fact]
    public void Floors_show_their_value_in_their_colour()
    {
        _game.Step();
        var floor = _goal.FloorGoalControllers[1];
        Assert.Equal("x2", floor._textMesh!.text);
        // The floor needs a material of its own, since a colour set on a shared one would show on
        // other floors too.
        Assert.True(floor._meshRenderer!.HasOwnMaterial);
        Assert.Equal(Rgba.FromHex("#FF0000"), floor._meshRenderer.material.GetColor(Material.Color));
    }
}
