using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws a run of meshes with one shader kept bound from the first to the last. raylib's
/// DrawMesh binds and unbinds its shader, textures and vertex array around every mesh, and at each
/// switch a software renderer works out its whole pipeline state again; here only the per-mesh
/// uniforms change between draws. The uniforms and matrices are the ones DrawMesh would send.</summary>
public sealed unsafe class MeshPass
{
    readonly Shader _shader;
    readonly int _mvp, _model, _normal, _view, _projection, _color, _texture;
    Matrix4x4 _viewMatrix, _projectionMatrix;
    bool _active;

    public MeshPass(Shader shader)
    {
        _shader = shader;
        _mvp = Location(ShaderLocationIndex.MatrixMvp);
        _model = Location(ShaderLocationIndex.MatrixModel);
        _normal = Location(ShaderLocationIndex.MatrixNormal);
        _view = Location(ShaderLocationIndex.MatrixView);
        _projection = Location(ShaderLocationIndex.MatrixProjection);
        _color = Location(ShaderLocationIndex.ColorDiffuse);
        _texture = Location(ShaderLocationIndex.MapAlbedo);
    }

    /// <summary>raylib's own shader, the flat fallback when the world shader does not compile.</summary>
    public static Shader RaylibDefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    int Location(ShaderLocationIndex index) => _shader.Locs == null ? -1 : _shader.Locs[(int)index];

    /// <summary>Starts a run with the current camera's view and projection; drawing through raylib's
    /// own batch must wait for <see cref="End"/>.</summary>
    public void Begin()
    {
        if (_active) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        _viewMatrix = Rlgl.GetMatrixModelview();
        _projectionMatrix = Rlgl.GetMatrixProjection();
        if (_view != -1) Rlgl.SetUniformMatrix(_view, _viewMatrix);
        if (_projection != -1) Rlgl.SetUniformMatrix(_projection, _projectionMatrix);
        // A shader that reads a texture (the flat fallback) gets the plain white one.
        if (_texture != -1)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            int slot = 0;
            Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        _active = true;
    }

    /// <summary>Draws one mesh with its raylib-space transform and base colour.</summary>
    public void Draw(in Mesh mesh, in Matrix4x4 transform, Color color)
    {
        if (!_active) Begin();
        // Setting a uniform through raylib binds its shader; bound again here in case a batch flush
        // in between unbound it. Binding the bound program costs next to nothing.
        Rlgl.EnableShader(_shader.Id);
        if (_color != -1)
        {
            var values = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(_color, &values, (int)ShaderUniformDataType.Vec4, 1);
        }
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        if (_model != -1) Rlgl.SetUniformMatrix(_model, model);
        if (_normal != -1) Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        var modelView = Raymath.MatrixMultiply(model, _viewMatrix);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(modelView, _projectionMatrix));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Ends the run and leaves the state as raylib expects it.</summary>
    public void End()
    {
        if (!_active) return;
        Rlgl.DisableVertexArray();
        if (_texture != -1) Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _active = false;
    }
}
