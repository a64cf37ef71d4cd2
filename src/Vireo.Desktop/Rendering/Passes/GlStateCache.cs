using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>The one place the world's passes change graphics state. It keeps what is set, so each
/// pass declares the whole state it wants and only the differences reach the driver, and it sends
/// raylib's batched drawing first, which would otherwise be drawn later with the new state.</summary>
public sealed class GlStateCache
{
    PassState _current = PassState.Raylib2D;
    bool _culling = true;
    // raylib's own comparison is nearer-or-equal; only the silhouette pass turns it round.
    bool _farther;

    public PassState current => _current;

    /// <summary>Whether a pass with this state can be drawn here: the farther test needs a GL call
    /// raylib does not pass through.</summary>
    public static bool CanDraw(in PassState state) => state.depth != DepthTest.Farther || NativeGl.IsAvailable;

    /// <summary>Records a state raylib has set by itself (entering or leaving its 3D mode).</summary>
    public void Assume(in PassState state)
    {
        _current = state;
        _culling = state.cullBack;
    }

    public void Apply(in PassState state)
    {
        if (state == _current && _culling == state.cullBack) return;
        Rlgl.DrawRenderBatchActive();
        if (state.blend != _current.blend)
        {
            if (state.blend == BlendKind.Off) Rlgl.DisableColorBlend();
            else
            {
                if (_current.blend == BlendKind.Off) Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Mode(state.blend));
            }
        }
        if (state.depth != _current.depth)
        {
            if (state.depth == DepthTest.Off) Rlgl.DisableDepthTest();
            else
            {
                if (_current.depth == DepthTest.Off) Rlgl.EnableDepthTest();
                bool farther = state.depth == DepthTest.Farther;
                if (farther != _farther)
                {
                    NativeGl.DepthFunc(farther ? NativeGl.Greater : NativeGl.Lequal);
                    _farther = farther;
                }
            }
        }
        if (state.depthWrite != _current.depthWrite)
        {
            if (state.depthWrite) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
        }
        SetCulling(state.cullBack);
        _current = state;
    }

    /// <summary>Turns face culling on or off for the next draws without sending raylib's batch: for
    /// shapes drawn straight through a <see cref="MeshPass"/>, where nothing waits in the batch.</summary>
    public void SetCulling(bool cullBack)
    {
        if (cullBack == _culling) return;
        if (cullBack) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        _culling = cullBack;
    }

    static BlendMode Mode(BlendKind blend) => blend switch
    {
        BlendKind.Additive => BlendMode.Additive,
        BlendKind.Premultiplied => BlendMode.AlphaPremultiply,
        _ => BlendMode.Alpha,
    };
}
