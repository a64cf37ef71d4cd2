using System.Numerics;
using Raylib_cs;
using Vireo.Engine;
using Camera = Vireo.Engine.Camera;
using Material = Vireo.Engine.Material;
using Transform = Vireo.Engine.Transform;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws one frame of whatever the loaded scenes hold, in this order: the screen UI's text
/// textures are prepared; the frame's target is chosen (the window, or a world target of the render
/// scale's size); the world is cleared to the sky's horizon colour and drawn in the passes of
/// <see cref="WorldPasses"/>: opaque shapes near to far, the player's figure as a silhouette where walls
/// hide it, the figure itself, the sky gradient, ropes, translucent shapes far to near, halos round the
/// lit markers, particles, world labels; then the UI's tints over the world; a scaled world is
/// stretched over a window-sized compose target, where from two thirds of the window's resolution up
/// the held side's plain tint is laid on instead (<see cref="Rendering.ComposeTint"/>); then the screen
/// UI and its particles, and the composed frame is copied to the window.</summary>
public sealed class SceneRenderer : IDisposable
{
    // Light travels down, forward and a little to the right, so faces turned to the camera are lit.
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));
    static readonly Vector3 LightColor = new(1.0f, 0.95f, 0.85f);
    static readonly Vector3 Ambient = new(0.42f, 0.45f, 0.55f);

    readonly SceneCollector _collector = new();
    readonly List<UiBounds> _panels = new(64);
    readonly PassBuckets _buckets;
    readonly StaticBatches? _still;
    readonly GlStateCache _state = new();
    static readonly SurfaceLook SilhouetteLook = SurfaceLook.Silhouette(new Rgba(1f, 0.9f, 0.7f, 0.45f));
    readonly FontLibrary _fonts;
    readonly LitShader _shader;
    readonly PrimitiveMeshes _meshes;
    readonly WorldLabels _labels;
    readonly Texture2D _halo;
    readonly UiRenderer _ui;
    readonly ParticleDrawer _particles = new();
    readonly MeshPass _pass;
    readonly FrameTarget _target;
    /// <summary>Where the frame's drawing time goes, when switched on (--draw-steps).</summary>
    public readonly DrawStepTimes drawSteps = new();
    readonly Shader _vertexColor;

    float _worldScale = 1f;
    // This frame's eye and the target's pixels per world unit at a distance of one, for picking the
    // coarse version of small round shapes.
    Vector3 _eye;
    float _pixelsPerUnit;
    // This frame's camera, for the passes.
    Camera _camera = null!;
    Camera3D _camera3d;
    Rgba _sky;
    Vector2 _fogRange;
    // Whether the running pass culls faces turned away; two-sided shapes turn it off for their draw.
    bool _passCulls = true;

    // Whether a plain tint of the scene may be laid on in the compose target.
    readonly bool _composeTints;

    /// <param name="composeTints">False draws every tint of the scene over the world target, as a
    /// reference.</param>
    public SceneRenderer(FontLibrary fonts, bool cacheText = true, bool batchUi = true, bool composeTints = true)
    {
        _fonts = fonts;
        _composeTints = composeTints;
        _shader = new LitShader();
        if (!_shader.IsValid) Log.Error("The world shader did not compile; shapes are drawn flat.");
        _meshes = new PrimitiveMeshes();
        // Merged boxes need the world shader's own programs for them.
        _still = _shader.IsValid ? StaticBatches.OnGpu(_meshes.Get(PrimitiveMesh.Cube)) : null;
        _buckets = new PassBuckets(_still);
        _target = new FrameTarget(_state, drawSteps);
        _labels = new WorldLabels(fonts);
        _vertexColor = VertexColorShader.Load();
        _ui = new UiRenderer(fonts, _vertexColor, cacheText, batchUi);
        _pass = _shader.IsValid ? new MeshPass(_shader.programs) : new MeshPass(MeshPass.RaylibDefaultShader());
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _halo = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_halo, TextureFilter.Bilinear);
    }

    public SceneCollector collector => _collector;

    /// <summary>Screen UI items drawn in the last frame.</summary>
    public int uiItemCount => _ui.itemCount;

    /// <summary>Fraction of the window's width and height the 3D world is drawn at (<see cref="WorldScaleRange"/>); below
    /// 1 the world is drawn into a smaller target and stretched over the window with bilinear
    /// filtering, while the screen UI keeps the window's full resolution.</summary>
    public float worldScale
    {
        get => _worldScale;
        set => _worldScale = WorldScaleRange.Clamp(value);
    }

    /// <summary>Draws the frame; the caller has begun drawing.</summary>
    public void Draw()
    {
        // Laid out and drawn in the window's pixels, which a high-DPI screen has more of than points.
        var pixels = WindowPixels.OfWindow().pixels;
        int width = (int)pixels.X;
        int height = (int)pixels.Y;
        Application.screenSize = pixels;
        _collector.Collect();
        _labels.Prepare(_collector.worldLabels);

        var cam = _collector.WorldCamera();
        var sky = cam != null ? cam.background : new Rgba(0.55f, 0.75f, 0.95f);
        _ui.Prepare();
        _ui.CollectPanels(_panels, new Vector2(width, height));
        drawSteps.Mark(DrawStep.UiPrepare);
        WindowSpace.Use(width, height);
        _target.Choose(width, height, _worldScale, hasWorld: cam != null);
        UiBounds tintBounds = default;
        Rgba tintColor = default;
        bool composeTint = _composeTints && _target.worldToWindow >= ComposeTintFrom && _target.WillCompose()
            && _ui.PlainTint(out tintBounds, out tintColor);
        _ui.ComposeTint(composeTint);
        _target.BeginWorld(sky);
        if (cam != null) DrawWorld(cam, sky, _target.worldHeight);
        // Scene tints cover a quarter of the pixels in a half-scale world that they would over the window.
        _ui.DrawOverWorld(_target.worldToWindow, _target.worldHeight);
        _target.EndWorld();
        if (composeTint) DrawComposeTint(tintBounds, tintColor, width, height);
        _ui.Draw(_target.upsideDown);
        _particles.DrawScreen(_collector.particles, _halo);
        drawSteps.Mark(DrawStep.ScreenUi);
        _target.EndScreen();
    }

    // The compose target has no depth buffer, so the software renderer blends a tint there on its fast
    // path, where the world target's blend takes the general one; in paired runs of the recorded stage
    // the compose's tint was 2-2.5 % faster a frame at 0.85 of the window's resolution, about 1 % at 0.7,
    // even at 0.6 and 1 % slower at 0.5, where the world target's tint covers a quarter of its pixels.
    const float ComposeTintFrom = 0.65f;

    void DrawComposeTint(UiBounds bounds, Rgba color, int width, int height)
    {
        if (_vertexColor.Id != 0) Raylib.BeginShaderMode(_vertexColor);
        Rendering.ComposeTint.Draw(bounds, color, _target.worldToWindow, _target.worldWidth, _target.worldHeight, width, height);
        Rlgl.DrawRenderBatchActive();
        if (_vertexColor.Id != 0) Raylib.EndShaderMode();
    }

    void DrawWorld(Camera cam, Rgba sky, int targetHeight)
    {
        var ct = cam.transform;
        var camPos = ct.position;
        _camera3d = new Camera3D
        {
            Position = WorldSpace.ToRaylib(camPos),
            Target = WorldSpace.ToRaylib(camPos + ct.forward),
            Up = WorldSpace.ToRaylib(ct.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        _camera = cam;
        _sky = sky;
        _fogRange = new Vector2(cam.farClip * 0.12f, cam.farClip * 0.42f);
        Rlgl.SetClipPlanes(cam.nearClip, cam.farClip);
        Raylib.BeginMode3D(_camera3d);
        _state.Assume(PassState.Raylib3D);
        drawSteps.Mark(DrawStep.WorldClear);
        _eye = camPos;
        _pixelsPerUnit = targetHeight * 0.5f / MathF.Tan(cam.fieldOfView * MathEx.Deg2Rad * 0.5f);
        _shader.SetFrame(WorldSpace.ToRaylib(LightDirection), LightColor, Ambient, _camera3d.Position, Colors.Rgb(sky), _fogRange, (float)Clock.now);

        var frustum = new ViewFrustum(camPos, ct.forward, ct.up, ct.right, cam.fieldOfView, Application.screenSize.Y > 0 ? Application.screenSize.X / Application.screenSize.Y : 1f, cam.nearClip, cam.farClip);
        _buckets.Fill(_collector.meshes, frustum, camPos);

        var passes = WorldPasses.InOrder;
        for (int i = 0; i < passes.Length; i++)
        {
            ref readonly var entry = ref passes[i];
            if (HasWork(entry.pass) && GlStateCache.CanDraw(entry.state))
            {
                if (!entry.meshes) _pass.End();
                _state.Apply(entry.state);
                _passCulls = entry.state.cullBack;
                if (entry.meshes) _pass.Begin();
                DrawPass(entry.pass);
            }
            drawSteps.Mark(entry.step);
        }
        _pass.End();
        _state.Apply(PassState.Raylib3D);
        Raylib.EndMode3D();
        // The window library puts its point scale back on the window's model-view.
        Rlgl.LoadIdentity();
        _state.Assume(PassState.Raylib2D);
    }

    bool HasWork(WorldPass pass) => pass switch
    {
        WorldPass.Opaque => _buckets.opaque.Count > 0,
        WorldPass.FigureBehindWalls or WorldPass.Figure => _buckets.figure.Count > 0,
        WorldPass.Ropes => _collector.lines.Count > 0,
        WorldPass.Translucent => _buckets.translucent.Count > 0,
        WorldPass.Halos => _buckets.halos.Count > 0,
        WorldPass.Particles => _collector.particles.Count > 0,
        WorldPass.LabelMask => _collector.worldLabels.Count > 0 && _panels.Count > 0,
        WorldPass.Labels => _collector.worldLabels.Count > 0,
        _ => true,
    };

    void DrawPass(WorldPass pass)
    {
        switch (pass)
        {
            case WorldPass.Opaque: DrawShapes(_buckets.opaque); break;
            case WorldPass.FigureBehindWalls:
                var figure = _buckets.figure;
                for (int i = 0; i < figure.Count; i++) DrawShape(figure[i], SilhouetteLook, coarse: true);
                break;
            case WorldPass.Figure: DrawShapes(_buckets.figure); break;
            case WorldPass.Sky: DrawSky(); break;
            case WorldPass.Ropes:
                var lines = _collector.lines;
                for (int i = 0; i < lines.Count; i++) DrawLine(lines[i]);
                break;
            case WorldPass.Translucent: DrawShapes(_buckets.translucent); break;
            case WorldPass.Halos: DrawHalos(); break;
            case WorldPass.Particles: _particles.DrawWorld(_collector.particles, _camera3d, _halo); break;
            case WorldPass.LabelMask: DrawLabelMask(); break;
            case WorldPass.Labels: _labels.Draw(_collector.worldLabels, _camera.transform, _fogRange); break;
        }
    }

    /// <summary>Each panel as an invisible quad just past the near clip: it leaves the colours as they
    /// are and stands in front of everything in the depth buffer, which the labels are tested against.</summary>
    void DrawLabelMask()
    {
        var cam = _camera;
        var forward = cam.transform.forward;
        float depth = cam.nearClip * 1.5f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        for (int i = 0; i < _panels.Count; i++)
        {
            var b = _panels[i];
            if (b.width <= 0f || b.height <= 0f) continue;
            MaskCorner(cam, forward, depth, new Vector2(b.x, b.y + b.height));
            MaskCorner(cam, forward, depth, new Vector2(b.x, b.y));
            MaskCorner(cam, forward, depth, new Vector2(b.x + b.width, b.y));
            MaskCorner(cam, forward, depth, new Vector2(b.x + b.width, b.y + b.height));
        }
        Rlgl.End();
    }

    void MaskCorner(Camera cam, Vector3 forward, float depth, Vector2 screen)
    {
        var direction = cam.ScreenPointToDirection(screen);
        var p = WorldSpace.ToRaylib(_eye + direction * (depth / Vector3.Dot(direction, forward)));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawShapes(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++) DrawShape(items[i], items[i].look);
    }

    void DrawShape(in DrawItem item, in SurfaceLook look, bool coarse = false)
    {
        if (item.merged)
        {
            int program = LitShader.MergedProgram(item.batch.pattern);
            _pass.Use(program);
            _shader.SetSurface(program, Vector3.Zero, Vector3.Zero, 0f);
            _pass.Draw(item.batch.mesh, Matrix4x4.Identity, Color.White);
            return;
        }
        var m = item.renderer!;
        var shape = Matrix4x4.CreateScale(m.size) * Matrix4x4.CreateTranslation(m.offset) * item.world;
        var size = Abs(m.size * m.transform.lossyScale);
        coarse = coarse || SmallOnScreen(item.center, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        if (m.mesh == PrimitiveMesh.Capsule) DrawCapsule(shape, look, size, coarse);
        else DrawPrimitive(m.mesh, shape, look.color, look.emission, look.pattern, size, look.scrollDirection, coarse);
    }

    /// <summary>Whether a shape of this extent at this point spans fewer than a few dozen pixels.</summary>
    bool SmallOnScreen(Vector3 center, float extent)
    {
        float distance = Vector3.Distance(_eye, center);
        return distance > 0f && extent * _pixelsPerUnit < CoarseBelowPixels * distance;
    }

    const float CoarseBelowPixels = 24f;

    /// <summary>A capsule fills its unit box: a column with round ends whose radius follows the width,
    /// so a tall thin capsule keeps round caps instead of stretching into an egg.</summary>
    void DrawCapsule(in Matrix4x4 shape, in SurfaceLook look, Vector3 size, bool coarse)
    {
        float width = MathF.Max(size.X, size.Z);
        if (size.Y <= width || size.Y <= 1e-5f)
        {
            DrawPrimitive(PrimitiveMesh.Sphere, shape, look.color, look.emission, look.pattern, size, look.scrollDirection, coarse);
            return;
        }
        float cap = width / size.Y;  // one cap's height as a fraction of the whole
        var column = Matrix4x4.CreateScale(1f, 1f - cap, 1f) * shape;
        DrawPrimitive(PrimitiveMesh.Cylinder, column, look.color, look.emission, look.pattern, size, look.scrollDirection, coarse);
        for (int end = -1; end <= 1; end += 2)
        {
            var ball = Matrix4x4.CreateScale(1f, cap, 1f) * Matrix4x4.CreateTranslation(0f, end * (0.5f - cap * 0.5f), 0f) * shape;
            DrawPrimitive(PrimitiveMesh.Sphere, ball, look.color, look.emission, look.pattern, size, look.scrollDirection, coarse);
        }
    }

    void DrawPrimitive(PrimitiveMesh kind, in Matrix4x4 shape, Rgba color, Vector3 emission, int pattern, Vector3 size, float scroll, bool coarse = false)
    {
        var world = _meshes.PreTransform(kind) * shape;
        _pass.Use(pattern);
        _shader.SetSurface(pattern, emission, size, scroll);
        bool twoSided = PrimitiveMeshes.IsTwoSided(kind);
        if (twoSided) _state.SetCulling(false);
        _pass.Draw(_meshes.Get(kind, coarse), WorldSpace.ToRaylib(world), Colors.ToColor(color));
        if (twoSided) _state.SetCulling(_passCulls);
    }

    /// <summary>A line (a rope) is a row of thin lit cylinders between its points, glowing a little so
    /// it reads against buildings and sky alike.</summary>
    void DrawLine(LineRenderer line)
    {
        var points = line.points;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            float length = d.Length();
            if (length < 1e-4f) continue;
            var dir = d / length;
            var rotation = FromTo(Vector3.UnitY, dir);
            var shape = Matrix4x4.CreateScale(line.width, length, line.width) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((a + b) * 0.5f);
            DrawPrimitive(PrimitiveMesh.Cylinder, shape, line.color, Colors.Rgb(line.color) * 0.35f, LitShader.PatternPlain, new Vector3(line.width, length, line.width), 0f);
        }
    }

    /// <summary>A soft additive glow around every strongly emissive ball (the lit rope markers).</summary>
    void DrawHalos()
    {
        var halos = _buckets.halos;
        for (int i = 0; i < halos.Count; i++)
        {
            var h = halos[i];
            Raylib.DrawBillboard(_camera3d, _halo, WorldSpace.ToRaylib(h.center), h.extent, h.tint);
        }
    }

    /// <summary>The sky: a gradient from a deeper blue overhead down to the fog colour, drawn after the
    /// opaque world on a quad near the far plane, so the depth test keeps it to the pixels nothing
    /// covers. Below the gradient the cleared horizon colour stands.</summary>
    void DrawSky()
    {
        var camera = _camera.transform;
        var cam = _camera;
        var horizon = _sky;
        var top = new Rgba(horizon.r * 0.45f, horizon.g * 0.55f, horizon.b * 0.85f + 0.1f);
        float distance = cam.farClip * 0.98f;
        float halfHeight = distance * MathF.Tan(cam.fieldOfView * MathEx.Deg2Rad * 0.5f) * 1.05f;
        var size = Application.screenSize;
        float halfWidth = halfHeight * (size.Y > 0 ? size.X / size.Y : 1f) * 1.05f;
        var center = camera.position + camera.forward * distance;
        var right = camera.right * halfWidth;
        var up = camera.up * halfHeight;
        // The gradient spans the upper three fifths of the view.
        var middle = center + up * -0.2f;
        if (_vertexColor.Id != 0) Raylib.BeginShaderMode(_vertexColor);
        Rlgl.Begin(DrawMode.Quads);
        SkyVertex(center + up - right, top);
        SkyVertex(middle - right, horizon);
        SkyVertex(middle + right, horizon);
        SkyVertex(center + up + right, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (_vertexColor.Id != 0) Raylib.EndShaderMode();
    }

    static void SkyVertex(Vector3 world, Rgba c)
    {
        var p = WorldSpace.ToRaylib(world);
        var color = Colors.ToColor(c);
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public void Dispose()
    {
        _target.Dispose();
        _still?.Dispose();
        Raylib.UnloadShader(_vertexColor);
        _labels.Dispose();
        _ui.Dispose();
        _meshes.Dispose();
        Raylib.UnloadTexture(_halo);
        _shader.Dispose();
    }
}
