using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A shader that paints each vertex's colour and reads no texture. raylib's own shader
/// samples a white texture at every pixel, which the software renderer pays for in full on UI panels
/// and the sky.</summary>
public static class VertexColorShader
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
