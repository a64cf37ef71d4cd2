using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>The world's shader: a directional light with ambient, emission, distance fog into the
/// sky's horizon colour, and the surface pattern a material asks for.</summary>
public sealed class LitShader : IDisposable
{
    public const int PatternPlain = 0;
    public const int PatternWindows = 1;
    public const int PatternStripes = 2;
    public const int PatternGlow = 3;
    public const int PatternGrid = 4;

    // The software renderer pays for every value carried from vertex to pixel and for every pixel's
    // instruction, so what is flat across a face (light, which axes a pattern runs along) is worked
    // out per vertex; only what changes across a face (pattern cells, fog distance) stays per pixel.
    const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 shapeSize;
        uniform float scrollDirection;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec3 light;
        out float fogAmount;
        out vec2 patternUV;
        out float faceTerm;
        #if MERGED
        // A merged batch of still boxes: positions and normals are already in the world, and each
        // box's colour, pattern coordinates, wall flag and window seed come with its vertices.
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec4 vertexTangent;
        flat out vec4 surfaceColor;
        flat out vec2 cellSeed;
        #endif
        void main()
        {
        #if MERGED
            vec3 worldPos = vertexPosition;
            vec3 n = normalize(vertexNormal);
        #else
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
            light = ambient + lightColor * max(dot(n, -lightDir), 0.0);
            vec3 toEye = viewPos - worldPos;
            float fog = clamp((length(toEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fogAmount = fog * fog;
        #if MERGED
            patternUV = vertexTexCoord;
            faceTerm = vertexTangent.x;
            surfaceColor = vertexColor;
            cellSeed = vertexTangent.yz;
        #else
            // Pattern coordinates in world units on the shape, in the game's own (unmirrored) axes.
            vec3 p = vec3(-vertexPosition.x, vertexPosition.y, vertexPosition.z) * shapeSize;
            patternUV = vec2(0.0);
            faceTerm = 0.0;
        #endif
        #if MERGED
        #elif PATTERN == 1
            // Windows on the walls; faceTerm marks a wall (roofs and floors only darken).
            patternUV = vec2((abs(vertexNormal.x) > 0.5 ? p.z : p.x) / 2.4, p.y / 3.2);
            faceTerm = abs(vertexNormal.y) < 0.5 ? 1.0 : 0.0;
        #elif PATTERN == 2
            patternUV = vec2(floor(scrollDirection + 0.5) < 2.5 ? p.y : p.x, 0.0);
        #elif PATTERN == 3
            // Rim glow: stronger where the surface turns away from the eye.
            faceTerm = pow(1.0 - max(dot(n, normalize(toEye)), 0.0), 2.0);
        #elif PATTERN == 4
            patternUV = p.xz / 4.0;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        in vec3 light;
        in float fogAmount;
        in vec2 patternUV;
        in float faceTerm;
        #if MERGED
        flat in vec4 surfaceColor;
        flat in vec2 cellSeed;
        #define SURFACE surfaceColor
        #define SEED cellSeed
        #else
        uniform vec4 colDiffuse;
        uniform vec3 shapeSize;
        #define SURFACE colDiffuse
        #define SEED floor(shapeSize.xz)
        #endif
        uniform vec3 emission;
        uniform float scrollDirection;
        uniform float time;
        uniform vec3 fogColor;
        out vec4 finalColor;

        // A cheap arithmetic hash: the software renderer pays dearly for sin().
        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        void main()
        {
            vec3 base = SURFACE.rgb;
            vec3 glow = emission;
        #if PATTERN == 1
            if (faceTerm > 0.5) {
                vec2 f = fract(patternUV);
                float pane = step(0.22, f.x) * step(f.x, 0.78) * step(0.28, f.y) * step(f.y, 0.78);
                float lit = step(0.72, hash(floor(patternUV) + SEED));
                vec3 glass = mix(vec3(0.16, 0.22, 0.32), vec3(1.0, 0.86, 0.55), lit);
                base = mix(base, glass, pane);
                glow += pane * lit * vec3(0.55, 0.45, 0.25);
            } else {
                base *= 0.8;
            }
        #elif PATTERN == 2
            if (scrollDirection > 0.5) {
                float dir = floor(scrollDirection + 0.5);
                float sgn = (dir == 1.0 || dir == 4.0) ? 1.0 : -1.0;
                float band = step(0.5, fract((patternUV.x - sgn * time * 1.5) / 1.2));
                base = mix(base, base * 0.45 + vec3(0.25, 0.2, 0.0), band);
            }
        #elif PATTERN == 3
            glow *= 1.0 + faceTerm;
        #elif PATTERN == 4
            vec2 g = fract(patternUV);
            float line = 1.0 - step(0.04, g.x) * step(0.04, g.y);
            base = mix(base, base * 1.25, line);
        #endif
            vec3 color = base * light + glow;
            color = mix(color, fogColor, fogAmount);
            finalColor = vec4(color, SURFACE.a);
        }
        """;

    public const int PatternCount = 5;
    /// <summary>Programs by pattern, first for single shapes, then for merged batches of still boxes.</summary>
    public const int ProgramCount = 2 * PatternCount;

    /// <summary>The program of a merged batch of boxes with this pattern.</summary>
    public static int MergedProgram(int pattern) => PatternCount + pattern;

    // One program per pattern, the pattern fixed when it is compiled: the software renderer runs
    // every branch of a shader for every pixel unless it can prove the branch is not taken, so a
    // program that only holds its own pattern spares each pixel the others' work.
    readonly Shader[] _programs = new Shader[ProgramCount];
    readonly int[] _emission = new int[ProgramCount], _shapeSize = new int[ProgramCount], _scroll = new int[ProgramCount],
        _time = new int[ProgramCount], _lightDir = new int[ProgramCount], _lightColor = new int[ProgramCount],
        _ambient = new int[ProgramCount], _viewPos = new int[ProgramCount], _fogColor = new int[ProgramCount],
        _fogRange = new int[ProgramCount];

    public LitShader()
    {
        for (int p = 0; p < ProgramCount; p++)
        {
            string header = $"#version 330\n#define PATTERN {p % PatternCount}\n#define MERGED {p / PatternCount}\n";
            var shader = Raylib.LoadShaderFromMemory(header + Vertex, header + Fragment);
            _programs[p] = shader;
            _emission[p] = Raylib.GetShaderLocation(shader, "emission");
            _shapeSize[p] = Raylib.GetShaderLocation(shader, "shapeSize");
            _scroll[p] = Raylib.GetShaderLocation(shader, "scrollDirection");
            _time[p] = Raylib.GetShaderLocation(shader, "time");
            _lightDir[p] = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColor[p] = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient[p] = Raylib.GetShaderLocation(shader, "ambient");
            _viewPos[p] = Raylib.GetShaderLocation(shader, "viewPos");
            _fogColor[p] = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange[p] = Raylib.GetShaderLocation(shader, "fogRange");
        }
    }

    public bool IsValid => Array.TrueForAll(_programs, static s => s.Id != 0);

    /// <summary>The programs by pattern.</summary>
    public Shader[] programs => _programs;

    /// <summary>Per frame: light and fog (directions already in raylib's mirrored space).</summary>
    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange, float time)
    {
        for (int p = 0; p < ProgramCount; p++)
        {
            var shader = _programs[p];
            Raylib.SetShaderValue(shader, _lightDir[p], lightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightColor[p], lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambient[p], ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _viewPos[p], viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogColor[p], fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogRange[p], fogRange, ShaderUniformDataType.Vec2);
            if (_time[p] != -1) Raylib.SetShaderValue(shader, _time[p], time, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Per draw: the surface's extras (the base colour travels in the material's diffuse
    /// colour); values the program does not read are not sent.</summary>
    public void SetSurface(int program, Vector3 emission, Vector3 shapeSize, float scrollDirection)
    {
        var shader = _programs[program];
        Raylib.SetShaderValue(shader, _emission[program], emission, ShaderUniformDataType.Vec3);
        if (_shapeSize[program] != -1) Raylib.SetShaderValue(shader, _shapeSize[program], shapeSize, ShaderUniformDataType.Vec3);
        if (_scroll[program] != -1) Raylib.SetShaderValue(shader, _scroll[program], scrollDirection, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        foreach (var shader in _programs) Raylib.UnloadShader(shader);
    }
}
