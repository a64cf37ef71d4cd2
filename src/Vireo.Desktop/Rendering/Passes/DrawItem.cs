using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>A shape sorted into a pass, with what the frame works out for it once.</summary>
public struct DrawItem
{
    public MeshRenderer? renderer;
    /// <summary>The renderer's object-to-world matrix.</summary>
    public Matrix4x4 world;
    /// <summary>The middle of the shape's box in the world.</summary>
    public Vector3 center;
    /// <summary>The material's look, faded where a translucent shape nears the eye.</summary>
    public SurfaceLook look;
    /// <summary>Squared distance from the eye to the shape's box.</summary>
    public float distance;
    /// <summary>Set for a merged batch of still boxes, drawn in one go; <see cref="renderer"/> is then null.</summary>
    public bool merged;
    public MergedBatch batch;
}
