using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vireo.Engine;

namespace Vireo;

/// <summary>Checks everything a stage author makes: the stage catalogue, every stage it names, every
/// section file and every hand-built course. It reports what the loaders refuse and what loads but plays
/// badly. Run it on a fresh engine with the game's assets registered.</summary>
public static class StageChecker
{
    const string StagesFolder = "stages";
    const string CatalogueFile = "StagesDatabase.json";

    public sealed class Report
    {
        public readonly List<StageProblem> problems = new();
        public int stages, sections, courses;

        public string Summary() =>
            $"Checked the catalogue, {stages} stages, {sections} sections and {courses} courses: " +
            (problems.Count == 0 ? "no problems." : problems.Count == 1 ? "1 problem." : $"{problems.Count} problems.");
    }

    /// <summary>Registers the game's assets on a fresh engine and checks all of them; log lines go only
    /// into the report.</summary>
    public static Report CheckAll()
    {
        EngineWorld.StartNew(hostSettingsFrom: EngineWorld.Current);
        var sink = Log.Sink;
        Log.Sink = null;
        try
        {
            GameAssets.RegisterAll();
            var report = new Report();
            CheckSections(report);
            CheckCatalogue(report);
            CheckCourses(report);
            return report;
        }
        finally
        {
            Log.Sink = sink;
            Log.Clear();
        }
    }

    static StageCheckTuning Tuning() => AssetStore.ReadJson(StageCheckTuning.File, CourseJsonContext.Default.StageCheckTuning) ?? new StageCheckTuning();

    /// <summary>A member written twice in one object: the game keeps the last without a word.</summary>
    static void CheckDuplicates(Report report, string file)
    {
        byte[] bytes;
        try
        {
            bytes = PersistentData.ReadAllBytes(AssetStore.ContentPath(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // its loader says why
        }
        foreach (var d in JsonDuplicateMembers.Find(bytes))
            report.problems.Add(new StageProblem(file, d.record, $"the member '{LogText.Quote(d.member, 60)}' is written twice (again at line {d.line}); the game reads only the last"));
    }

    // Everything logged while a file loads is what its loader refused.
    static void TakeLog(Report report, string file)
    {
        var lines = Log.Lines;
        for (int i = 0; i < lines.Count; i++) report.problems.Add(new StageProblem(file, "", lines[i]));
        Log.Clear();
    }

    static void CheckSections(Report report)
    {
        foreach (var file in AssetStore.JsonFilesIn(CourseLoader.SectionFolder))
        {
            report.sections++;
            AssetStore.Load<ObjectTemplate>("Section." + Path.GetFileNameWithoutExtension(file));
            TakeLog(report, file);
            CheckDuplicates(report, file);
        }
    }

    static void CheckCatalogue(Report report)
    {
        var catalogue = AssetStore.Load<StagesDatabase>(FlowAssets.StagesDatabaseKey);
        TakeLog(report, CatalogueFile);
        CheckDuplicates(report, CatalogueFile);
        var keys = FlowAssets.ReadLayoutKeys();
        if (catalogue == null || keys == null) return;
        var tuning = Tuning();
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            string record = $"_stageTemplateReference[{i}]";
            if (!AssetStore.Exists(key))
            {
                report.problems.Add(new StageProblem(CatalogueFile, record, $"names the layout '{key}', which is not in the asset store"));
                continue;
            }
            if (!key.StartsWith("Stage.", StringComparison.Ordinal)) continue;
            var file = $"{StagesFolder}/{key["Stage.".Length..]}.json";
            report.stages++;
            var db = LoadStage(report, file);
            CheckDuplicates(report, file);
            if (db != null) CheckStage(report, file, db, tuning);
        }
    }

    /// <summary>Stands in, after the check reads the file, for an operation label the game does not know.</summary>
    const BoardController.OperationType UnknownLabel = (BoardController.OperationType)int.MinValue;

    /// <summary>Loads a stage as the game does. An operation label the game does not know makes the loader
    /// refuse the whole file, which would hide its other problems: each such label is reported on its own
    /// and the rest of the file is checked as if that gate had an unknown operation.</summary>
    static StageDatabase? LoadStage(Report report, string file)
    {
        var unknown = new List<StageProblem>();
        var db = ReadWithUnknownLabels(file, unknown);
        if (db == null || unknown.Count == 0)
        {
            db = StageDatabaseLoader.Load(file);
            TakeLog(report, file);
            return db;
        }
        report.problems.AddRange(unknown);
        var problems = StageDatabaseLoader.Validate(db);
        if (problems.Count == 0) return db;
        UnplayableContent.Report("Stage data", file, problems);
        TakeLog(report, file);
        return null;
    }

    /// <summary>The stage with every unknown operation label read as <see cref="UnknownLabel"/>; null when it
    /// cannot be read that way (the loader then says why).</summary>
    static StageDatabase? ReadWithUnknownLabels(string file, List<StageProblem> unknown)
    {
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            if (JsonNode.Parse(PersistentData.ReadAllBytes(AssetStore.ContentPath(file)), documentOptions: options) is not JsonObject root) return null;
            if (root["boardTables"] is JsonArray tables)
            {
                for (int t = 0; t < tables.Count; t++)
                {
                    if (tables[t]?["boards"] is not JsonArray boards) continue;
                    for (int b = 0; b < boards.Count; b++)
                    {
                        if (boards[b]?["info"] is not JsonObject info || info["operationType"] is not JsonValue value
                            || !value.TryGetValue(out string? label) || Enum.TryParse<BoardController.OperationType>(label, true, out _)) continue;
                        unknown.Add(new StageProblem(file, $"boardTables[{t}].boards[{b}]", $"operation '{label}' is unknown, and the game refuses the whole file for it"));
                        info["operationType"] = (int)UnknownLabel;
                    }
                }
            }
            var db = root.Deserialize(StageDataJsonContext.Default.StageDatabase);
            return db != null && JsonNullCheck.Find(db, StageDataJsonContext.Default.StageDatabase) == null ? db : null;
        }
        // A member written twice makes the node refuse the object (ArgumentException); the loader reads
        // such a file (the last one counts) and the duplicate is reported on its own.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    static void CheckStage(Report report, string file, StageDatabase db, StageCheckTuning tuning)
    {
        var points = new List<Vector3>();
        float z = 0f;
        float goalZ = float.PositiveInfinity;
        AddSection(db.fieldStart, ref z, points);
        for (int i = 0; i < db.fieldLoops.Count; i++)
        {
            var template = AssetStore.Load<ObjectTemplate>(db.fieldLoops[i].key);
            if (template != null && template.Prototype.GetComponent<FieldGoalController>() != null)
                report.problems.Add(new StageProblem(file, $"fieldLoops[{i}]", $"'{db.fieldLoops[i].key}' is a goal section among the loops"));
            AddSection(db.fieldLoops[i], ref z, points);
        }
        // The loader refuses a stage without a goal section, so a loaded stage has one.
        if (db.fieldGoal.IsSet)
        {
            goalZ = z;
            AddSection(db.fieldGoal, ref z, points);
        }
        CheckGimmicks(report, file, db.boardTables, db.obstacleAreas, goalZ);
        CheckMarkerGaps(report, file, points, goalZ, tuning);
        TakeLog(report, file);
    }

    static void AddSection(AssetRef<ObjectTemplate> reference, ref float z, List<Vector3> points)
    {
        if (!reference.IsSet) return;
        var template = AssetStore.Load<ObjectTemplate>(reference.key);
        var field = template?.Prototype.GetComponent<FieldBaseController>();
        if (template == null || field == null) return;
        CollectPoints(template.Prototype, new Vector3(0f, 0f, z), points);
        z += field.CalcDistance();
    }

    // Every object tagged as a rope marker point; the builders tag all of them, listed or bare.
    static void CollectPoints(SceneObject root, Vector3 offset, List<Vector3> points)
    {
        if (root.CompareTag(TestCourseTags.RopeMarkerPoint)) points.Add(root.transform.position + offset);
        var children = root.transform.children;
        for (int i = 0; i < children.Count; i++) CollectPoints(children[i].sceneObject, offset, points);
    }

    static void CheckCourses(Report report)
    {
        var files = AssetStore.JsonFilesIn(CourseTemplateBuilder.Folder);
        if (files.Length == 0) return;
        var tuning = Tuning();
        foreach (var file in files)
        {
            report.courses++;
            var course = CourseLoader.Load(file);
            TakeLog(report, file);
            CheckDuplicates(report, file);
            if (course != null) CheckCourse(report, file, course, tuning);
        }
    }

    /// <summary>The problems of one course built in memory (the daily course), named by its key.</summary>
    public static List<StageProblem> CheckCourse(string name, ResolvedCourse course)
    {
        var report = new Report();
        CheckCourseLayout(report, name, course, Tuning());
        return report.problems;
    }

    static void CheckCourse(Report report, string file, ResolvedCourse course, StageCheckTuning tuning)
    {
        CheckCourseLayout(report, file, course, tuning);
        TakeLog(report, file);
    }

    static void CheckCourseLayout(Report report, string file, ResolvedCourse course, StageCheckTuning tuning)
    {
        var points = new List<Vector3>();
        float goalZ = float.PositiveInfinity;
        for (int i = 0; i < course.sections.Count; i++)
        {
            var section = course.sections[i];
            if (section.data.kind == "goal") goalZ = section.z;
            CollectPoints(SectionTemplateBuilder.Build(section.name, section.data), new Vector3(0f, 0f, section.z), points);
            for (int m = 0; m < section.markers.Count; m++) points.Add(section.markers[m] + new Vector3(0f, 0f, section.z));
        }
        if (float.IsPositiveInfinity(goalZ)) report.problems.Add(new StageProblem(file, "sections", "the course has no goal section, so no run can clear it"));
        // The course's supporters sort its gimmicks, so their order in the file does not matter.
        CheckGimmicks(report, file, course.data.boardTables, course.data.obstacleAreas, goalZ);
        CheckMarkerGaps(report, file, points, goalZ, tuning);
    }

    static void CheckGimmicks(Report report, string file, List<StageDatabase.BoardTable> tables, List<StageDatabase.ObstacleArea> areas, float goalZ)
    {
        for (int t = 0; t < tables.Count; t++)
        {
            var table = tables[t];
            float z = table.transform.position.Z;
            if (z >= goalZ) report.problems.Add(new StageProblem(file, $"boardTables[{t}]", $"stands at Z {z}, past the goal at Z {goalZ}"));
            for (int b = 0; b < table.boards.Count; b++)
            {
                var info = table.boards[b].info;
                string record = $"boardTables[{t}].boards[{b}]";
                if (info.operationType == UnknownLabel) continue; // reported with its label
                var operation = GateOperations.Of(info.operationType);
                if (operation == null) report.problems.Add(new StageProblem(file, record, $"operation {(int)info.operationType} is unknown, so the gate has no label"));
                else if (operation.Problem(info.operationValue) is string problem) report.problems.Add(new StageProblem(file, record, problem));
            }
        }
        for (int a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            var p = area.transform.position;
            if (p.Z >= goalZ) report.problems.Add(new StageProblem(file, $"obstacleAreas[{a}]", $"stands at Z {p.Z}, past the goal at Z {goalZ}"));
            float minX = p.X - area.moveAreaSize.X * 0.5f, maxX = p.X + area.moveAreaSize.X * 0.5f, minY = p.Y, maxY = p.Y + area.moveAreaSize.Y;
            for (int o = 0; o < area.obstacles.Count; o++)
            {
                var block = area.obstacles[o].transform;
                var half = block.localScale * 0.5f;
                var c = block.position;
                if (c.X - half.X < minX || c.X + half.X > maxX || c.Y - half.Y < minY || c.Y + half.Y > maxY)
                    report.problems.Add(new StageProblem(file, $"obstacleAreas[{a}].obstacles[{o}]",
                        $"starts outside its area (X {minX} to {maxX}, Y {minY} to {maxY})"));
            }
        }
    }

    static void CheckMarkerGaps(Report report, string file, List<Vector3> points, float goalZ, StageCheckTuning tuning)
    {
        points.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        for (int i = 1; i < points.Count; i++)
        {
            float gap = points[i].Z - points[i - 1].Z;
            if (gap > tuning.maxMarkerGap)
                report.problems.Add(new StageProblem(file, "rope markers", $"no marker between Z {points[i - 1].Z} and Z {points[i].Z}: a gap of {gap}, longer than a rope can reach ({tuning.maxMarkerGap})"));
        }
        if (points.Count > 0 && !float.IsPositiveInfinity(goalZ) && goalZ - points[^1].Z > tuning.maxMarkerGap)
            report.problems.Add(new StageProblem(file, "rope markers", $"the goal at Z {goalZ} lies {goalZ - points[^1].Z} beyond the last marker, longer than a rope can reach ({tuning.maxMarkerGap})"));
    }
}
