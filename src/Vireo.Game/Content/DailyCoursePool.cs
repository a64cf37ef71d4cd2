using Vireo.Engine;

namespace Vireo;

/// <summary>What a daily course is built from: the shipped sections of content/sections by kind (their
/// file names) and the gate tables and obstacle areas of every stage of the catalogue, as written there.</summary>
public sealed class DailyCoursePool
{
    public readonly List<string> starts = new();
    public readonly List<string> loops = new();
    public readonly List<string> goals = new();
    public readonly List<StageDatabase.BoardTable> tables = new();
    public readonly List<StageDatabase.ObstacleArea> areas = new();

    /// <summary>The pool of the shipped content; null with the reason when it lacks a start, a loop, a
    /// goal or any gate table.</summary>
    public static DailyCoursePool? Read(out string? refusal)
    {
        var pool = new DailyCoursePool();
        var files = AssetStore.JsonFilesIn(CourseLoader.SectionFolder);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var section = AssetStore.ReadJson(file, SectionJsonContext.Default.SectionData);
            if (section == null || SectionTemplateBuilder.Check(section) != null) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            var list = section.kind switch { "start" => pool.starts, "goal" => pool.goals, _ => pool.loops };
            list.Add(name);
        }
        foreach (var key in FlowAssets.ReadLayoutKeys() ?? new List<string>())
        {
            if (!key.StartsWith("Stage.", StringComparison.Ordinal)) continue;
            // Only its gate tables and obstacle areas are taken, and the stage check sees them on the course.
            var stage = AssetStore.ReadJson($"stages/{key["Stage.".Length..]}.json", StageDataJsonContext.Default.StageDatabase);
            if (stage == null) continue;
            pool.tables.AddRange(stage.boardTables);
            pool.areas.AddRange(stage.obstacleAreas);
        }
        refusal = pool.starts.Count == 0 ? "content/sections has no start section"
            : pool.loops.Count == 0 ? "content/sections has no loop section"
            : pool.goals.Count == 0 ? "content/sections has no goal section"
            : pool.tables.Count == 0 ? "no stage of the catalogue has a gate table"
            : null;
        return refusal == null ? pool : null;
    }
}
