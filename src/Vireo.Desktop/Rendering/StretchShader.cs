using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Stretches the world over the window: a bare texture read, without the default shader's
/// colour multiplies, which the software renderer would pay for at every pixel of the window (and
/// which would keep it off its fast path for plain copies).</summary>
public static class StretchShader
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
