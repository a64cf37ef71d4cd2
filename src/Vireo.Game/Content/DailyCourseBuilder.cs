using System.Globalization;
using System.Numerics;

namespace Vireo;

/// <summary>The daily course: a course built from the shipped sections and the stages' gate tables and
/// obstacle areas, with the date and the game's build as the seed, so every player of one build gets
/// the same course on the same day. A seed whose course the stage check faults is passed over for the
/// next one.</summary>
public static class DailyCourseBuilder
{
    public const string KeyPrefix = CourseTemplateBuilder.KeyPrefix + "daily-";
    /// <summary>Seeds tried for one day before the course is refused.</summary>
    public const int MaxSeeds = 32;
    const int MinLoops = 3, MaxLoops = 6;
    const double TableChance = 0.85, AreaChance = 0.5;
    const float TableAt = 0.35f, AreaAt = 0.7f;

    public static string KeyOf(DateOnly date) => KeyPrefix + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The course of the date, or null with the reason it cannot be built.</summary>
    public static ResolvedCourse? Build(DateOnly date, string build, out string? refusal)
    {
        var pool = DailyCoursePool.Read(out refusal);
        return pool == null ? null : Build(pool, date, build, out refusal);
    }

    /// <summary>The course of the date from the given pieces: the first seed whose course the stage check passes.</summary>
    public static ResolvedCourse? Build(DailyCoursePool pool, DateOnly date, string build, out string? refusal)
    {
        refusal = null;
        for (int attempt = 0; attempt < MaxSeeds; attempt++)
        {
            var course = CourseLoader.Resolve(Compose(pool, Seed(date, build, attempt)), out var problems);
            if (problems.Count == 0 && StageChecker.CheckCourse(KeyOf(date), course).Count == 0) return course;
        }
        refusal = $"none of its first {MaxSeeds} seeds builds a course that passes the stage check";
        return null;
    }

    /// <summary>A seed from the date, the build and the attempt (FNV-1a over their text, folded to 31 bits).</summary>
    public static int Seed(DateOnly date, string build, int attempt)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in $"{date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}|{build}|{attempt.ToString(CultureInfo.InvariantCulture)}")
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return (int)((h ^ (h >> 32)) & 0x7FFFFFFF);
    }

    /// <summary>A start, three to six loops and a goal one after another, a gate table in most loops and an
    /// obstacle area in some, each moved along Z to its place in the loop.</summary>
    public static CourseData Compose(DailyCoursePool pool, int seed)
    {
        var random = new Random(seed);
        var data = new CourseData();
        float z = 0f;
        z = Add(data, pool.starts[random.Next(pool.starts.Count)], z);
        int loops = random.Next(MinLoops, MaxLoops + 1);
        for (int i = 0; i < loops; i++)
        {
            float begin = z;
            z = Add(data, pool.loops[random.Next(pool.loops.Count)], z);
            float length = z - begin;
            if (random.NextDouble() < TableChance)
                data.boardTables.Add(Moved(pool.tables[random.Next(pool.tables.Count)], begin + length * TableAt));
            if (pool.areas.Count > 0 && random.NextDouble() < AreaChance)
                data.obstacleAreas.Add(Moved(pool.areas[random.Next(pool.areas.Count)], begin + length * AreaAt));
        }
        Add(data, pool.goals[random.Next(pool.goals.Count)], z);
        return data;
    }

    static float Add(CourseData data, string file, float z)
    {
        data.sections.Add(new CourseSectionData { z = z, file = file });
        var section = Engine.AssetStore.ReadJson(Path.Combine(CourseLoader.SectionFolder, file + ".json"), SectionJsonContext.Default.SectionData);
        float length = 0f;
        if (section != null)
            for (int i = 0; i < section.floors.Count; i++) length += section.floors[i].length;
        return z + length;
    }

    static StageDatabase.BoardTable Moved(StageDatabase.BoardTable table, float z)
    {
        var by = new Vector3(0f, 0f, z - table.transform.position.Z);
        var copy = new StageDatabase.BoardTable { transform = Shift(table.transform, by) };
        foreach (var board in table.boards) copy.boards.Add(new StageDatabase.Board { transform = Shift(board.transform, by), info = board.info });
        return copy;
    }

    static StageDatabase.ObstacleArea Moved(StageDatabase.ObstacleArea area, float z)
    {
        var by = new Vector3(0f, 0f, z - area.transform.position.Z);
        var copy = new StageDatabase.ObstacleArea { transform = Shift(area.transform, by), moveAreaSize = area.moveAreaSize };
        foreach (var block in area.obstacles)
            copy.obstacles.Add(new StageDatabase.Obstacle { transform = Shift(block.transform, by), moveDirection = block.moveDirection, moveSpeed = block.moveSpeed });
        return copy;
    }

    static StageDatabase.TransformStruct Shift(StageDatabase.TransformStruct t, Vector3 by) => t with { position = t.position + by };
}
