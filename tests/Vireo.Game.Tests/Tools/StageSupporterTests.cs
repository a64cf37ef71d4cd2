using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Tools;

/// <summary>The supporters on a layout put together by hand, the way a course author might nest things.</summary>
public class StageSupporterTests
{
    static SceneObject Bare(string name, SectionData data, float z, SceneObject parent)
    {
        var section = SectionTemplateBuilder.Build(name, data, bare: true);
        section.transform.SetParent(parent.transform, false);
        section.transform.localPosition = new Vector3(0, 0, z);
        return section;
    }

    static SceneObject Point(SceneObject parent, Vector3 local, string tag = TestCourseTags.RopeMarkerPoint)
    {
        var point = new SceneObject("Point") { tag = tag };
        point.transform.SetParent(parent.transform, false);
        point.transform.localPosition = local;
        return point;
    }

    static SectionData Loop(float length) => new() { kind = "loop", floors = { new SectionFloorData { length = length } } };

    [Fact]
    public void Pieces_are_registered_in_ascending_z_with_only_the_points_they_should_have()
    {
        Gimmick.GimmickFixture.Start();
        var root = new SceneObject("Layout");
        var stage = root.AddComponent<StageController>();
        root.AddComponent<TestStageSupporter>();

        // A start section whose start building has no child tagged as the start point.
        var start = Bare("Start", new SectionData
        {
            kind = "start",
            floors = { new SectionFloorData { length = 100 } },
            startBuilding = new SectionBuildingData { depth = 20, height = 30 },
        }, 0, root);
        start.AddComponent<TestFieldStartSupporter>();
        var startBuilding = start.transform.Find("StartBuilding")!.sceneObject;
        startBuilding.AddComponent<TestBuildingStartSupporter>();
        startBuilding.transform.Find("PlayerStartPoint")!.sceneObject.tag = "";

        // Loops in the hierarchy out of course order, one of them nested one level down.
        var far = Bare("Far", Loop(50), 250, root);
        far.AddComponent<TestFieldLoopSupporter>();
        var holder = new SceneObject("Holder");
        holder.transform.SetParent(root.transform, false);
        var near = Bare("Near", Loop(150), 100, holder);
        near.AddComponent<TestFieldLoopSupporter>();
        Point(near, new Vector3(5, 40, 10));                          // a point of the section
        Point(Point(near, new Vector3(5, 40, 20), "Group"), new Vector3(0, 0, 5)); // nested: not a point of the section

        // A building with a supporter hands over its tagged children; one without keeps only what it had.
        var supported = new SceneObject("Supported");
        supported.transform.SetParent(near.transform, false);
        supported.AddComponent<BuildingLoopController>();
        supported.AddComponent<TestBuildingLoopSupporter>();
        Point(supported, new Vector3(-5, 40, 60));
        var plain = new SceneObject("Plain");
        plain.transform.SetParent(near.transform, false);
        var plainBuilding = plain.AddComponent<BuildingLoopController>();
        plainBuilding._ropeMarkerPoints.Add(Point(plain, new Vector3(-5, 40, 90)));
        Point(plain, new Vector3(-5, 40, 120));

        SceneManager.activeScene.Add(root);
        var generation = stage.StartRoutine(stage.GenerateStage());
        for (int i = 0; i < 10 && !generation.IsDone; i++) root.scene!.world.Step();
        Assert.True(stage.stageGenerated);
        root.scene!.world.Step();

        var field = stage.FieldGenerator!;
        Assert.Equal(new[] { (0f, 100f), (100f, 250f), (250f, 300f) }, field.FieldList.Select(r => (r.startPositionZ, r.endPositionZ)));
        Assert.Null(stage.PlayerStartTransform);
        Assert.Equal(new[] { 110f, 160f, 190f }, stage.RopeMarkerPoints.Select(p => p.transform.position.Z));
        Assert.Empty(Log.Lines);
    }
}
