/*
 * Supplies the gimmick tests with a fresh engine, stage records built in code and a character of
 * fixed tuning. Start comes first in a test, because the templates are loaded from the assets it
 * registers. The record builders only fill in data; it takes effect when a controller or the
 * generator loads it, and Settle then steps the world until the late parts have arrived.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Gimmick;

/// <summary>A fresh engine with the game's real stage assets (gimmick templates, gate catalogue, effects)
/// and helpers to build gimmick records and a character.</summary>
static class GimmickFixture
{
    public static EngineWorld Start()
    {
        // The order counts: the new world comes first, then the content folder next to the test
        // binaries, then the assets registered for both.
        var world = EngineWorld.StartNew();
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        GameAssets.RegisterAll();
        return world;
    }

    public static GimmickGenerator Generator(StageDatabase db)
    {
        var generator = AssetStore.Load<ObjectTemplate>(StageController.GimmickGeneratorKey)!
            .Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<GimmickGenerator>()!;
        generator.LoadDatabase(db);
        return generator;
    }

    public static StageDatabase.Board Gate(float x, float y, float z, BoardController.OperationType type, int value) => new()
    {
        transform = new StageDatabase.TransformStruct(new Vector3(x, y, z), Quaternion.Identity, new Vector3(6, 6, 1)),
        info = new BoardController.BoardInfo(type, value),
    };

    public static StageDatabase.BoardTable Table(float z, params StageDatabase.Board[] boards)
    {
        // Only z is set for the row; x and y come from each gate's own transform.
        var table = new StageDatabase.BoardTable { transform = new StageDatabase.TransformStruct(new Vector3(0, 0, z), Quaternion.Identity, Vector3.One) };
        table.boards.AddRange(boards);
        return table;
    }

    public static StageDatabase.ObstacleArea Area(Vector3 position, Vector2 size, params StageDatabase.Obstacle[] obstacles)
    {
        var area = new StageDatabase.ObstacleArea { transform = new StageDatabase.TransformStruct(position, Quaternion.Identity, Vector3.One), moveAreaSize = size };
        area.obstacles.AddRange(obstacles);
        return area;
    }

    /// <summary>
    /// One scale serves all three axes: a block at y 3 with scale 2 reaches from y 2 to 4.
    /// </summary>
    public static StageDatabase.Obstacle Block(Vector3 position, float scale, MoveDirection direction, float speed) => new()
    {
        transform = new StageDatabase.TransformStruct(position, Quaternion.Identity, Vector3.One * scale),
        moveDirection = direction,
        moveSpeed = speed,
    };

    public static PlayerController Character(Vector3 position)
    {
        // Expected values in the tests rest on these numbers, such as the 30 degree pitch after a
        // trick gate and the 0.5 radius in the close-call distances.
        var tuning = new CharacterTuning { speedInitial = 30, speedMaxX = 12, speedMaxYZ = 60, gravity = 25, airResistance = 0.004f, sideRange = 8, rerotatePitchWhenPerformance = 30, radius = 0.5f, height = 1.8f };
        return CharacterTemplate.Create(tuning).Instantiate(position, Quaternion.Identity)!.GetComponent<PlayerController>()!;
    }

    /// <summary>Lets asynchronous loads (gate visuals, effects) arrive.</summary>
    public static void Settle(this EngineWorld world, int frames = 3)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }
}
