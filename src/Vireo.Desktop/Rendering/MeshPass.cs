using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws a run of meshes with the world's shader kept bound from the first to the last.
/// raylib's DrawMesh binds and unbinds its shader, textures and vertex array around every mesh, and at
/// each switch a software renderer works out its whole pipeline state again; here only the per-mesh
/// uniforms change between draws, and the program only where the surface pattern does. The uniforms
/// and matrices are the ones DrawMesh would send.</summary>
public sealed unsafe class MeshPass
{
    readonly Shader[] _programs;
    readonly int[] _mvp, _model, _normal, _view, _projection, _color, _texture;
    Matrix4x4 _viewMatrix, _projectionMatrix;
    int _program;
    bool _active;

    /// <param name="programs">The programs by surface pattern, or one program for every pattern.</param>
    public MeshPass(params Shader[] programs)
    {
        _programs = programs;
        int n = programs.Length;
        _mvp = new int[n];
        _model = new int[n];
        _normal = new int[n];
        _view = new int[n];
        _projection = new int[n];
        _color = new int[n];
        _texture = new int[n];
        for (int i = 0; i < n; i++)
        {
            _mvp[i] = Location(programs[i], ShaderLocationIndex.MatrixMvp);
            _model[i] = Location(programs[i], ShaderLocationIndex.MatrixModel);
            _normal[i] = Location(programs[i], ShaderLocationIndex.MatrixNormal);
            _view[i] = Location(programs[i], ShaderLocationIndex.MatrixView);
            _projection[i] = Location(programs[i], ShaderLocationIndex.MatrixProjection);
            _color[i] = Location(programs[i], ShaderLocationIndex.ColorDiffuse);
            _texture[i] = Location(programs[i], ShaderLocationIndex.MapAlbedo);
        }
    }

    /// <summary>raylib's own shader, the flat fallback when the world shader does not compile.</summary>
    public static Shader RaylibDefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    static int Location(Shader shader, ShaderLocationIndex index) => shader.Locs == null ? -1 : shader.Locs[(int)index];

    /// <summary>Starts a run with the current camera's view and projection; drawing through raylib's
    /// own batch must wait for <see cref="End"/>.</summary>
    public void Begin()
    {
        if (_active) return;
        Rlgl.DrawRenderBatchActive();
        _viewMatrix = Rlgl.GetMatrixModelview();
        _projectionMatrix = Rlgl.GetMatrixProjection();
        Bind();
        _active = true;
    }

    /// <summary>Picks the program for the next draws (with a single program, that one).</summary>
    public void Use(int index)
    {
        int program = _programs.Length == 1 ? 0 : index;
        if (program == _program) return;
        _program = program;
        if (_active) Bind();
    }

    void Bind()
    {
        int p = _program;
        Rlgl.EnableShader(_programs[p].Id);
        if (_view[p] != -1) Rlgl.SetUniformMatrix(_view[p], _viewMatrix);
        if (_projection[p] != -1) Rlgl.SetUniformMatrix(_projection[p], _projectionMatrix);
        // A shader that reads a texture (the flat fallback) gets the plain white one.
        if (_texture[p] != -1)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            int slot = 0;
            Rlgl.SetUniform(_texture[p], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Draws one mesh with its raylib-space transform and base colour.</summary>
    public void Draw(in Mesh mesh, in Matrix4x4 transform, Color color)
    {
        if (!_active) Begin();
        int p = _program;
        // Setting a uniform through raylib binds its shader; bound again here in case a batch flush
        // in between unbound it. Binding the bound program costs next to nothing.
        Rlgl.EnableShader(_programs[p].Id);
        if (_color[p] != -1)
        {
            var values = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(_color[p], &values, (int)ShaderUniformDataType.Vec4, 1);
        }
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        if (_model[p] != -1) Rlgl.SetUniformMatrix(_model[p], model);
        if (_normal[p] != -1) Rlgl.SetUniformMatrix(_normal[p], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        var modelView = Raymath.MatrixMultiply(model, _viewMatrix);
        Rlgl.SetUniformMatrix(_mvp[p], Raymath.MatrixMultiply(modelView, _projectionMatrix));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Ends the run and leaves the state as raylib expects it.</summary>
    public void End()
    {
        if (!_active) return;
        Rlgl.DisableVertexArray();
        if (_texture[_program] != -1) Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _active = false;
    }
}
