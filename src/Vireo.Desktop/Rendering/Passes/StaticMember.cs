using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>A box of a <see cref="StaticGroup"/> as it was last seen.</summary>
public struct StaticMember
{
    public MeshRenderer renderer;
    public Matrix4x4 world;
    public SurfaceLook look;
}
