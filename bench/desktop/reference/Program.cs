using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The frame bench's yardstick: a street of lit boxes at the window's full resolution, drawn the plain
// raylib way (one DrawMesh per box), uncapped. Prints one "stats:" line like the game's --stats.
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
const int Boxes = 95;
const int WarmUp = 60;

// Lit the textbook way: the normal, the light and the eye direction worked out for every pixel, one
// directional light with ambient and a highlight, and distance fog into the sky.
const string Vertex = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    uniform mat4 matNormal;
    out vec3 fragPosition;
    out vec3 fragNormal;
    void main()
    {
        fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
const string Fragment = """
    #version 330
    in vec3 fragPosition;
    in vec3 fragNormal;
    uniform vec4 colDiffuse;
    uniform vec3 viewPos;
    out vec4 finalColor;
    void main()
    {
        vec3 n = normalize(fragNormal);
        vec3 l = normalize(vec3(-0.35, 0.8, -0.45));
        vec3 v = normalize(viewPos - fragPosition);
        float diffuse = max(dot(n, l), 0.0);
        float highlight = diffuse > 0.0 ? pow(max(dot(v, reflect(-l, n)), 0.0), 16.0) : 0.0;
        vec3 color = colDiffuse.rgb * (vec3(0.42, 0.45, 0.55) + vec3(1.0, 0.95, 0.85) * diffuse) + vec3(0.2) * highlight;
        float fog = clamp((length(viewPos - fragPosition) - 30.0) / 200.0, 0.0, 1.0);
        finalColor = vec4(mix(color, vec3(0.55, 0.75, 0.95), fog * fog), 1.0);
    }
    """;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "reference");
Raylib.SetTargetFPS(0);
var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
int viewPos = Raylib.GetShaderLocation(shader, "viewPos");
var cube = Raylib.GenMeshCube(1f, 1f, 1f);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
var transforms = new Matrix4x4[Boxes];
var colors = new Color[Boxes];
var random = new Random(7);
const int Buildings = 88;
for (int i = 0; i < Boxes; i++)
{
    // Two rows of buildings beside a street, the street itself, and a few blocks over it, like a
    // course section seen from the trailing camera.
    float side = i % 2 == 0 ? -1f : 1f;
    float height = 10f + random.NextSingle() * 30f;
    var (scale, at) = i < Buildings
        ? (new Vector3(12f, height, 8f), new Vector3(side * 12f, height * 0.5f, (i / 2) * 9f))
        : i == Buildings
            ? (new Vector3(12f, 1f, 400f), new Vector3(0f, -0.5f, 190f))
            : (new Vector3(2f, 2f, 2f), new Vector3(side * 3f, 4f + i % 3, 10f + (i - Buildings) * 8f));
    transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at));
    byte shade = (byte)(110 + random.Next(100));
    colors[i] = new Color(shade, (byte)(shade * 0.85f), (byte)(shade * 0.7f), (byte)255);
}
var camera = new Camera3D(new Vector3(0f, 9f, -22f), new Vector3(0f, 6f, 40f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var times = new double[frames];
long last = Stopwatch.GetTimestamp();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(140, 190, 240, 255));
    Raylib.BeginMode3D(camera);
    Raylib.SetShaderValue(shader, viewPos, camera.Position, ShaderUniformDataType.Vec3);
    for (int i = 0; i < Boxes; i++)
    {
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i]; }
        Raylib.DrawMesh(cube, material, transforms[i]);
    }
    Raylib.EndMode3D();
    if (f == frames - 1 && args.Length > 1) Raylib.TakeScreenshot(args[1]);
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
Console.Error.WriteLine(FormattableString.Invariant($"stats: frames {measured.Length}, fps {1000.0 / mean:F1}, mean {mean:F2} ms, p99 {p99:F2} ms"));
