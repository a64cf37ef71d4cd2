/*
 * Checks the blocks of an obstacle area: how they move and turn, which material they wear, and
 * what happens when the character touches them. MakeBlock builds an area with a single block from
 * the real template and starts it moving. The movement tests then step the world by exact times,
 * while the collision tests either hand the block a contact directly or push the character's Mover
 * into it. The outcome is read from the block, its renderer or the character.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.Gimmick.GimmickFixture;

namespace Vireo.Tests.Gimmick;

public class ObstacleTests
{
    /// <summary>
    /// Loading the data creates the block and MoveObstacles sets it going, so the order matters.
    /// Single makes the helper fail unless the area holds exactly one block.
    /// </summary>
    static ObstacleController MakeBlock(Vector3 areaPosition, Vector2 size, StageDatabase.Obstacle block)
    {
        var area = AssetStore.Load<ObjectTemplate>(ObstacleAreaTemplate.Key)!.Instantiate(areaPosition, Quaternion.Identity)!.GetComponent<ObstacleAreaController>()!;
        area.LoadDatabase(Area(areaPosition, size, block));
        area.MoveObstacles();
        return area.ObstacleControllers.Single();
    }

    /// <summary>
    /// Reads the material in use. A standing block's material lacks this property, so call it for
    /// moving blocks.
    /// </summary>
    static float Scroll(ObstacleController block) => block.GetComponent<MeshRenderer>()!.sharedMaterial.GetFloat(ObstacleController.ScrollDirectionProperty);

    [Fact]
    public void The_area_is_centred_on_its_object_across_and_stands_on_it()
    {
        Start();
        // Across, 10 wide around x 0 gives -5 to 5. Upwards the area starts at the object's own y,
        // so 6 tall from 2 gives 2 to 8.
        var block = MakeBlock(new Vector3(0, 2, 500), new Vector2(10, 6), Block(new Vector3(0, 4, 500), 1, MoveDirection.None, 0));
        Assert.Equal(new Vector2(-5, 2), block.MoveAreaMin);
        Assert.Equal(new Vector2(5, 8), block.MoveAreaMax);
    }

    [Fact]
    public void A_block_turns_only_once_it_has_crossed_the_edge_and_its_stripes_follow()
    {
        var world = Start();
        // The area ends at x 5 and the block is 2 wide, so its right edge starts at 4.5 and moves
        // 4 per second.
        var right = MakeBlock(new Vector3(0, 0, 0), new Vector2(10, 6), Block(new Vector3(3.5f, 3, 0), 2, MoveDirection.Right, 4));
        Assert.Equal(4f, Scroll(right));
        world.Step(0.1f);   // X 3.9: right edge 4.9
        Assert.Equal(MoveDirection.Right, right.MoveDirection);
        world.Step(0.05f);  // X 4.1: right edge 5.1 is past 5
        Assert.Equal(4.1f, right.transform.position.X, 4);
        Assert.Equal(MoveDirection.Left, right.MoveDirection);
        Assert.Equal(3f, Scroll(right));
        // Now going left, the block covers 0.2 in this step: 4.1 - 0.2 = 3.9. The overshoot past
        // the edge was not clamped.
        world.Step(0.05f);
        Assert.Equal(3.9f, right.transform.position.X, 4);

        world = Start();
        // The block's top starts at 5 under an area top of 6. One second at speed 1 only touches
        // the limit; the next takes the top to 7, which is past it.
        var up = MakeBlock(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 4, 0), 2, MoveDirection.Up, 1));
        world.Step(1f);     // top exactly at the area's top: keeps going up
        Assert.Equal(MoveDirection.Up, up.MoveDirection);
        world.Step(1f);
        Assert.Equal(MoveDirection.Down, up.MoveDirection);
        Assert.Equal(2f, Scroll(up));
    }

    /// <summary>
    /// The number is the scroll value the material must carry for that direction, so the stripes
    /// run the way the block goes.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Left, 3f)]
    [InlineData(MoveDirection.Up, 1f)]
    [InlineData(MoveDirection.Right, 4f)]
    [InlineData(MoveDirection.Down, 2f)]
    public void A_moving_block_wears_its_own_striped_copy_of_the_moving_look(MoveDirection direction, float value)
    {
        var world = Start();
        var block = MakeBlock(Vector3.Zero, new Vector2(40, 40), Block(new Vector3(0, 20, 0), 2, direction, 0));
        var renderer = block.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.HasOwnMaterial);
        Assert.Equal(value, Scroll(block));
        world.Step(0.5f);   // speed 0: the moving look, but it stays put
        Assert.Equal(new Vector3(0, 20, 0), block.transform.position);
    }

    [Fact]
    public void A_standing_block_keeps_the_plain_look_and_never_moves()
    {
        var world = Start();
        // The speed of 5 is deliberate: with no direction it must have no effect.
        var block = MakeBlock(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 3, 0), 2, MoveDirection.None, 5));
        var renderer = block.GetComponent<MeshRenderer>()!;
        Assert.False(renderer.HasOwnMaterial);
        Assert.False(renderer.sharedMaterial.HasFloat(ObstacleController.ScrollDirectionProperty));
        world.Step(0.5f);
        Assert.Equal(new Vector3(0, 3, 0), block.transform.position);
    }

    /// <summary>
    /// The block is 2 deep around z 0, so its near face is at -1 and its far face at 1. Only a
    /// contact in front of 1 blocks.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]    // near face
    [InlineData(0.5f, true)]   // top, short of the far face
    [InlineData(1f, false)]    // exactly the far face
    public void A_block_stops_the_character_short_of_its_far_face_and_lets_it_through_after(float contactZ, bool blocked)
    {
        Start();
        var block = MakeBlock(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 3, 0), 2, MoveDirection.None, 0));
        var player = Character(new Vector3(0, 3, -5));
        var box = block.GetComponent<BoxCollider>()!;
        // The contact is built by hand because a real move could not place it exactly on the far
        // face.
        block.OnColliderHit(player, new MoverHit(box, new Vector3(0, 3, contactZ), -Vector3.UnitZ, Vector3.UnitZ, 1f));
        Assert.Equal(blocked, player.IsBlocked());
        // The collider goes off in every case, blocked or not, so this block cannot be hit a
        // second time.
        Assert.False(box.enabled);
    }

    [Fact]
    public void Running_into_a_block_knocks_the_character_down()
    {
        Start();
        MakeBlock(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 3, 0), 2, MoveDirection.None, 0));
        var player = Character(new Vector3(0, 3, -5));
        // Unhindered, the move would end at z 1. Stopping before -1 shows that the near face held
        // the character.
        player.Mover!.Move(new Vector3(0, 0, 6));
        Assert.True(player.IsBlocked());
        Assert.True(player.transform.position.Z < -1f);
    }

    // A block 2 m wide, tall and deep around (0, 3, 0): x and z from -1 to 1, y from 2 to 4. The
    // character's capsule is 0.5 m in radius and 1.8 m tall.
    [Theory]
    [InlineData(0.6f, 3f, -5f, 0f, 0f, 6f, BlockFace.Front, MissSide.TooFarLeft, 0.9f)]   // head on, nearest way round: left
    [InlineData(0f, 4.7f, -5f, 0f, 0f, 6f, BlockFace.Top, MissSide.TooLow, 0.2f)]         // the rounded feet clip its top edge, 0.2 m under
    [InlineData(0f, 5.2f, 0f, 0f, -1f, 0f, BlockFace.Top, MissSide.TooLow, 0f)]           // came down on it
    [InlineData(-3f, 3f, 0f, 2f, 0f, 0f, BlockFace.Flank, MissSide.TooFarRight, 0.0f)]    // drifted into its left side
    [InlineData(3f, 3f, 0f, -2f, 0f, 0f, BlockFace.Flank, MissSide.TooFarLeft, 0.0f)]     // and into its right side
    public void A_knock_down_names_the_face_hit_and_by_how_much_the_runner_missed_clearing_it(
        float x, float y, float z, float dx, float dy, float dz, BlockFace face, MissSide side, float miss)
    {
        Start();
        MakeBlock(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 3, 0), 2, MoveDirection.None, 0));
        var player = Character(new Vector3(x, y, z));
        // Worked miss for the head-on row: clearing the side at x 1 with a radius of 0.5 needs x
        // 1.5, and 1.5 - 0.6 = 0.9. For the top edge row the feet are at 4.7 - 0.9 = 3.8, which is
        // 0.2 under the top at 4.
        player.Mover!.Move(new Vector3(dx, dy, dz));

        Assert.True(player.IsBlocked());
        var knock = player.LastKnockDown!.Value;
        Assert.Equal((face, side), (knock.face, knock.side));
        // Compared to one decimal, as the mover's contact point need not be exact.
        Assert.Equal(miss, knock.miss, 1);
        Assert.Equal(new Vector3(-1, 2, -1), knock.boxMin);
        Assert.Equal(new Vector3(1, 4, 1), knock.boxMax);
    }

    // The same contacts under Pro rules: only the head-on one knocks down; the others scrape by at 80 %
    // of the speed, once, and the block lets the runner through.
    [Theory]
    [InlineData(0.6f, 3f, -5f, 0f, 0f, 6f, true)]
    [InlineData(0f, 4.7f, -5f, 0f, 0f, 6f, false)]
    [InlineData(0f, 5.2f, 0f, 0f, -1f, 0f, false)]
    [InlineData(-3f, 3f, 0f, 2f, 0f, 0f, false)]
    public void Under_pro_rules_only_a_head_on_hit_knocks_down_and_a_touch_of_another_face_costs_a_fifth_of_the_speed(
        float x, float y, float z, float dx, float dy, float dz, bool knockedDown)
    {
        Start();
        // Chosen before the move, because the contact during Move is what the rules decide on.
        RunRules.hostChoice = RuleSet.Pro;
        MakeBlock(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 3, 0), 2, MoveDirection.None, 0));
        var player = Character(new Vector3(x, y, z));
        player.NextVelocity = new Vector3(0f, 6f, 20f);
        // Counts calls instead of noting one, so a scrape reported twice for the same block fails.
        int scrapes = 0;
        player.scrapeEvent.Add(() => scrapes++);
        player.Mover!.Move(new Vector3(dx, dy, dz));

        Assert.Equal(knockedDown, player.IsBlocked());
        Assert.Equal(knockedDown ? 0 : 1, scrapes);
        // One scrape gives 6 x 0.8 = 4.8 and 20 x 0.8 = 16. A second would leave 3.84 and 12.8.
        if (!knockedDown) Assert.Equal(new Vector3(0f, 4.8f, 16f), player.NextVelocity);
    }
}
