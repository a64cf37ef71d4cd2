using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>The one shader of the world: a directional light with ambient, emission, distance fog
/// into the sky's horizon colour, and the surface patterns materials ask for.</summary>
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
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int pattern;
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
        void main()
        {
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            light = ambient + lightColor * max(dot(n, -lightDir), 0.0);
            vec3 toEye = viewPos - worldPos;
            float fog = clamp((length(toEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fogAmount = fog * fog;
            // Pattern coordinates in world units on the shape, in the game's own (unmirrored) axes.
            vec3 p = vec3(-vertexPosition.x, vertexPosition.y, vertexPosition.z) * shapeSize;
            patternUV = vec2(0.0);
            faceTerm = 0.0;
            if (pattern == 1) {
                // Windows on the walls; faceTerm marks a wall (roofs and floors only darken).
                patternUV = vec2((abs(vertexNormal.x) > 0.5 ? p.z : p.x) / 2.4, p.y / 3.2);
                faceTerm = abs(vertexNormal.y) < 0.5 ? 1.0 : 0.0;
            } else if (pattern == 2) {
                patternUV = vec2(floor(scrollDirection + 0.5) < 2.5 ? p.y : p.x, 0.0);
            } else if (pattern == 3) {
                // Rim glow: stronger where the surface turns away from the eye.
                faceTerm = pow(1.0 - max(dot(n, normalize(toEye)), 0.0), 2.0);
            } else if (pattern == 4) {
                patternUV = p.xz / 4.0;
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 light;
        in float fogAmount;
        in vec2 patternUV;
        in float faceTerm;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int pattern;
        uniform vec3 shapeSize;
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
            vec3 base = colDiffuse.rgb;
            vec3 glow = emission;
            if (pattern == 1) {
                if (faceTerm > 0.5) {
                    vec2 f = fract(patternUV);
                    float pane = step(0.22, f.x) * step(f.x, 0.78) * step(0.28, f.y) * step(f.y, 0.78);
                    float lit = step(0.72, hash(floor(patternUV) + floor(shapeSize.xz)));
                    vec3 glass = mix(vec3(0.16, 0.22, 0.32), vec3(1.0, 0.86, 0.55), lit);
                    base = mix(base, glass, pane);
                    glow += pane * lit * vec3(0.55, 0.45, 0.25);
                } else {
                    base *= 0.8;
                }
            } else if (pattern == 2 && scrollDirection > 0.5) {
                float dir = floor(scrollDirection + 0.5);
                float sgn = (dir == 1.0 || dir == 4.0) ? 1.0 : -1.0;
                float band = step(0.5, fract((patternUV.x - sgn * time * 1.5) / 1.2));
                base = mix(base, base * 0.45 + vec3(0.25, 0.2, 0.0), band);
            } else if (pattern == 3) {
                glow *= 1.0 + faceTerm;
            } else if (pattern == 4) {
                vec2 g = fract(patternUV);
                float line = 1.0 - step(0.04, g.x) * step(0.04, g.y);
                base = mix(base, base * 1.25, line);
            }
            vec3 color = base * light + glow;
            color = mix(color, fogColor, fogAmount);
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    public Shader shader { get; }
    readonly int _emission, _pattern, _shapeSize, _scroll, _time, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _pattern = Raylib.GetShaderLocation(shader, "pattern");
        _shapeSize = Raylib.GetShaderLocation(shader, "shapeSize");
        _scroll = Raylib.GetShaderLocation(shader, "scrollDirection");
        _time = Raylib.GetShaderLocation(shader, "time");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public bool IsValid => shader.Id != 0;

    /// <summary>Per frame: light and fog (directions already in raylib's mirrored space).</summary>
    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange, float time)
    {
        Raylib.SetShaderValue(shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _time, time, ShaderUniformDataType.Float);
    }

    /// <summary>Per draw: the surface's extras (the base colour travels in the material's diffuse colour).</summary>
    public void SetSurface(Vector3 emission, int pattern, Vector3 shapeSize, float scrollDirection)
    {
        Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _pattern, pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, _shapeSize, shapeSize, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _scroll, scrollDirection, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
