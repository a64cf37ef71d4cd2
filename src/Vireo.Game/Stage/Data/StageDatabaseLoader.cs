/*
 * Turns a stage file into a StageDatabase and hands it back only if no check finds a problem. Load
 * passes the parsed data to Validate, which gathers problems into one list instead of stopping at
 * the first, so a single report covers them together. CheckSection loads each named section
 * template and inspects its prototype, while CheckAscending compares the Z of neighbouring gate
 * tables and obstacle areas.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Reads a stage file of content/ and refuses stage data that cannot be played, with one error
/// line naming the file, the record and what is wrong. A refused stage loads as absent.</summary>
public static class StageDatabaseLoader
{
    public static StageDatabase? Load(string contentPath)
    {
        var db = AssetStore.ReadJson(contentPath, StageDataJsonContext.Default.StageDatabase);
        if (db == null) return null;
        var problems = Validate(db);
        if (problems.Count == 0) return db;
        UnplayableContent.Report("Stage data", contentPath, problems);
        return null;
    }

    /// <summary>Every reason the stage cannot be played; empty when it can.</summary>
    public static List<string> Validate(StageDatabase db)
    {
        var problems = new List<string>();
        // An entirely empty stage gets one problem, the missing goal; the missing start is
        // reported only when some section would need it to be laid after.
        bool hasLater = db.fieldLoops.Count > 0 || db.fieldGoal.IsSet;
        if (!db.fieldStart.IsSet)
        {
            if (hasLater) problems.Add("fieldStart is missing, but the course has loop or goal sections to lay after it");
        }
        else
        {
            CheckSection(problems, "fieldStart", db.fieldStart, SectionKind.Start);
        }
        for (int i = 0; i < db.fieldLoops.Count; i++)
        {
            if (!db.fieldLoops[i].IsSet) problems.Add($"fieldLoops[{i}] names no template");
            else CheckSection(problems, $"fieldLoops[{i}]", db.fieldLoops[i], SectionKind.Loop);
        }
        // A run ends only by landing, and only the goal section tells a clear from a fall.
        if (db.fieldGoal.IsSet) CheckSection(problems, "fieldGoal", db.fieldGoal, SectionKind.Goal);
        else problems.Add("fieldGoal is missing: a stage without a goal section has no end");
        CheckAscending(problems, "boardTables", db.boardTables, static t => t.transform.position.Z);
        CheckAscending(problems, "obstacleAreas", db.obstacleAreas, static a => a.transform.position.Z);
        return problems;
    }

    enum SectionKind { Start, Loop, Goal }

    /// <summary>
    /// Returns early when there is no section component left to inspect; after that point the
    /// problems add up, so one template can yield several.
    /// </summary>
    static void CheckSection(List<string> problems, string record, AssetRef<ObjectTemplate> reference, SectionKind kind)
    {
        if (!AssetStore.Exists(reference.key))
        {
            problems.Add($"{record} names template '{reference.key}', which is not in the asset store");
            return;
        }
        var template = AssetStore.Load<ObjectTemplate>(reference.key);
        if (template == null)
        {
            problems.Add($"{record} template '{reference.key}' could not be loaded");
            return;
        }
        // Reads the component from the template's prototype, so checking a stage does not
        // instantiate its sections.
        var field = template.Prototype.GetComponent<FieldBaseController>();
        if (field == null)
        {
            problems.Add($"{record} template '{reference.key}' has no section component on its root");
            return;
        }
        // Loop has no case: any section component is accepted there, subject only to the floor
        // check after the switch.
        switch (kind)
        {
            case SectionKind.Start:
                if (field is not FieldStartController start) problems.Add($"{record} template '{reference.key}' is not a start section");
                else if (start.BuildingStartController == null || start.BuildingStartController.PlayerStartTransform == null)
                    problems.Add($"{record} template '{reference.key}' has no start building with a start point");
                break;
            case SectionKind.Goal:
                if (field is not FieldGoalController) problems.Add($"{record} template '{reference.key}' is not a goal section");
                for (int i = 0; i < field.FloorControllers.Count; i++)
                {
                    var floor = field.FloorControllers[i];
                    // Null entries are passed over but still counted by i, so the reported number
                    // is the position in FloorControllers.
                    if (floor != null && floor is not FloorGoalController)
                        problems.Add($"{record} template '{reference.key}' floor {i} ('{floor.sceneObject.name}') is not a goal floor");
                }
                break;
        }
        // CalcDistance sums the floors, so without any the next section would begin at the same Z
        // as this one.
        if (field.FloorControllers.Count == 0) problems.Add($"{record} template '{reference.key}' has no floors, so it has no length");
    }

    /// <summary>
    /// Compares each record with the one just before it, and equal Z passes. For Z values 10, 30,
    /// 20, 25 only index 2 is reported, since 20 &lt; 30 but 25 &gt; 20.
    /// </summary>
    static void CheckAscending<T>(List<string> problems, string list, List<T> records, Func<T, float> z)
    {
        for (int i = 1; i < records.Count; i++)
        {
            float previous = z(records[i - 1]), current = z(records[i]);
            if (current < previous)
                problems.Add($"{list}[{i}] at Z {current} comes after {list}[{i - 1}] at Z {previous}; the list must be in ascending Z");
        }
    }
}
