using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>The screen UI batch's programs, one per <see cref="UiBatchKind"/>; premultiplied text shares the
/// sprite program. The plain-colour program reads no texture: the software renderer would fetch one for
/// every pixel of every panel.
/// Panels and sprites keep straight alpha and the library's alpha blending, as they were drawn one by
/// one: with premultiplied plain colour, the tiles wholly inside a panel came out wrong on the
/// software renderer's compose target.</summary>
public sealed class UiBatchPrograms : IDisposable
{
    const string Vertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    const string Solid = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    const string Sprite = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    readonly Shader[] _programs = new Shader[3];
    readonly int[] _mvp = new int[3];
    readonly int[] _sampler = new int[3];

    public UiBatchPrograms()
    {
        _programs[(int)UiBatchKind.Solid] = Raylib.LoadShaderFromMemory(Vertex, Solid);
        _programs[(int)UiBatchKind.Sprite] = Raylib.LoadShaderFromMemory(Vertex, Sprite);
        // Premultiplied text reads its texture the same way; only its blending differs.
        _programs[(int)UiBatchKind.Premultiplied] = _programs[(int)UiBatchKind.Sprite];
        for (int i = 0; i < _programs.Length; i++)
        {
            _mvp[i] = Raylib.GetShaderLocation(_programs[i], "mvp");
            _sampler[i] = Raylib.GetShaderLocation(_programs[i], "texture0");
        }
    }

    /// <summary>Whether both compiled; raylib hands back its own default program for one that did not.</summary>
    public bool IsValid
    {
        get
        {
            uint fallback = Rlgl.GetShaderIdDefault();
            for (int i = 0; i < _programs.Length; i++)
                if (_programs[i].Id == 0 || _programs[i].Id == fallback || _mvp[i] < 0) return false;
            return true;
        }
    }

    public uint Id(UiBatchKind kind) => _programs[(int)kind].Id;
    public int Mvp(UiBatchKind kind) => _mvp[(int)kind];
    public int Sampler(UiBatchKind kind) => _sampler[(int)kind];

    public void Dispose()
    {
        uint fallback = Rlgl.GetShaderIdDefault();
        foreach (var kind in new[] { UiBatchKind.Solid, UiBatchKind.Sprite })
            if (_programs[(int)kind].Id != 0 && _programs[(int)kind].Id != fallback) Raylib.UnloadShader(_programs[(int)kind]);
    }
}
