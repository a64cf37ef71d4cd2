using System.Diagnostics;
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>The real game scene in level flight over a course with a gate row every 60 units and an
/// obstacle area of three moving blocks every 120 units, short (10 sections) and long (2,000 sections):
/// the median time per frame of both, their ratio, and the bytes allocated in frames that create or
/// destroy no section and no gimmick, nor follow such a frame by less than three frames, while a new gate's
/// visual and effects arrive (the blocks move and turn in every one of them).</summary>
public static class GimmickBench
{
    const int Warmup = 300;
    const int Frames = 900;

    public static void Run(BenchTable table)
    {
        var (shortRun, longRun) = BenchGame.FastestFlights(Fly, 10, 2_000);
        table.Note($"gimmicks: 10 sections     {shortRun.ms:F4} ms/frame (median), {shortRun.quietBytes:F1} bytes/frame outside window changes ({shortRun.changeFrames} change frames, {shortRun.gimmicks} gimmicks)");
        table.Note($"gimmicks: 2,000 sections  {longRun.ms:F4} ms/frame (median), {longRun.quietBytes:F1} bytes/frame outside window changes ({longRun.changeFrames} change frames, {longRun.gimmicks} gimmicks)");
        table.Note($"gimmicks: ratio long/short {longRun.ms / shortRun.ms:F2}");
    }

    static FlightResult Fly(int sections)
    {
        var db = Course(sections);
        using var game = BenchGame.BootFirstLayoutAgain(() =>
        {
            BenchGame.UseAsFirstStage(db);
            BenchGame.UseLevelFlightCharacter(40f);
        });
        game.StartRun();
        var field = StageController.Instance!.FieldGenerator!;
        var gimmicks = StageController.Instance.GimmickGenerator!;
        bool changed = false;
        field.updatedFieldInstanceListEvent.Add(() => changed = true);

        for (int i = 0; i < Warmup; i++) game.World.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long quietBytes = 0;
        int quietFrames = 0, changeFrames = 0, settle = 0;
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            changed = false;
            var firstTable = gimmicks.BoardTableInstanceList.Count > 0 ? gimmicks.BoardTableInstanceList[0] : null;
            int tables = gimmicks.BoardTableInstanceList.Count, areas = gimmicks.ObstacleAreaInstanceList.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            game.World.Step();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool gimmickChanged = tables != gimmicks.BoardTableInstanceList.Count || areas != gimmicks.ObstacleAreaInstanceList.Count
                || (firstTable != null && (gimmicks.BoardTableInstanceList.Count == 0 || !ReferenceEquals(firstTable, gimmicks.BoardTableInstanceList[0])));
            if (changed || gimmickChanged) settle = 3;
            // A new gate's visual and effects arrive over the next frames: those count as change frames too.
            if (settle > 0)
            {
                changeFrames++;
                settle--;
            }
            else
            {
                quietBytes += bytes;
                quietFrames++;
            }
        }
        if (Log.Count > 0) Console.Error.WriteLine($"gimmick bench ({sections} sections) logged {Log.Count} lines, first: {Log.Lines[0]}");
        var player = PlayerController.Instance!;
        if (player.IsGrounded || player.IsBlocked() || player.transform.position.Z < 100f)
            Console.Error.WriteLine($"gimmick bench ({sections} sections): the character is not in flight (Z {player.transform.position.Z}).");
        Array.Sort(times);
        return new FlightResult(times[Frames / 2], quietFrames == 0 ? 0 : (double)quietBytes / quietFrames, changeFrames, db.boardTables.Count + db.obstacleAreas.Count);
    }

    // Gates and blocks stand below the level flight, so the character passes over them all.
    static StageDatabase Course(int sections)
    {
        var db = BenchGame.Course(sections);
        float length = sections * 120f;
        for (float z = 150f; z < length; z += 60f)
        {
            var row = new StageDatabase.BoardTable { transform = new StageDatabase.TransformStruct(new Vector3(0, 15, z), Quaternion.Identity, Vector3.One) };
            for (int g = -1; g <= 1; g++)
                row.boards.Add(new StageDatabase.Board
                {
                    transform = new StageDatabase.TransformStruct(new Vector3(g * 6, 15, z), Quaternion.Identity, new Vector3(6, 9, 1)),
                    info = new BoardController.BoardInfo(g == 0 ? BoardController.OperationType.Performance : BoardController.OperationType.Multiplication, 2),
                });
            db.boardTables.Add(row);
        }
        for (float z = 180f; z < length; z += 120f)
        {
            var area = new StageDatabase.ObstacleArea { transform = new StageDatabase.TransformStruct(new Vector3(0, 2, z), Quaternion.Identity, Vector3.One), moveAreaSize = new Vector2(16, 20) };
            area.obstacles.Add(Block(-4, 6, z, MoveDirection.Right, 6));
            area.obstacles.Add(Block(4, 12, z, MoveDirection.Up, 5));
            area.obstacles.Add(Block(0, 18, z, MoveDirection.Left, 8));
            db.obstacleAreas.Add(area);
        }
        return db;
    }

    static StageDatabase.Obstacle Block(float x, float y, float z, MoveDirection direction, float speed) => new()
    {
        transform = new StageDatabase.TransformStruct(new Vector3(x, y, z), Quaternion.Identity, new Vector3(4, 4, 2)),
        moveDirection = direction,
        moveSpeed = speed,
    };
}
