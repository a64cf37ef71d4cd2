/*
 * Turns in-memory SectionData into start, loop and goal sections through
 * SectionTemplateBuilder.Build, so tests get real controllers without reading section files. The
 * single-length Loop hands over to the array overload, and GoalWithLoopFloor builds on Goal before
 * swapping one floor. Register ties a key to a build function, which is passed on as a delegate
 * and not called here.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Stage;

/// <summary>Small sections built through the real section builder.</summary>
static class SectionFixtures
{
    public static SceneObject Start(float length, params Vector3[] markers) => SectionTemplateBuilder.Build("Start", new SectionData
    {
        kind = "start",
        floors = { new SectionFloorData { length = length } },
        startBuilding = new SectionBuildingData { x = 0, z = 0, depth = 20, height = 30, markers = markers.ToList() },
        startPoint = new Vector3(0, 30, 10),
    });

    public static SceneObject Loop(float length, params Vector3[] markers) => Loop(new[] { length }, markers);

    public static SceneObject Loop(float[] lengths, params Vector3[] markers) => SectionTemplateBuilder.Build("Loop", new SectionData
    {
        kind = "loop",
        floors = lengths.Select(l => new SectionFloorData { length = l }).ToList(),
        buildings = { new SectionBuildingData { x = -20, markers = markers.ToList() } },
    });

    /// <summary>
    /// Floor values count from 1, so Goal(3, 10) gives three floors 10 long with the values 1, 2
    /// and 3.
    /// </summary>
    public static SceneObject Goal(int floors, float length) => SectionTemplateBuilder.Build("Goal", new SectionData
    {
        kind = "goal",
        floors = Enumerable.Range(1, floors).Select(v => new SectionFloorData { length = length, value = v, color = "#FF0000" }).ToList(),
    });

    /// <summary>A goal section whose second floor is an ordinary floor.</summary>
    public static SceneObject GoalWithLoopFloor()
    {
        var root = Goal(3, 10);
        var field = root.GetComponent<FieldGoalController>()!;
        var floorObject = new SceneObject("Plain");
        floorObject.transform.SetParent(root.transform, false);
        var plain = floorObject.AddComponent<FloorLoopController>();
        plain._boxCollider = floorObject.AddComponent<BoxCollider>();
        // Index 1 is the second floor, so the goal needs at least two; Goal(3, 10) gives three.
        // Only the list entry changes, and nothing here removes the floor object built for it.
        field._floorControllers[1] = plain;
        return root;
    }

    /// <summary>Registers a template under a key, as the game registers its section files.</summary>
    public static void Register(string key, Func<SceneObject> build) => AssetStore.Register(key, () => new ObjectTemplate(key, build));
}
