/*
 * Checks how GimmickGenerator makes and removes a stage's tables and obstacle areas as the
 * position handed to its update calls changes. A test calls Start, fills a StageDatabase through
 * the fixture's builders, and then drives UpdateBoardTable or UpdateObstacleArea by hand with
 * chosen positions. The generator's instance lists are read back after each call, and the world is
 * stepped only where destruction or movement has to take effect.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.BoardController;
using static Vireo.Tests.Gimmick.GimmickFixture;

namespace Vireo.Tests.Gimmick;

public class GimmickStreamingTests
{
    /// <summary>
    /// Keeps the list's own order, so the comparisons check order and duplicates as well as
    /// membership.
    /// </summary>
    static float[] Existing(GimmickGenerator g) => g.BoardTableInstanceList.Select(r => r.transform.position.Z).ToArray();

    [Fact]
    public void Tables_appear_up_to_400_ahead_and_go_once_more_than_100_behind()
    {
        var world = Start();
        var db = new StageDatabase();
        // The values sit on and just past the limit seen from 0: 400 is made, 400.5 is not, and
        // the two tables sharing z 400 must both appear.
        foreach (float z in new[] { 50f, 400f, 400f, 400.5f, 900f }) db.boardTables.Add(Table(z, Gate(0, 0, z, OperationType.Addition, 1)));
        var g = Generator(db);
        Assert.Equal(5, g.BoardTableList.Count);
        Assert.Empty(g.BoardTableInstanceList);   // nothing exists before the first update

        g.UpdateBoardTable(0f);
        Assert.Equal(new[] { 50f, 400f, 400f }, Existing(g));
        var first = g.BoardTableInstanceList[0];
        Assert.True(first.instance != null);
        Assert.Same(first.instance!.GetComponent<BoardTableController>(), first.BoardTableController);
        Assert.Single(first.BoardTableController.BoardControllers);

        // From 150 the table at 50 is exactly 100 behind and stays, 400.5 has come within reach,
        // and 900 is still 750 ahead.
        g.UpdateBoardTable(150f);
        Assert.Equal(new[] { 50f, 400f, 400f, 400.5f }, Existing(g));
        // Held apart from the list entry, so the destroyed object can be checked by itself.
        var passed = first.instance;
        g.UpdateBoardTable(150.5f);
        Assert.Equal(new[] { 400f, 400f, 400.5f }, Existing(g));
        world.Step(0f);
        Assert.True(passed == null);                 // destroyed with its gates
        Assert.True(first.instance == null);
        Assert.False(first.BoardTableController.sceneObject.IsLive);   // back to the template's controller

        // Going back does not bring a passed table again while others exist.
        g.UpdateBoardTable(0f);
        Assert.Equal(new[] { 400f, 400f, 400.5f }, Existing(g));
        Assert.True(first.instance == null);
    }

    [Fact]
    public void A_table_far_behind_at_the_first_update_is_skipped_not_made()
    {
        Start();
        var db = new StageDatabase();
        db.boardTables.Add(Table(10f, Gate(0, 0, 10, OperationType.Addition, 1)));
        db.boardTables.Add(Table(300f, Gate(0, 0, 300, OperationType.Addition, 1)));
        var g = Generator(db);
        // The table at 10 is already 190 behind, the one at 300 is 100 ahead.
        g.UpdateBoardTable(200f);
        Assert.Equal(new[] { 300f }, Existing(g));
        Assert.True(g.BoardTableList[0].instance == null);
    }

    [Fact]
    public void Blocks_start_moving_in_the_frame_their_area_is_made()
    {
        var world = Start();
        var db = new StageDatabase();
        db.obstacleAreas.Add(Area(new Vector3(0, 0, 300), new Vector2(20, 10), Block(new Vector3(0, 5, 300), 2, MoveDirection.Right, 6)));
        db.obstacleAreas.Add(Area(new Vector3(0, 0, 600), new Vector2(20, 10), Block(new Vector3(0, 5, 600), 2, MoveDirection.Right, 6)));
        var g = Generator(db);
        var near = g.ObstacleAreaList[0];
        Assert.Empty(near.ObstacleAreaController.ObstacleControllers);   // the template's controller has no blocks

        g.UpdateObstacleArea(0f);
        var block = Assert.Single(g.ObstacleAreaInstanceList).ObstacleAreaController.ObstacleControllers.Single();
        Assert.True(block.IsMovable);
        Assert.True(g.ObstacleAreaList[1].instance == null);
        // Half a second at speed 6 to the right gives 3.
        world.Step(0.5f);
        Assert.Equal(3f, block.transform.position.X, 4);
    }

    [Fact]
    public void A_stage_without_gimmicks_makes_none_and_hand_placed_ones_join_the_window()
    {
        Start();
        var g = Generator(new StageDatabase());
        // Made straight from the template, not from the database, so only the explicit
        // registration below brings it into the list.
        var handTable = AssetStore.Load<ObjectTemplate>(BoardTableTemplate.Key)!.Instantiate(new Vector3(0, 0, 120), Quaternion.Identity)!;
        g.AddBoardTableInstanceToList(handTable);
        g.UpdateBoardTable(0f);
        g.UpdateObstacleArea(0f);
        Assert.Same(handTable, Assert.Single(g.BoardTableInstanceList).instance);
        Assert.Empty(g.ObstacleAreaInstanceList);
        Assert.Empty(Log.Lines);
    }
}
