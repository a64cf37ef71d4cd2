using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.Gimmick.GimmickFixture;

namespace Vireo.Tests.Gimmick;

public class CloseCallTests
{
    // The block of the knock-down table: x and z from -1 to 1, y from 2 to 4; the capsule is 0.5 m in
    // radius. The runner goes by it along z, offset across by x.
    [Theory]
    [InlineData(1.8f, true)]    // 0.3 m of air between capsule and block
    [InlineData(-1.95f, true)]  // 0.45 m, on the other side
    [InlineData(2.1f, false)]   // 0.6 m
    [InlineData(3.5f, false)]   // well clear
    [InlineData(0.6f, false)]   // runs into it: a knock-down, not a close call
    public void Only_a_pass_within_half_a_metre_of_a_block_untouched_is_a_close_call(float x, bool close)
    {
        var world = Start();
        var area = AssetStore.Load<ObjectTemplate>(ObstacleAreaTemplate.Key)!.Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<ObstacleAreaController>()!;
        area.LoadDatabase(Area(Vector3.Zero, new Vector2(10, 6), Block(new Vector3(0, 3, 0), 2, MoveDirection.None, 0)));
        area.MoveObstacles();
        var player = Character(new Vector3(x, 3, -5));
        // The block asks the game for its runner.
        var game = SceneManager.activeScene.Create("GameManager");
        game.AddComponent(new GameManager())!.PlayerController = player;
        int calls = 0;
        player.closeCallEvent.Add(() => calls++);

        for (int i = 0; i < 20 && !player.IsBlocked(); i++)
        {
            player.Mover!.Move(new Vector3(0, 0, 0.5f));
            player.transform.position = new Vector3(x, 3, player.transform.position.Z);
            world.Step();
        }

        Assert.Equal(x == 0.6f, player.IsBlocked());
        Assert.True(player.IsBlocked() || player.transform.position.Z > 2f, $"stopped at {player.transform.position}");
        Assert.Equal(close ? 1 : 0, calls);
    }
}
