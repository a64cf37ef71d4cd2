namespace Vireo.Desktop.Rendering;

/// <summary>The graphics state a pass draws with: blending, the depth test and write, and whether
/// faces turned away are skipped.</summary>
public readonly record struct PassState(BlendKind blend, DepthTest depth, bool depthWrite, bool cullBack)
{
    /// <summary>What raylib sets up for its 3D mode, and expects to find when a pass is done.</summary>
    public static readonly PassState Raylib3D = new(BlendKind.Alpha, DepthTest.NearerOrEqual, true, true);

    /// <summary>What raylib leaves for drawing on the screen once its 3D mode ends.</summary>
    public static readonly PassState Raylib2D = new(BlendKind.Alpha, DepthTest.Off, true, true);
}
