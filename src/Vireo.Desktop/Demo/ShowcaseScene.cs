/*
 * Registers six scene builders with the scene manager under fixed names, so that loading a name
 * runs its builder on the scene it is handed. The builders keep no state between them: they create
 * materials, objects and a camera from literal positions and add them to that scene. Box makes the
 * plain solids, and AddDarkCamera sets the viewpoint for the three views with a near-black sky.
 * The gates and markers views instantiate the game's own templates from tuning in the asset store.
 * Register has to run before any of these scenes is asked for by name.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Demo;

/// <summary>Scenes of the renderer's own: a short city course that shows every kind of thing the
/// game draws, and a one-marker scene the window tests look at.</summary>
public static class ShowcaseScene
{
    /// <summary>
    /// A view is tied together by its constant in three places: here, in Views, and in Register. A
    /// name listed in Views but not registered would be offered on the command line with no builder
    /// behind it.
    /// </summary>
    public const string CourseName = "ShowcaseCourse";
    public const string LeftMarkerName = "ShowcaseLeftMarker";
    public const string HiddenFigureName = "ShowcaseHiddenFigure";
    public const string LabelUnderPanelName = "ShowcaseLabelUnderPanel";
    public const string GatesName = "ShowcaseGates";
    public const string MarkersName = "ShowcaseMarkers";

    /// <summary>The showcase views by their command-line names.</summary>
    public static readonly IReadOnlyDictionary<string, string> Views = new Dictionary<string, string>
    {
        ["course"] = CourseName,
        ["left-marker"] = LeftMarkerName,
        ["hidden-figure"] = HiddenFigureName,
        ["label-under-panel"] = LabelUnderPanelName,
        ["gates"] = GatesName,
        ["markers"] = MarkersName,
    };

    /// <summary>
    /// Full red and blue with no green, used as both base colour and emission in the left-marker
    /// view, so it stands far apart from that view's near-black sky.
    /// </summary>
    public static readonly Rgba MarkerGlow = new(1f, 0f, 1f);

    /// <summary>
    /// Hands over method references, so no scene is built here; the work happens when the manager
    /// calls a builder.
    /// </summary>
    public static void Register()
    {
        CharacterPoseTable.Register();
        SceneManager.Register(CourseName, BuildCourse);
        SceneManager.Register(LeftMarkerName, BuildLeftMarker);
        SceneManager.Register(HiddenFigureName, BuildHiddenFigure);
        SceneManager.Register(LabelUnderPanelName, BuildLabelUnderPanel);
        SceneManager.Register(GatesName, BuildGates);
        SceneManager.Register(MarkersName, BuildMarkers);
    }

    /// <summary>
    /// Lays the course along +Z with x = 0 as its centre line. The twelve floor tiles have their
    /// tops at y = 0, while the ground's top is at -4, so the track stands four units above the
    /// ground.
    /// </summary>
    static void BuildCourse(Scene scene)
    {
        var floor = new Material("Floor") { color = new Rgba(0.36f, 0.38f, 0.44f), pattern = "grid" };
        var goal = new Material("GoalFloor");
        goal.SetColor(Material.Color, new Rgba(0.95f, 0.75f, 0.2f));
        var building = new Material("Building") { color = new Rgba(0.62f, 0.6f, 0.66f), pattern = "windows" };
        var building2 = new Material("Building2") { color = new Rgba(0.45f, 0.52f, 0.62f), pattern = "windows" };
        var marker = new Material("Marker") { color = new Rgba(0.3f, 0.9f, 1f) };
        marker.SetColor(Material.EmissionColor, new Rgba(0.4f, 1.4f, 1.8f));
        var block = new Material("Block") { color = new Rgba(0.9f, 0.25f, 0.2f) };
        block.SetFloat("_Scroll_direction", 1f);
        var gateGlass = new Material("Gate") { color = new Rgba(0.3f, 0.7f, 1f, 0.45f) };

        var ground = new Material("Ground") { color = new Rgba(0.3f, 0.32f, 0.36f) };
        Box(scene, "Ground", new Vector3(0, -4.5f, 240f), new Vector3(120f, 1f, 560f), ground);
        // Tiles are 40 long and centred at z + 20, so they join without gaps from 0 to 480. The
        // last one, i = 11, covers 440 to 480 and takes the goal material.
        for (int i = 0; i < 12; i++)
        {
            float z = i * 40f;
            Box(scene, "Floor", new Vector3(0, -0.5f, z + 20f), new Vector3(10f, 1f, 40f), i == 11 ? goal : floor);
            for (int side = -1; side <= 1; side += 2)
            {
                // Height varies by a fixed formula rather than at random, so the view is the same
                // on each run. For i = 1, side = 1: (7 + 3) % 5 = 0, so h is 18.
                float h = 18f + ((i * 7 + side * 3) % 5) * 7f;
                float w = 10f + (i % 3) * 2f;
                // Adding half the width keeps the inner face 14 from the centre line whatever the
                // width: with w = 12 the centre is at 20. Likewise h / 2 - 4 puts the base on the
                // ground's top, so a height of 18 spans -4 to 14. As side is -1 or 1, both
                // buildings beside a tile get the same material, and it alternates from tile to
                // tile.
                Box(scene, "Building", new Vector3(side * (14f + w * 0.5f), h * 0.5f - 4f, z + 20f), new Vector3(w, h, 30f), (i + side) % 2 == 0 ? building : building2);
                var m = Box(scene, "Marker", new Vector3(side * 7f, 14f, z + 30f), new Vector3(0.9f, 0.9f, 0.9f), marker, PrimitiveMesh.Sphere);
                // Emission is chosen per side: warm at negative x, and at positive x the same blue
                // the marker material already has.
                m.GetComponent<MeshRenderer>()!.material.SetColor(Material.EmissionColor, side < 0 ? new Rgba(1.8f, 0.6f, 0.3f) : new Rgba(0.4f, 1.4f, 1.8f));
            }
        }
        Box(scene, "MovingBlock", new Vector3(-2f, 3f, 140f), new Vector3(3f, 3f, 1f), block);
        for (int g = -1; g <= 1; g += 2)
        {
            // Panes 4.5 wide centred at -2.5 and 2.5 leave a gap of 0.5 in the middle. Their near
            // faces are at z = 69.85, so the labels at 69.6 stand just in front of the glass
            // instead of inside it.
            Box(scene, "Gate", new Vector3(g * 2.5f, 6f, 70f), new Vector3(4.5f, 5f, 0.3f), gateGlass);
            var label = scene.Create("GateLabel");
            label.transform.position = new Vector3(g * 2.5f, 6f, 69.6f);
            var text = label.AddComponent<TextLabel>();
            text.text = g < 0 ? "×2" : "÷2";
            text.worldHeight = 2.2f;
            text.outline = new Rgba(0.05f, 0.1f, 0.2f);
        }
        var goalLabel = scene.Create("GoalLabel");
        // Turned flat by the 90 degree rotation and raised 0.05 above the goal tile's top, so the
        // text does not share a plane with the floor.
        goalLabel.transform.position = new Vector3(0, 0.05f, 448f);
        goalLabel.transform.rotation = MathEx.FromEuler(90f, 0f, 0f);
        var gl = goalLabel.AddComponent<TextLabel>();
        gl.text = "x5";
        gl.worldHeight = 5f;

        var sparks = new SceneObject("Sparks");
        sparks.transform.position = new Vector3(2.5f, 6f, 70f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.emissionRate = 60f;
        ps.startLifetime = 1.2f;
        ps.startSpeed = 4f;
        ps.startSize = 0.5f;
        ps.spreadAngle = 60f;
        ps.gravity = new Vector3(0, -4f, 0);
        ps.startColor = new Rgba(1f, 0.8f, 0.3f);
        // At 60 a second living 1.2 seconds, about 72 particles are alive at once, so this cap
        // leaves the steady stream uncut. Raising the rate or lifetime past a product of 120 would
        // reach it.
        ps.maxParticles = 120;
        sparks.AddComponent<ParticleRenderer>();
        scene.Add(sparks);

        var runner = new SceneObject("Runner");
        var rig = CharacterModelBuilder.Build(runner.transform);
        var rope = new SceneObject("Rope");
        var line = rope.AddComponent<LineRenderer>();
        line.width = 0.08f;
        line.color = new Rgba(1f, 0.92f, 0.7f);
        scene.Add(rope);
        var cameraObject = new SceneObject("WorldCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        scene.Add(cameraObject);
        // The driver gets the rig, rope and camera transform before it is attached, and the runner
        // joins the scene last, after the objects the driver refers to. No camera position is set
        // here; the driver holds the transform for that.
        var driver = new ShowcaseRunner { rig = rig, rope = line, cameraTransform = cameraObject.transform };
        runner.AddComponent(driver);
        scene.Add(runner);
    }

    /// <summary>
    /// The sphere is at camera height and spans x from -4.75 to -3.25, wholly on one side of the
    /// centre, so a mirrored picture would show it on the wrong side.
    /// </summary>
    static void BuildLeftMarker(Scene scene)
    {
        AddDarkCamera(scene);
        var marker = new Material("Marker") { color = MarkerGlow };
        marker.SetColor(Material.EmissionColor, MarkerGlow);
        Box(scene, "Marker", new Vector3(-4f, 2f, 14f), new Vector3(1.5f, 1.5f, 1.5f), marker, PrimitiveMesh.Sphere);
    }

    /// <summary>A figure standing behind a dark wall that fills the middle of the view.</summary>
    static void BuildHiddenFigure(Scene scene)
    {
        // The wall's edges are 4 units off the camera's axis at depth 8, which screens about 4 *
        // 14 / 8 = 7 units each way at the figure's depth of 14. Moving the figure or shrinking
        // the wall must keep it within that.
        AddDarkCamera(scene);
        Box(scene, "Wall", new Vector3(0, 2f, 8f), new Vector3(8f, 8f, 0.5f), new Material("Wall") { color = new Rgba(0.08f, 0.08f, 0.1f) });
        var figure = new SceneObject("Figure");
        figure.transform.position = new Vector3(0, 0.2f, 14f);
        CharacterModelBuilder.Build(figure.transform, 3.6f);
        scene.Add(figure);
    }

    /// <summary>A large white world label across the middle of the view, and a dark see-through
    /// screen panel over most of the left half of the window.</summary>
    static void BuildLabelUnderPanel(Scene scene)
    {
        AddDarkCamera(scene);
        var label = scene.Create("Label");
        label.transform.position = new Vector3(0, 2f, 12f);
        var text = label.AddComponent<TextLabel>();
        text.text = "x3 x3";
        text.worldHeight = 5f;
        text.billboard = true;
        // The panel ends at 0.45 of the width, short of the centre where the label stands, so the
        // middle and right of the view stay uncovered for comparison with the part behind the
        // panel.
        var canvas = UiLayout.Build(new UiLayoutNode
        {
            name = "Canvas", canvas = true, referenceResolution = new[] { 1280f, 720f },
            children = new List<UiLayoutNode>
            {
                new() { name = "Panel", anchorMin = new[] { 0f, 0.1f }, anchorMax = new[] { 0.45f, 0.9f }, size = new[] { 0f, 0f }, color = "#0B1322A0" },
            },
        });
        scene.Add(canvas);
    }

    /// <summary>Every speed gate operation side by side under a day sky, as the game's gate catalogue
    /// builds them, with the player's colour-safe choice: the view the colour-vision checks look at.</summary>
    static void BuildGates(Scene scene)
    {
        var cameraObject = new SceneObject("WorldCamera");
        cameraObject.AddComponent<Camera>().background = new Rgba(0.42f, 0.62f, 0.95f);
        cameraObject.transform.position = new Vector3(0, 2f, 0);
        scene.Add(cameraObject);
        // Registers the assets just when the key is missing, as the game may have done it already.
        // If loading yields null, default tuning is used and the view still builds.
        if (!AssetStore.Exists(GimmickTuning.Key)) GimmickAssets.Register();
        var tuning = AssetStore.Load<GimmickTuning>(GimmickTuning.Key) ?? new GimmickTuning();
        var template = BoardGateTemplate.CreateSpeed(tuning.gate);
        var values = new Dictionary<BoardController.OperationType, int>
        {
            [BoardController.OperationType.Addition] = 10,
            [BoardController.OperationType.Subtraction] = 10,
            [BoardController.OperationType.Multiplication] = 2,
            [BoardController.OperationType.Division] = 2,
        };
        // Gates go 5 apart, so four of them stand at -7.5, -2.5, 2.5 and 7.5, centred on the
        // camera. x moves on after a gate is placed, so a skipped operation leaves no hole.
        float x = -7.5f;
        foreach (var operation in GateOperations.All)
        {
            if (!operation.isSpeed) continue;
            var gate = template.Instantiate(new Vector3(x, 2f, 14f), Quaternion.Identity, null);
            if (gate == null) continue;
            gate.transform.localScale = new Vector3(4.6f, 4.6f, 1f);
            scene.Add(gate);
            var look = gate.GetComponent<BoardGateController>()!;
            // An operation type absent from the table above is labelled with 2.
            look.ChangeText(operation.Label(values.GetValueOrDefault(operation.type, 2)));
            look.ChangeOperation(operation.type);
            x += 5f;
        }
    }

    /// <summary>The game's rope markers in each of their looks (from the left: unlit, lit, the one a
    /// press would catch, a side's next target while a rope is in use) before a wall of lit windows.</summary>
    static void BuildMarkers(Scene scene)
    {
        var cameraObject = new SceneObject("WorldCamera");
        cameraObject.AddComponent<Camera>().background = new Rgba(0.42f, 0.62f, 0.95f);
        cameraObject.transform.position = new Vector3(0, 2f, 0);
        scene.Add(cameraObject);
        Box(scene, "Building", new Vector3(0, 2f, 72f), new Vector3(120f, 60f, 2f), new Material("Building") { color = new Rgba(0.55f, 0.5f, 0.46f), pattern = "windows" });
        if (!AssetStore.Exists(RopeMarkerTuning.Key)) RopeAssets.Register();
        var template = RopeMarkerTemplate.Create(AssetStore.Load<RopeMarkerTuning>(RopeMarkerTuning.Key) ?? new RopeMarkerTuning());
        // Pairs of the lit flag and target look, in left-to-right order. Four markers 14 apart
        // from -21 end at 21, centred on the camera; a fifth would need a new starting x.
        var looks = new[] { (false, RopeMarkerController.TargetLook.None), (true, RopeMarkerController.TargetLook.None), (true, RopeMarkerController.TargetLook.Target), (true, RopeMarkerController.TargetLook.Next) };
        float x = -21f;
        foreach (var (lit, look) in looks)
        {
            var marker = template.Instantiate(new Vector3(x, 2f, 66f), Quaternion.Identity, null);
            if (marker == null) continue;
            scene.Add(marker);
            var controller = marker.GetComponent<RopeMarkerController>()!;
            controller.IsTargetable = lit;
            controller.Look = look;
            x += 14f;
        }
    }

    /// <summary>The test views' camera: two units up, looking along +Z at a near-black sky.</summary>
    static void AddDarkCamera(Scene scene)
    {
        // Rotation is left at its default, so the views using this camera place their subjects at
        // positive z and around y = 2.
        var cameraObject = new SceneObject("WorldCamera");
        cameraObject.AddComponent<Camera>().background = new Rgba(0.1f, 0.1f, 0.12f);
        cameraObject.transform.position = new Vector3(0, 2f, 0);
        scene.Add(cameraObject);
    }

    /// <summary>
    /// Position is the box's centre, and size goes straight into the scale, so it equals the full
    /// extents for a mesh one unit across. The material is assigned as shared: boxes given the same
    /// one refer to a single object.
    /// </summary>
    static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh = PrimitiveMesh.Cube)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return scene.Add(o);
    }
}
