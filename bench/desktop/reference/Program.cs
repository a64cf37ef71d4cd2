using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

// The frame bench's yardstick: the game's in-flight frame drawn the plain raylib way, uncapped, at the
// window's full resolution. The same layers and about as many shaded pixels as the recorded run's frames
// (the game's --draw-steps counts them: about 1.7 window areas, two thirds of one for the opaque world,
// a third for the sky, a little for gates, glows and labels, and half a window of screen layers),
// drawn one DrawMesh per box with default blending: a street of buildings with lit windows worked out
// per pixel, seen from a camera moving down it; the sky; three see-through gate panels with their
// labels; three glows; the held side's half-window tint; and the playing screen's panels and text.
// Prints one "stats:" line like the game's --stats, with the pixels it shaded per frame.
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
const int WarmUp = 60;
const int Width = 1280, Height = 720;

const string Vertex = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    uniform mat4 matNormal;
    uniform vec3 size;
    out vec3 fragPosition;
    out vec3 fragNormal;
    out vec3 local;
    void main()
    {
        fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        local = vertexPosition * size;
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
// Lit the textbook way, per pixel: one directional light with ambient, distance fog into the sky,
// and on walls a grid of windows, some of them lit.
const string Fragment = """
    #version 330
    in vec3 fragPosition;
    in vec3 fragNormal;
    in vec3 local;
    uniform vec4 colDiffuse;
    uniform vec3 viewPos;
    uniform float windows;
    out vec4 finalColor;
    float hash(vec2 p)
    {
        vec3 p3 = fract(vec3(p.xyx) * 0.1031);
        p3 += dot(p3, p3.yzx + 33.33);
        return fract((p3.x + p3.y) * p3.z);
    }
    void main()
    {
        vec3 n = normalize(fragNormal);
        vec3 base = colDiffuse.rgb;
        vec3 glow = vec3(0.0);
        if (windows > 0.5 && abs(n.y) < 0.5)
        {
            vec2 uv = vec2((abs(n.x) > 0.5 ? local.z : local.x) / 2.4, local.y / 3.2);
            vec2 f = fract(uv);
            float pane = step(0.22, f.x) * step(f.x, 0.78) * step(0.28, f.y) * step(f.y, 0.78);
            float lit = step(0.72, hash(floor(uv)));
            base = mix(base, mix(vec3(0.16, 0.22, 0.32), vec3(1.0, 0.86, 0.55), lit), pane);
            glow = pane * lit * vec3(0.55, 0.45, 0.25);
        }
        vec3 l = normalize(vec3(-0.35, 0.8, -0.45));
        float diffuse = max(dot(n, l), 0.0);
        vec3 color = base * (vec3(0.42, 0.45, 0.55) + vec3(1.0, 0.95, 0.85) * diffuse) + glow;
        float fog = clamp((length(viewPos - fragPosition) - 30.0) / 200.0, 0.0, 1.0);
        finalColor = vec4(mix(color, vec3(0.55, 0.75, 0.95), fog * fog), colDiffuse.a);
    }
    """;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "reference");
Raylib.SetTargetFPS(0);
var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
int viewPos = Raylib.GetShaderLocation(shader, "viewPos");
int sizeLoc = Raylib.GetShaderLocation(shader, "size");
int windowsLoc = Raylib.GetShaderLocation(shader, "windows");
var cube = Raylib.GenMeshCube(1f, 1f, 1f);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;

// Two rows of buildings beside a street, the street, and a few blocks over it.
const int Buildings = 88;
const int Blocks = 6;
const float Row = 9f;
int boxes = Buildings + 1 + Blocks;
var transforms = new Matrix4x4[boxes];
var sizes = new Vector3[boxes];
var colors = new Color[boxes];
var random = new Random(7);
for (int i = 0; i < boxes; i++)
{
    float side = i % 2 == 0 ? -1f : 1f;
    float height = 14f + random.NextSingle() * 40f;
    var (scale, at) = i < Buildings
        ? (new Vector3(12f, height, 8f), new Vector3(side * 13f, height * 0.5f, (i / 2) * Row))
        : i == Buildings
            ? (new Vector3(14f, 1f, 420f), new Vector3(0f, -0.5f, 200f))
            : (new Vector3(3f, 1.5f, 3f), new Vector3(side * 3.5f, 8f + i % 3 * 2f, 30f + (i - Buildings) * 45f));
    sizes[i] = scale;
    transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at));
    byte shade = (byte)(110 + random.Next(100));
    colors[i] = new Color(shade, (byte)(shade * 0.9f), (byte)(shade * 0.85f), (byte)255);
}

// The gate labels: text drawn once into a texture, shown premultiplied on each panel.
var label = Raylib.LoadRenderTexture(128, 64);
Raylib.BeginTextureMode(label);
Raylib.ClearBackground(new Color(0, 0, 0, 0));
Raylib.DrawText("x2", 34, 8, 48, Color.White);
Raylib.EndTextureMode();
var glow = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0)));
Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);

var counter = SampleCounter.TryMake();
double samples = 0;
var times = new double[frames];
long last = Stopwatch.GetTimestamp();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    // The trailing camera runs down the street and starts again, as the course's sections go by.
    float z = (f * 0.3f) % 150f;
    var camera = new Camera3D(new Vector3(0f, 10f, z - 22f), new Vector3(0f, 7f, z + 40f), Vector3.UnitY, 60f, CameraProjection.Perspective);
    if (f >= WarmUp) counter?.Begin();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(140, 190, 240, 255));
    Raylib.BeginMode3D(camera);
    Raylib.SetShaderValue(shader, viewPos, camera.Position, ShaderUniformDataType.Vec3);
    Raylib.SetShaderValue(shader, windowsLoc, 1f, ShaderUniformDataType.Float);
    for (int i = 0; i < boxes; i++)
    {
        if (i == Buildings) Raylib.SetShaderValue(shader, windowsLoc, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sizeLoc, sizes[i], ShaderUniformDataType.Vec3);
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i]; }
        Raylib.DrawMesh(cube, material, transforms[i]);
    }
    // The sky: a gradient quad far away, behind everything drawn.
    var eye = camera.Position;
    float far = 900f;
    Rlgl.Begin(DrawMode.Quads);
    Rlgl.Color4ub(70, 110, 200, 255);
    Rlgl.Vertex3f(eye.X + far * 1.2f, eye.Y + far * 0.62f, eye.Z + far);
    Rlgl.Vertex3f(eye.X - far * 1.2f, eye.Y + far * 0.62f, eye.Z + far);
    Rlgl.Color4ub(140, 190, 240, 255);
    Rlgl.Vertex3f(eye.X - far * 1.2f, eye.Y - far * 0.12f, eye.Z + far);
    Rlgl.Vertex3f(eye.X + far * 1.2f, eye.Y - far * 0.12f, eye.Z + far);
    Rlgl.End();
    // Three see-through gate panels ahead, each with its label, and three glows over the street.
    float gate = z + 30f - (z % 60f);
    for (int g = 0; g < 3; g++)
    {
        var at = new Vector3(-3.4f + g * 3.4f, 6f, gate + 20f);
        Raylib.DrawCube(at, 3.2f, 4.5f, 0.1f, new Color(200 - g * 60, 80 + g * 60, 90, 150));
    }
    Rlgl.DrawRenderBatchActive();
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    for (int g = 0; g < 3; g++)
        Raylib.DrawBillboardRec(camera, label.Texture, new Rectangle(0, 0, 128, -64), new Vector3(-3.4f + g * 3.4f, 6f, gate + 19.9f), new Vector2(3.2f, 1.6f), Color.White);
    Raylib.EndBlendMode();
    Raylib.BeginBlendMode(BlendMode.Additive);
    for (int g = 0; g < 3; g++)
        Raylib.DrawBillboard(camera, glow, new Vector3(g % 2 == 0 ? -7f : 7f, 24f, z + 20f + g * 25f), 6f, new Color(255, 170, 230, 255));
    Raylib.EndBlendMode();
    Raylib.EndMode3D();
    // The held side's half-window tint, a side two seconds, and the playing screen's panels and text.
    Raylib.DrawRectangle((f / 120) % 2 == 0 ? 0 : Width / 2, 0, Width / 2, Height, new Color(255, 185, 56, 48));
    Raylib.DrawRectangleRounded(new Rectangle(24, 24, 210, 72), 0.3f, 8, new Color(11, 19, 34, 170));
    Raylib.DrawText("Stage 2", 40, 44, 32, Color.White);
    Raylib.DrawText((f * 7).ToString(CultureInfo.InvariantCulture), 610, 36, 48, Color.White);
    Raylib.DrawRectangleRounded(new Rectangle(24, 620, 380, 76), 0.3f, 8, new Color(11, 19, 34, 170));
    Raylib.DrawRectangleRounded(new Rectangle(40, 660, 348, 22), 0.5f, 8, new Color(46, 58, 80, 255));
    Raylib.DrawRectangleRounded(new Rectangle(40, 660, 100 + f % 200, 22), 0.5f, 8, new Color(80, 200, 250, 255));
    Raylib.DrawText("Speed", 40, 630, 22, Color.White);
    Raylib.DrawRectangleRounded(new Rectangle(876, 620, 380, 76), 0.3f, 8, new Color(11, 19, 34, 170));
    Raylib.DrawRectangleRounded(new Rectangle(892, 660, 348, 22), 0.5f, 8, new Color(46, 58, 80, 255));
    Raylib.DrawText("Course", 892, 630, 22, Color.White);
    if (f == frames - 1 && args.Length > 1) Raylib.TakeScreenshot(args[1]);
    if (f >= WarmUp && counter != null) samples += counter.End();
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    times[f] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
    last = now;
}
Raylib.CloseWindow();
var measured = times.AsSpan(WarmUp).ToArray();
Array.Sort(measured);
double mean = measured.Average();
double p99 = measured[Math.Min(measured.Length - 1, (int)Math.Ceiling(measured.Length * 0.99) - 1)];
string pixels = counter != null ? FormattableString.Invariant($", shaded {samples / measured.Length / (Width * Height):F2} window areas/frame") : "";
Console.Error.WriteLine(FormattableString.Invariant($"stats: frames {measured.Length}, fps {1000.0 / mean:F1}, mean {mean:F2} ms, p99 {p99:F2} ms{pixels}"));

/// <summary>Counts the pixels that pass the depth test, as the game's --draw-steps does.</summary>
unsafe sealed class SampleCounter
{
    const uint SamplesPassed = 0x8914, QueryResult = 0x8866;
    readonly delegate* unmanaged<uint, uint, void> _begin;
    readonly delegate* unmanaged<uint, void> _end;
    readonly delegate* unmanaged<uint, uint, uint*, void> _result;
    readonly uint _query;

    SampleCounter(IntPtr gl)
    {
        var gen = (delegate* unmanaged<int, uint*, void>)NativeLibrary.GetExport(gl, "glGenQueries");
        _begin = (delegate* unmanaged<uint, uint, void>)NativeLibrary.GetExport(gl, "glBeginQuery");
        _end = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(gl, "glEndQuery");
        _result = (delegate* unmanaged<uint, uint, uint*, void>)NativeLibrary.GetExport(gl, "glGetQueryObjectuiv");
        uint q;
        gen(1, &q);
        _query = q;
    }

    /// <summary>Only where the system's GL library is at hand (the measure is for the bench's Linux runs).</summary>
    public static SampleCounter? TryMake() =>
        NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glBeginQuery", out _) ? new SampleCounter(gl) : null;

    public void Begin() => _begin(SamplesPassed, _query);

    /// <summary>Ends the count (after the frame's drawing is sent) and returns it; the wait for the
    /// result falls where the swap would wait anyway.</summary>
    public uint End()
    {
        Rlgl.DrawRenderBatchActive();
        _end(SamplesPassed);
        uint value;
        _result(_query, QueryResult, &value);
        return value;
    }
}
