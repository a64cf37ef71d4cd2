using System.Numerics;
using Raylib_cs;
using Vireo.Engine;
using Material = Vireo.Engine.Material;
using Transform = Vireo.Engine.Transform;
using Camera = Vireo.Engine.Camera;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws one frame of whatever the loaded scenes hold: sky, lit shapes, ropes and lines,
/// glow around emissive shapes, world labels, then the screen UI on top.</summary>
public sealed class SceneRenderer : IDisposable
{
    // Light travels down, forward and a little to the right, so faces turned to the camera are lit.
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));
    static readonly Vector3 LightColor = new(1.0f, 0.95f, 0.85f);
    static readonly Vector3 Ambient = new(0.42f, 0.45f, 0.55f);

    readonly SceneCollector _collector = new();
    readonly List<DrawItem> _transparent = new(64);
    readonly List<DrawItem> _opaque = new(1024);
    readonly List<DrawItem> _seeThrough = new(32);
    static readonly SurfaceLook SilhouetteLook = SurfaceLook.Silhouette(new Rgba(1f, 0.9f, 0.7f, 0.45f));
    // Cached delegates over spans: sorting a list through an IComparer makes a delegate on every call.
    static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.distance.CompareTo(a.distance);
    static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.distance.CompareTo(b.distance);
    readonly FontLibrary _fonts;
    readonly LitShader _shader;
    readonly PrimitiveMeshes _meshes;
    readonly WorldLabels _labels;
    readonly Texture2D _halo;
    readonly UiRenderer _ui;
    readonly ParticleDrawer _particles = new();
    readonly MeshPass _pass;
    RenderTexture2D _world;
    readonly ComposeTarget _compose = new();
    readonly Shader _stretch;
    readonly Shader _vertexColor;

    float _worldScale = 1f;
    // This frame's eye and the target's pixels per world unit at a distance of one, for picking the
    // coarse version of small round shapes.
    Vector3 _eye;
    float _pixelsPerUnit;

    struct DrawItem
    {
        public MeshRenderer renderer;
        /// <summary>The renderer's object-to-world matrix, worked out once a frame.</summary>
        public Matrix4x4 world;
        /// <summary>The middle of the shape's box in the world.</summary>
        public Vector3 center;
        /// <summary>The material's look, faded where a see-through shape nears the eye.</summary>
        public SurfaceLook look;
        public float distance;
    }

    public SceneRenderer(FontLibrary fonts, bool cacheText = true)
    {
        _fonts = fonts;
        _shader = new LitShader();
        if (!_shader.IsValid) Log.Error("The world shader did not compile; shapes are drawn flat.");
        _meshes = new PrimitiveMeshes();
        _stretch = StretchShader.Load();
        _labels = new WorldLabels(fonts);
        _vertexColor = VertexColorShader.Load();
        _ui = new UiRenderer(fonts, _vertexColor, cacheText);
        _pass = new MeshPass(_shader.IsValid ? _shader.shader : MeshPass.RaylibDefaultShader());
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _halo = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_halo, TextureFilter.Bilinear);
    }

    public SceneCollector collector => _collector;

    /// <summary>Screen UI items drawn in the last frame.</summary>
    public int uiItemCount => _ui.itemCount;

    /// <summary>Fraction of the window's width and height the 3D world is drawn at (0.25 to 1); below
    /// 1 the world is drawn into a smaller target and stretched over the window with bilinear
    /// filtering, while the screen UI keeps the window's full resolution.</summary>
    public float worldScale
    {
        get => _worldScale;
        set => _worldScale = Math.Clamp(value, MinWorldScale, 1f);
    }

    public const float MinWorldScale = 0.25f;

    /// <summary>Draws the frame; the caller has begun drawing.</summary>
    public void Draw()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Camera.screenSize = new Vector2(width, height);
        _collector.Collect();
        _labels.Prepare(_collector.worldLabels);

        var cam = _collector.WorldCamera();
        var sky = cam != null ? cam.background : new Rgba(0.55f, 0.75f, 0.95f);
        int worldWidth = Math.Max(1, (int)MathF.Round(width * _worldScale));
        int worldHeight = Math.Max(1, (int)MathF.Round(height * _worldScale));
        _ui.Prepare();
        DrawStepTimes.Mark(DrawStep.UiPrepare);
        if (cam == null || (worldWidth == width && worldHeight == height))
        {
            Raylib.ClearBackground(Colors.ToColor(sky));
            if (cam != null) DrawWorld(cam, sky, height);
            _ui.DrawOverWorld(1f, height);
            DrawScreen(upsideDown: false);
            DrawStepTimes.Mark(DrawStep.ScreenUi);
            return;
        }
        DrawWorldTarget(cam, sky, worldWidth, worldHeight, (float)worldHeight / height);
        bool composed = _compose.Fit(width, height);
        if (composed) _compose.Begin();
        StretchWorld(width, height);
        DrawStepTimes.Mark(DrawStep.Stretch);
        DrawScreen(composed);
        DrawStepTimes.Mark(DrawStep.ScreenUi);
        if (composed) _compose.EndAndPresent();
        DrawStepTimes.Mark(DrawStep.Copy);
    }

    void DrawScreen(bool upsideDown)
    {
        _ui.Draw(upsideDown);
        _particles.DrawScreen(_collector.particles, _halo);
    }

    /// <summary>Draws the world, and the UI's tints over it, into a target of the world's own size, remade
    /// when the render scale steps (a few times a minute at most), so its clear is the renderer's fast
    /// whole-target fill.</summary>
    void DrawWorldTarget(Camera cam, Rgba sky, int worldWidth, int worldHeight, float scale)
    {
        if (_world.Id == 0 || _world.Texture.Width != worldWidth || _world.Texture.Height != worldHeight)
        {
            if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
            _world = Raylib.LoadRenderTexture(worldWidth, worldHeight);
            // Blue-first, like the target it is stretched into, so the stretch takes the fast path.
            BgraTextures.TryMake(_world.Texture.Id, worldWidth, worldHeight);
            Raylib.SetTextureFilter(_world.Texture, TextureFilter.Bilinear);
            // Filtering at the edges must not wrap round to the opposite edge.
            Raylib.SetTextureWrap(_world.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_world);
        Raylib.ClearBackground(Colors.ToColor(sky));
        DrawWorld(cam, sky, worldHeight);
        // Scene tints cover a quarter of the pixels here that they would over the stretched window.
        _ui.DrawOverWorld(scale, worldHeight);
        Raylib.EndTextureMode();
    }

    /// <summary>Stretches the world target over the current target.</summary>
    void StretchWorld(int width, int height)
    {
        // Every pixel is replaced, so blending is off. Render textures are stored bottom up, hence the
        // negative height.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0f, 0f, _world.Texture.Width, -_world.Texture.Height);
        Raylib.BeginShaderMode(_stretch);
        Raylib.DrawTexturePro(_world.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    void DrawWorld(Camera cam, Rgba sky, int targetHeight)
    {
        var ct = cam.transform;
        var camPos = ct.position;
        var camera3d = new Camera3D
        {
            Position = WorldSpace.ToRaylib(camPos),
            Target = WorldSpace.ToRaylib(camPos + ct.forward),
            Up = WorldSpace.ToRaylib(ct.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var fogRange = new Vector2(cam.farClip * 0.12f, cam.farClip * 0.42f);
        Rlgl.SetClipPlanes(cam.nearClip, cam.farClip);
        Raylib.BeginMode3D(camera3d);
        DrawStepTimes.Mark(DrawStep.WorldClear);
        _eye = camPos;
        _pixelsPerUnit = targetHeight * 0.5f / MathF.Tan(cam.fieldOfView * MathEx.Deg2Rad * 0.5f);
        _shader.SetFrame(WorldSpace.ToRaylib(LightDirection), LightColor, Ambient, camera3d.Position, Colors.Rgb(sky), fogRange, (float)Clock.now);

        var meshes = _collector.meshes;
        _transparent.Clear();
        _opaque.Clear();
        _seeThrough.Clear();
        var frustum = new ViewFrustum(camPos, ct.forward, ct.up, ct.right, cam.fieldOfView, Camera.screenSize.Y > 0 ? Camera.screenSize.X / Camera.screenSize.Y : 1f, cam.nearClip, cam.farClip);
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            var world = m.transform.localToWorldMatrix;
            var center = Vector3.Transform(m.offset, world);
            var extent = BoxExtent(m, world);
            if (!frustum.MaySee(center, extent.Length())) continue;
            var outside = Vector3.Max(Vector3.Abs(camPos - center) - extent, Vector3.Zero);
            // Distance to the bounding box: for long buildings beside the street the nearest face, not
            // the middle, decides what hides what.
            var look = SurfaceLook.Of(m.sharedMaterial);
            var item = new DrawItem { renderer = m, world = world, center = center, look = look, distance = outside.LengthSquared() };
            if (look.IsTransparent)
            {
                float opacity = NearFade.Of(MathF.Sqrt(item.distance));
                if (opacity <= 0f) continue;
                if (opacity < 1f) item.look = look.Faded(opacity);
                _transparent.Add(item);
            }
            else if (m.showThroughOccluders) _seeThrough.Add(item);
            else _opaque.Add(item);
        }
        // Near to far, so the depth test spares the shading of what is hidden behind.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque).Sort(NearFirst);
        // Opaque surfaces need no blending, and the software renderer is spared reading back every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _pass.Begin();
        for (int i = 0; i < _opaque.Count; i++)
        {
            DrawShape(_opaque[i], _opaque[i].look);
        }
        DrawSeeThrough();
        _pass.End();
        DrawStepTimes.Mark(DrawStep.WorldOpaque);
        if (_vertexColor.Id != 0) Raylib.BeginShaderMode(_vertexColor);
        DrawSky(ct, cam, sky);
        if (_vertexColor.Id != 0) Raylib.EndShaderMode();
        DrawStepTimes.Mark(DrawStep.WorldSky);
        Rlgl.EnableColorBlend();
        _pass.Begin();
        var lines = _collector.lines;
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i]);
        DrawStepTimes.Mark(DrawStep.WorldLines);

        if (_transparent.Count > 0)
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transparent).Sort(FarFirst);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++)
            {
                DrawShape(_transparent[i], _transparent[i].look);
            }
            Rlgl.EnableDepthMask();
        }
        _pass.End();
        DrawStepTimes.Mark(DrawStep.WorldTransparent);
        DrawHalos(camera3d, meshes);
        _particles.DrawWorld(_collector.particles, camera3d, _halo);
        DrawStepTimes.Mark(DrawStep.WorldGlow);
        _labels.Draw(_collector.worldLabels, ct, fogRange);
        Raylib.EndMode3D();
        DrawStepTimes.Mark(DrawStep.WorldLabels);
    }

    /// <summary>Shapes shown through what hides them: first their silhouette wherever the world drawn so
    /// far is nearer (before they are in the depth buffer, so they do not hide themselves), then the
    /// shapes themselves, which cover the silhouette wherever they are in view.</summary>
    void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0) return;
        if (NativeGl.IsAvailable)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            NativeGl.DepthFunc(NativeGl.Greater);
            for (int i = 0; i < _seeThrough.Count; i++) DrawShape(_seeThrough[i], SilhouetteLook, coarse: true);
            Rlgl.DrawRenderBatchActive();
            NativeGl.DepthFunc(NativeGl.Lequal);
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            DrawShape(_seeThrough[i], _seeThrough[i].look);
        }
    }

    void DrawShape(in DrawItem item, in SurfaceLook look, bool coarse = false)
    {
        var m = item.renderer;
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
        _shader.SetSurface(emission, pattern, size, scroll);
        bool twoSided = PrimitiveMeshes.IsTwoSided(kind);
        if (twoSided) Rlgl.DisableBackfaceCulling();
        _pass.Draw(_meshes.Get(kind, coarse), WorldSpace.ToRaylib(world), Colors.ToColor(color));
        if (twoSided) Rlgl.EnableBackfaceCulling();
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

    /// <summary>A soft additive halo around every strongly emissive ball (the lit rope markers); flat
    /// glowing panels such as gates glow through their own colour only.</summary>
    void DrawHalos(Camera3D camera3d, List<MeshRenderer> meshes)
    {
        bool begun = false;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.mesh != PrimitiveMesh.Sphere || !m.sharedMaterial.TryGetColor(Material.EmissionColor, out var e)) continue;
            float strength = MathF.Max(e.r, MathF.Max(e.g, e.b));
            if (strength < 0.5f) continue;
            if (!begun)
            {
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
            }
            var size = Abs(m.size * m.transform.lossyScale);
            float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 3.2f;
            float k = MathF.Min(strength, 2f) * 0.5f;
            var tint = new Color((byte)Math.Min(255f, e.r * 255f * k), (byte)Math.Min(255f, e.g * 255f * k), (byte)Math.Min(255f, e.b * 255f * k), (byte)255);
            var center = m.transform.TransformPoint(m.offset);
            Raylib.DrawBillboard(camera3d, _halo, WorldSpace.ToRaylib(center), extent, tint);
        }
        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>The sky: a gradient from a deeper blue overhead down to the fog colour, drawn after the
    /// opaque world on a quad near the far plane, so the depth test keeps it to the pixels nothing
    /// covers. Below the gradient the cleared horizon colour stands.</summary>
    static void DrawSky(Transform camera, Camera cam, Rgba horizon)
    {
        var top = new Rgba(horizon.r * 0.45f, horizon.g * 0.55f, horizon.b * 0.85f + 0.1f);
        float distance = cam.farClip * 0.98f;
        float halfHeight = distance * MathF.Tan(cam.fieldOfView * MathEx.Deg2Rad * 0.5f) * 1.05f;
        var size = Camera.screenSize;
        float halfWidth = halfHeight * (size.Y > 0 ? size.X / size.Y : 1f) * 1.05f;
        var center = camera.position + camera.forward * distance;
        var right = camera.right * halfWidth;
        var up = camera.up * halfHeight;
        // The gradient spans the upper three fifths of the view.
        var middle = center + up * -0.2f;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        SkyVertex(center + up - right, top);
        SkyVertex(middle - right, horizon);
        SkyVertex(middle + right, horizon);
        SkyVertex(center + up + right, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void SkyVertex(Vector3 world, Rgba c)
    {
        var p = WorldSpace.ToRaylib(world);
        var color = Colors.ToColor(c);
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Half extents of the shape's world-space bounding box: each axis gathers the absolute
    /// projections of the shape's turned box.</summary>
    static Vector3 BoxExtent(MeshRenderer m, in Matrix4x4 world)
    {
        var half = m.size * 0.5f;
        return new Vector3(
            MathF.Abs(world.M11 * half.X) + MathF.Abs(world.M21 * half.Y) + MathF.Abs(world.M31 * half.Z),
            MathF.Abs(world.M12 * half.X) + MathF.Abs(world.M22 * half.Y) + MathF.Abs(world.M32 * half.Z),
            MathF.Abs(world.M13 * half.X) + MathF.Abs(world.M23 * half.Y) + MathF.Abs(world.M33 * half.Z));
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
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        _compose.Dispose();
        Raylib.UnloadShader(_stretch);
        Raylib.UnloadShader(_vertexColor);
        _labels.Dispose();
        _ui.Dispose();
        _meshes.Dispose();
        Raylib.UnloadTexture(_halo);
        _shader.Dispose();
    }
}
