/*
 * Registers section files as templates and builds their object trees. Register's loader reads a
 * file, passes it through Check and wraps Build in a template; a null from reading or a problem
 * from Check makes the loader return null. Build relies on what Check has established, such as
 * readable colours and a known kind, so a caller that goes to Build directly should check its data
 * first. Floors are chained by a running z, and buildings, start point and markers are authored in
 * section coordinates, then made relative to their parent.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns an authored section into the object tree the streamer expects: the section component
/// on the root at the section's start, floor pieces at their near ends with box colliders, buildings
/// drawn as window-lit blocks carrying their rope marker points, and the start building with its start point.</summary>
public static class SectionTemplateBuilder
{
    public const string RopeMarkerPointTag = TestCourseTags.RopeMarkerPoint;
    public const string PlayerStartPointTag = TestCourseTags.PlayerStartPoint;
    const float FloorThickness = 1f;
    // Goal labels stand upright at each floor's near end, large enough to read from the chasing camera.
    const float LabelLift = 3.5f;
    const float LabelHeight = 5f;

    /// <summary>Registers every file of content/sections as the template "Section.&lt;file name&gt;".</summary>
    public static void RegisterAll(string folder = "sections")
    {
        var path = AssetStore.ContentPath(folder);
        if (!Directory.Exists(path))
        {
            Log.Error($"Section folder '{folder}' is missing.");
            return;
        }
        // The key comes from the file name without its extension, so loop1.json becomes
        // "Section.loop1". Renaming a file therefore changes the key it is loaded by.
        foreach (var file in AssetStore.JsonFilesIn(folder)) Register("Section." + Path.GetFileNameWithoutExtension(file), file);
    }

    /// <summary>Registers one section file under a key; a file that cannot be read loads as absent.</summary>
    public static void Register(string key, string contentPath)
    {
        // Reading and checking are done by the loader, not at registration, so a bad file is
        // reported when the loader runs. The data it read is captured by the template and shared
        // by each tree built from it, so Build must not change it.
        AssetStore.Register(key, () =>
        {
            var data = AssetStore.ReadJson(contentPath, SectionJsonContext.Default.SectionData);
            if (data == null) return null;
            var problem = Check(data);
            if (problem != null)
            {
                Log.Error($"Section file '{contentPath}': {problem}.");
                return null;
            }
            return new ObjectTemplate(key, () => Build(key, data));
        });
    }

    /// <summary>Why the section cannot be built, or null when it can.</summary>
    public static string? Check(SectionData data)
    {
        // These names are matched again by the switches in Build and BuildFloor, where an unknown
        // kind falls through to loop. A new kind has to be added in all three places.
        if (data.kind != "start" && data.kind != "loop" && data.kind != "goal") return $"kind '{data.kind}' is not start, loop or goal";
        if (data.floors.Count == 0) return "it has no floors, so it has no length";
        // The comparison is negated so that NaN is refused along with zero and negative lengths.
        for (int i = 0; i < data.floors.Count; i++)
            if (!(data.floors[i].length > 0f)) return $"floors[{i}] has length {data.floors[i].length}; a floor must be longer than 0";
        if (data.kind == "start" && data.startBuilding == null) return "a start section needs a startBuilding";
        if (!Rgba.TryFromHex(data.floorColor, out _)) return BadColour("floorColor", data.floorColor);
        // A floor's colour may be left out, so null passes; a goal floor without one is drawn
        // white.
        for (int i = 0; i < data.floors.Count; i++)
            if (data.floors[i].color != null && !Rgba.TryFromHex(data.floors[i].color, out _)) return BadColour($"floors[{i}].color", data.floors[i].color);
        for (int i = 0; i < data.buildings.Count; i++)
            if (!Rgba.TryFromHex(data.buildings[i].color, out _)) return BadColour($"buildings[{i}].color", data.buildings[i].color);
        if (data.startBuilding != null && !Rgba.TryFromHex(data.startBuilding.color, out _)) return BadColour("startBuilding.color", data.startBuilding.color);
        return null;
    }

    static string BadColour(string field, string? value) => $"field '{field}' holds '{LogText.Quote(value)}', which is not a colour #RRGGBB or #RRGGBBAA";

    /// <summary>The section's tree. A bare section (for a hand-built course) has every floor, building,
    /// marker point and start point in place, but its components do not list them: the course's supporters
    /// hand them over at the start of play, and a listed piece would be counted twice.</summary>
    public static SceneObject Build(string name, SectionData data, bool bare = false)
    {
        var root = new SceneObject(name);
        // The kind picks the root's component, and the start building further down is built only
        // if that component is a FieldStartController.
        FieldBaseController field = data.kind switch
        {
            "start" => root.AddComponent<FieldStartController>(),
            "goal" => root.AddComponent<FieldGoalController>(),
            _ => root.AddComponent<FieldLoopController>(),
        };
        var floorMaterial = new Material(name + ".Floor") { color = Rgba.FromHex(data.floorColor) };
        // Running near end of the next floor: lengths 10, 20 and 5 put the floors at z 0, 10 and
        // 30, leaving no gap or overlap.
        float z = 0f;
        for (int i = 0; i < data.floors.Count; i++)
        {
            var floor = BuildFloor(root, data, data.floors[i], i, z, floorMaterial);
            if (!bare) field._floorControllers.Add(floor);
            z += data.floors[i].length;
        }
        for (int i = 0; i < data.buildings.Count; i++)
        {
            var building = BuildBuilding(root, data.buildings[i], "Building" + i);
            var loop = building.AddComponent<BuildingLoopController>();
            if (!bare) field._buildLoopControllers.Add(loop);
            AddMarkers(loop, data.buildings[i], bare);
        }
        // A startBuilding in a loop or goal section is ignored, since its field is not a
        // FieldStartController.
        if (data.startBuilding != null && field is FieldStartController start)
        {
            var building = BuildBuilding(root, data.startBuilding, "StartBuilding");
            // The start building stands on the course, so the character runs along its roof before it falls.
            var roof = building.AddComponent<BoxCollider>();
            // The collider repeats the centre and size BuildBuilding gives the renderer. The two
            // must stay equal, or the character would run above or below the roof that is drawn.
            roof.center = new Vector3(0f, data.startBuilding.height * 0.5f, data.startBuilding.depth * 0.5f);
            roof.size = new Vector3(data.startBuilding.width, data.startBuilding.height, data.startBuilding.depth);
            var controller = building.AddComponent<BuildingStartController>();
            var point = new SceneObject("PlayerStartPoint") { tag = PlayerStartPointTag };
            point.transform.SetParent(building.transform, false);
            // The start point is authored from the section's start but parented to the building,
            // so the building's position is taken off. A point at (0, 30, 5) on a building at (0,
            // 0, -10) gets the local position (0, 30, 15).
            point.transform.localPosition = data.startPoint - building.transform.localPosition;
            if (!bare)
            {
                controller._playerStartTransform = point.transform;
                start._buildingStartController = controller;
            }
            // The start building also gets the loop component, so it can carry rope markers like
            // the others; it is listed after them.
            var loop = building.AddComponent<BuildingLoopController>();
            if (!bare) field._buildLoopControllers.Add(loop);
            AddMarkers(loop, data.startBuilding, bare);
        }
        return root;
    }

    static FloorBaseController BuildFloor(SceneObject root, SectionData data, SectionFloorData floorData, int index, float z, Material shared)
    {
        var obj = new SceneObject("Floor" + index);
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = new Vector3(0f, 0f, z);
        var box = obj.AddComponent<BoxCollider>();
        // Half the thickness down puts the floor's top at y 0, and half the length forward makes
        // it start at the object's own z. A floor of length 10 spans y -1 to 0 and z 0 to 10.
        box.center = new Vector3(0f, -FloorThickness * 0.5f, floorData.length * 0.5f);
        box.size = new Vector3(data.floorWidth, FloorThickness, floorData.length);
        var renderer = obj.AddComponent<MeshRenderer>();
        // The drawn box takes its offset and size from the collider, so what is seen and what is
        // stood on agree.
        renderer.offset = box.center;
        renderer.size = box.size;
        renderer.castShadows = false;
        FloorBaseController floor;
        switch (data.kind)
        {
            case "goal":
                var goal = obj.AddComponent<FloorGoalController>();
                goal._operationValue = floorData.value;
                goal._floorColor = floorData.color != null ? Rgba.FromHex(floorData.color) : Rgba.White;
                goal._meshRenderer = renderer;
                // Each goal floor has its own material because its colour can differ; start and
                // loop floors share the section's one.
                renderer.sharedMaterial = new Material(root.name + ".GoalFloor" + index) { color = goal._floorColor };
                var label = new SceneObject("Label");
                label.transform.SetParent(obj.transform, false);
                // The label stands 1 unit in from the floor's near end. Its text is not set here,
                // only its height and outline.
                label.transform.localPosition = new Vector3(0f, LabelLift, 1f);
                var text = label.AddComponent<TextLabel>();
                text.worldHeight = LabelHeight;
                text.outline = Rgba.Black;
                goal._textMesh = text;
                floor = goal;
                break;
            case "start":
                floor = obj.AddComponent<FloorStartController>();
                renderer.sharedMaterial = shared;
                break;
            default:
                floor = obj.AddComponent<FloorLoopController>();
                renderer.sharedMaterial = shared;
                break;
        }
        floor._boxCollider = box;
        return floor;
    }

    static SceneObject BuildBuilding(SceneObject root, SectionBuildingData data, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform, false);
        // A building's origin is the middle of its near edge at ground level, so its box is offset
        // by half its height and depth. With height 30 and depth 20 the centre is (0, 15, 10), and
        // the building reaches from y 0 to 30 and from z 0 to 20.
        obj.transform.localPosition = new Vector3(data.x, 0f, data.z);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.offset = new Vector3(0f, data.height * 0.5f, data.depth * 0.5f);
        renderer.size = new Vector3(data.width, data.height, data.depth);
        renderer.sharedMaterial = new Material(name) { color = Rgba.FromHex(data.color), pattern = "windows" };
        return obj;
    }

    static void AddMarkers(BuildingLoopController building, SectionBuildingData data, bool bare)
    {
        var owner = building.sceneObject.transform;
        for (int i = 0; i < data.markers.Count; i++)
        {
            var point = new SceneObject("RopeMarkerPoint" + i) { tag = RopeMarkerPointTag };
            point.transform.SetParent(owner, false);
            // Changes section coordinates to building ones: a marker at (15, 12, 40) on a building
            // at (20, 0, 30) gets (-5, 12, 10). This holds only while the building is a direct
            // child of the section root, without rotation or scale.
            point.transform.localPosition = data.markers[i] - owner.localPosition;
            // A bare section's points still carry their tag, though the building does not list
            // them.
            if (!bare) building._ropeMarkerPoints.Add(point);
        }
    }
}
