/*
 * Turns one frame's scene into screen rectangles in two passes. Build clears the view, sets the
 * prompt and finds the camera; Visit then recurses through both scenes, adding each shape's
 * projected points to the Gathering of the nearest recognised ancestor. Publish runs only after
 * both walks, since a thing's extents are not complete until its whole subtree has been seen. The
 * camera found by Build is shared state that the projecting methods rely on. GradedTrial keeps one
 * builder for a trial and calls Build before each player frame.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Fills a <see cref="ScreenView"/> from what the renderer draws this frame: it walks the active
/// and the persistent scene as the renderer does (active objects, enabled components), projects every
/// drawn shape of the runner, the rope, the rope markers, the release aim mark, the blocks and the gates through the world
/// camera, and keeps what lands on the screen. A shape is told by what it looks like (a marker, a block,
/// a gate panel); a marker counts as lit by its glow, a gate by its written label. The screen that is up
/// comes from the game's flow, as its panels show it.</summary>
public sealed class ScreenViewBuilder
{
    enum Kind { None, Runner, Rope, Marker, Block, Gate, AimMark }

    // One drawn thing being gathered from its shapes.
    struct Gathering
    {
        public Kind kind;
        public SceneObject owner;
        public bool any;
        public bool lit;
        /// <summary>
        /// 0 for no ring, 1 for the faint ring, 2 for the bright one.
        /// </summary>
        public int ring;
        public string label;
        public Vector2 min, max;
        public float near, far;
        /// <summary>
        /// Sum of the world points added so far; dividing it by corners gives the mean point, so it
        /// is not a centre until then.
        /// </summary>
        public Vector3 worldCentre;
        public int corners;
        public bool line;
        public Vector3 lineStart, lineEnd;
    }

    readonly List<Gathering> _things = new(256);
    readonly Dictionary<SceneObject, int> _index = new(256);
    /// <summary>
    /// Kept from one Build to the next, unlike the other collections, so an object has the same
    /// number in every frame seen by this builder.
    /// </summary>
    readonly Dictionary<SceneObject, int> _tracks = new(512);
    Camera? _camera;

    /// <summary>
    /// The prompt is set before the camera search, so a frame without a camera still tells which
    /// screen is up. In that case the lists stay empty and the camera fields keep their earlier
    /// values, because Clear does not touch them.
    /// </summary>
    public void Build(ScreenView view)
    {
        view.Clear();
        view.time = Clock.time;
        view.prompt = Prompt();
        _things.Clear();
        _index.Clear();
        _camera = null;
        FindCamera(SceneManager.activeScene);
        // The persistent scene is searched only when the active one has no usable camera.
        if (_camera == null) FindCamera(SceneManager.persistentScene);
        if (_camera == null) return;
        view.cameraPosition = _camera.transform.position;
        view.cameraRotation = _camera.transform.rotation;
        view.fieldOfView = _camera.fieldOfView;
        view.screenSize = Application.screenSize;
        Walk(SceneManager.activeScene);
        Walk(SceneManager.persistentScene);
        for (int i = 0; i < _things.Count; i++) Publish(view, _things[i]);
    }

    /// <summary>
    /// Needs an initialised game, a director and a player, otherwise None. A pause during Moving
    /// counts as Lesson only while the tutorial is in its Pause phase, is not a pause tutorial and
    /// input is not being ignored; another pause gives None, so the player has nothing to act on.
    /// Phases other than MoveWait and Moving give Ended.
    /// </summary>
    static ScreenPrompt Prompt()
    {
        if (!GameManager.ExistInstance() || GameManager.Instance == null || !GameManager.Instance.initialized) return ScreenPrompt.None;
        var director = GameDirector.Instance;
        var player = PlayerController.Instance;
        if (director == null || player == null) return ScreenPrompt.None;
        switch (director.CurrentPhase)
        {
            case GameDirector.Phase.MoveWait:
                return director.IsPrivacyPolicyMode ? ScreenPrompt.Consent : ScreenPrompt.Start;
            case GameDirector.Phase.Moving:
                if (!player.IsPaused) return ScreenPrompt.Playing;
                var tutorial = TutorialDirector.Instance;
                var input = InputManager.Instance;
                bool asks = tutorial != null && tutorial.CurrentPhase == TutorialDirector.Phase.Pause && !tutorial.IsPauseTutorial
                    && (input == null || !input.IsIgnoringInput);
                return asks ? ScreenPrompt.Lesson : ScreenPrompt.None;
            default:
                return ScreenPrompt.Ended;
        }
    }

    /// <summary>
    /// Stops at the first root that yields an enabled camera on an active object. The root itself
    /// may carry the name, or an object found beneath it; a disabled or inactive camera is passed
    /// over and the search goes on.
    /// </summary>
    void FindCamera(Scene scene)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count && _camera == null; i++)
        {
            var found = roots[i].transform.Find(GameScene.WorldCameraName);
            var obj = roots[i].name == GameScene.WorldCameraName ? roots[i] : found?.sceneObject;
            var cam = obj?.GetComponent<Camera>();
            if (cam != null && cam.enabled && obj!.activeInHierarchy) _camera = cam;
        }
    }

    void Walk(Scene scene)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], Kind.None, -1);
    }

    /// <summary>
    /// The kind and thing index are passed down by value, so a new thing begun in one child does
    /// not leak into its siblings. An index of -1 means no recognised ancestor, and shapes met
    /// there are ignored. An inactive object ends the walk of its whole subtree.
    /// </summary>
    void Visit(SceneObject obj, Kind kind, int thing)
    {
        if (!obj.IsAlive || !obj.activeInHierarchy) return;
        var components = obj.components;
        var own = KindOf(obj);
        // A child of the same kind as its ancestor adds to that ancestor's thing; one of another
        // kind starts its own. A rope below the runner therefore does not widen the runner's
        // rectangle.
        if (own != Kind.None && own != kind)
        {
            kind = own;
            thing = _things.Count;
            _index[obj] = thing;
            // The extremes are inverted so that the first point added sets both ends of each
            // range.
            _things.Add(new Gathering { kind = own, owner = obj, label = "", near = float.MaxValue, far = float.MinValue, min = new Vector2(float.MaxValue), max = new Vector2(float.MinValue) });
        }
        if (thing >= 0)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsAlive || !c.enabled) continue;
                switch (c)
                {
                    case MeshRenderer m: Gather(thing, m); break;
                    case LineRenderer l: GatherLine(thing, l); break;
                    case TextLabel t:
                        // Labels laid out by a UiRect are left out. Of the rest, the first
                        // non-empty text in walk order is kept.
                        if (t.GetComponent<UiRect>() == null)
                        {
                            var g = _things[thing];
                            g.label = g.label.Length == 0 ? t.text : g.label;
                            // Gathering is a struct, so the list hands out a copy, and changes are
                            // lost unless it is written back.
                            _things[thing] = g;
                        }
                        break;
                }
            }
        }
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].sceneObject, kind, thing);
    }

    /// <summary>
    /// The first recognised component in the object's order decides the kind.
    /// </summary>
    static Kind KindOf(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case PlayerController: return Kind.Runner;
                case RopeController: return Kind.Rope;
                case RopeMarkerController: return Kind.Marker;
                case BlockerController: return Kind.Block;
                case BoardController: return Kind.Gate;
                case ReleaseAimMark: return Kind.AimMark;
            }
        }
        return Kind.None;
    }

    void Gather(int thing, MeshRenderer m)
    {
        var g = _things[thing];
        // A lit marker's dark rim is its look; the marker is where its ball is.
        if (g.kind == Kind.Marker && m.sceneObject.name == RopeMarkerTemplate.OutlineName) return;
        var t = m.transform;
        var half = m.size * 0.5f;
        // Each bit of c picks a side on one axis, so eight values cover the box's corners: c = 5
        // (binary 101) gives +X, -Y, +Z.
        for (int c = 0; c < 8; c++)
        {
            var local = m.offset + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            AddPoint(ref g, t.TransformPoint(local));
        }
        if (g.kind == Kind.Marker && m.material.TryGetColor(MaterialParameter.EmissionColorProperty, out var glow))
        {
            // The ring round the marker a press would catch is a flat disc: bright while a press throws now.
            if (m.mesh == PrimitiveMesh.Cylinder) g.ring = glow.r + glow.g + glow.b > 1.5f ? 2 : 1;
            else g.lit |= glow.r + glow.g + glow.b > 1f;
        }
        _things[thing] = g;
    }

    void GatherLine(int thing, LineRenderer line)
    {
        // A line needs two points to have ends; with fewer, the line flag stays false and Publish
        // drops the rope.
        if (line.points.Count < 2) return;
        var g = _things[thing];
        for (int i = 0; i < line.points.Count; i++) AddPoint(ref g, line.points[i]);
        g.line = true;
        g.lineStart = line.points[0];
        g.lineEnd = line.points[line.points.Count - 1];
        _things[thing] = g;
    }

    /// <summary>
    /// The projected Z is the depth in front of the camera, kept apart from the screen rectangle.
    /// </summary>
    void AddPoint(ref Gathering g, Vector3 world)
    {
        var s = _camera!.WorldToScreenPoint(world);
        g.any = true;
        g.min = Vector2.Min(g.min, new Vector2(s.X, s.Y));
        g.max = Vector2.Max(g.max, new Vector2(s.X, s.Y));
        g.near = MathF.Min(g.near, s.Z);
        g.far = MathF.Max(g.far, s.Z);
        g.worldCentre += world;
        g.corners++;
    }

    void Publish(ScreenView view, in Gathering g)
    {
        // Dropped when even its farthest point is not beyond the near plane. A thing that
        // straddles the plane stays, with its near depth raised to the plane below.
        if (!g.any || g.far <= _camera!.nearClip) return;
        var size = view.screenSize;
        // Only a rectangle wholly outside the screen is dropped; one partly outside keeps its
        // full, unclipped extent.
        if (g.max.X < 0f || g.max.Y < 0f || g.min.X > size.X || g.min.Y > size.Y) return;
        // The projected mean of the gathered points, which under perspective need not be the
        // middle of the rectangle.
        var centre = _camera.WorldToScreenPoint(g.worldCentre / g.corners);
        var item = new ScreenItem
        {
            min = g.min,
            max = g.max,
            centre = new Vector2(centre.X, centre.Y),
            nearDepth = MathF.Max(g.near, _camera.nearClip),
            farDepth = g.far,
            left = g.worldCentre.X / g.corners < 0f,
            track = Track(g.owner),
        };
        switch (g.kind)
        {
            case Kind.Runner:
                view.runnerShown = true;
                view.runner = item;
                break;
            case Kind.Rope:
                if (!g.line) break;
                view.ropes.Add(new ScreenRope { start = PointItem(item, g.lineStart), end = PointItem(item, g.lineEnd) });
                break;
            case Kind.Marker:
                // Glow and ring are judged separately, so one marker can be in litMarkers and in a
                // ring list at once, with the same track.
                if (g.lit) view.litMarkers.Add(item);
                if (g.ring == 2) view.ringedMarkers.Add(item);
                else if (g.ring == 1) view.nextMarkers.Add(item);
                break;
            case Kind.Block:
                view.blocks.Add(item);
                break;
            case Kind.AimMark:
                view.aimShown = true;
                view.aim = item;
                break;
            case Kind.Gate:
                view.gates.Add(new ScreenGate { panel = item, label = g.label });
                break;
        }
    }

    /// <summary>
    /// Shrinks the rope's item to one end, keeping its side and track so that both ends can be
    /// matched to the same rope.
    /// </summary>
    ScreenItem PointItem(in ScreenItem of, Vector3 world)
    {
        var s = _camera!.WorldToScreenPoint(world);
        var at = new Vector2(s.X, s.Y);
        return of with { centre = at, min = at, max = at, nearDepth = s.Z, farDepth = s.Z };
    }

    int Track(SceneObject owner)
    {
        if (!_tracks.TryGetValue(owner, out int id))
        {
            // Numbers start at 1 and follow the order in which objects are first published.
            id = _tracks.Count + 1;
            _tracks[owner] = id;
        }
        return id;
    }
}
