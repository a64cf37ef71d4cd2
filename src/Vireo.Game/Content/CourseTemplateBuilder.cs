using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds a hand-built course into a stage layout: a root with the stage controller (no stage data)
/// and the stage supporter, the sections placed at their Z with their supporters and bare pieces, and the gate
/// tables and obstacle areas with their gates and blocks at their world poses. The goal section is built
/// whole: no supporter hands its floors over.</summary>
public static class CourseTemplateBuilder
{
    public const string KeyPrefix = "Course.";
    public const string Folder = "courses";

    /// <summary>Registers every file of content/courses as the layout "Course.&lt;file name&gt;".</summary>
    public static void RegisterAll()
    {
        foreach (var file in AssetStore.JsonFilesIn(Folder)) Register(KeyPrefix + Path.GetFileNameWithoutExtension(file), file);
    }

    /// <summary>A layout playing the course of a file. A course that cannot be played is reported by its
    /// loader; the layout then has no course and <see cref="StageController.stageLoadError"/> is set, as for a
    /// refused stage file.</summary>
    public static void Register(string key, string contentPath)
    {
        AssetStore.Register(key, () =>
        {
            var course = CourseLoader.Load(contentPath);
            if (course == null)
            {
                return new ObjectTemplate(key, () =>
                {
                    var root = new SceneObject(key);
                    root.AddComponent<StageController>().stageLoadError = $"Course file '{contentPath}' could not be loaded.";
                    return root;
                });
            }
            return new ObjectTemplate(key, () => Build(key, course));
        });
    }

    public static SceneObject Build(string name, ResolvedCourse course)
    {
        var root = new SceneObject(name);
        root.AddComponent<StageController>();
        root.AddComponent<TestStageSupporter>();
        for (int i = 0; i < course.sections.Count; i++) BuildSection(root, course.sections[i]);
        var data = course.data;
        var tableTemplate = AssetStore.Load<ObjectTemplate>(BoardTableTemplate.Key);
        var boardTemplate = AssetStore.Load<ObjectTemplate>(BoardTemplate.Key);
        if (tableTemplate != null && boardTemplate != null)
            for (int i = 0; i < data.boardTables.Count; i++) BuildTable(root, data.boardTables[i], tableTemplate, boardTemplate);
        var areaTemplate = AssetStore.Load<ObjectTemplate>(ObstacleAreaTemplate.Key);
        var blockTemplate = AssetStore.Load<ObjectTemplate>(ObstacleTemplate.Key);
        if (areaTemplate != null && blockTemplate != null)
            for (int i = 0; i < data.obstacleAreas.Count; i++) BuildArea(root, data.obstacleAreas[i], areaTemplate, blockTemplate);
        return root;
    }

    static void BuildSection(SceneObject root, ResolvedCourse.Section section)
    {
        bool goal = section.data.kind == "goal";
        var obj = SectionTemplateBuilder.Build(section.name, section.data, bare: !goal);
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = new Vector3(0f, 0f, section.z);
        var field = obj.GetComponent<FieldBaseController>()!;
        var points = new List<SceneObject>();
        for (int i = 0; i < section.markers.Count; i++)
        {
            var point = new SceneObject("RopeMarkerPoint" + i) { tag = TestCourseTags.RopeMarkerPoint };
            point.transform.SetParent(obj.transform, false);
            point.transform.localPosition = section.markers[i];
            points.Add(point);
        }
        if (goal)
        {
            field.AddRopeMarkerPoints(points);
            return;
        }
        if (field is FieldStartController) obj.AddComponent<TestFieldStartSupporter>();
        else obj.AddComponent<TestFieldLoopSupporter>();
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (child.GetComponent<BuildingLoopController>() != null) child.AddComponent<TestBuildingLoopSupporter>();
            if (child.GetComponent<BuildingStartController>() != null) child.AddComponent<TestBuildingStartSupporter>();
        }
    }

    static void BuildTable(SceneObject root, StageDatabase.BoardTable record, ObjectTemplate tableTemplate, ObjectTemplate boardTemplate)
    {
        var table = Place(root.transform, tableTemplate, record.transform);
        table.AddComponent<TestBoardTableSupporter>();
        for (int i = 0; i < record.boards.Count; i++)
        {
            var board = record.boards[i];
            var gate = Place(table.transform, boardTemplate, board.transform);
            var controller = gate.GetComponent<BoardController>();
            if (controller != null) controller.boardInfo = board.info;
        }
    }

    static void BuildArea(SceneObject root, StageDatabase.ObstacleArea record, ObjectTemplate areaTemplate, ObjectTemplate blockTemplate)
    {
        var area = Place(root.transform, areaTemplate, record.transform);
        var controller = area.GetComponent<ObstacleAreaController>();
        if (controller != null) controller._moveAreaSize = record.moveAreaSize;
        area.AddComponent<TestObstacleAreaSupporter>();
        for (int i = 0; i < record.obstacles.Count; i++)
        {
            var obstacle = record.obstacles[i];
            var block = Place(area.transform, blockTemplate, obstacle.transform).GetComponent<ObstacleController>();
            if (block == null) continue;
            block._moveDirection = obstacle.moveDirection;
            block._moveSpeed = obstacle.moveSpeed;
        }
    }

    // A copy at a world pose under its parent, with the pose's scale as its local scale, as the streamers place them.
    static SceneObject Place(Transform parent, ObjectTemplate template, StageDatabase.TransformStruct pose)
    {
        var obj = template.BuildDetached();
        obj.transform.localPosition = pose.position;
        obj.transform.localRotation = pose.rotation;
        obj.transform.SetParent(parent, keepWorldPose: true);
        obj.transform.localScale = pose.localScale;
        return obj;
    }
}
