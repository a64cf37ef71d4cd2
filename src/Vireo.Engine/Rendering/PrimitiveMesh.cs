namespace Vireo.Engine;

/// <summary>The shapes the renderer can draw; each is a unit shape centred on the origin, sized by the
/// object's scale (a cube of side 1, a sphere of diameter 1, a cylinder of diameter 1 and height 1 along Y,
/// a capsule filling the same box as the cylinder with round ends, a plane of side 1 in XZ facing +Y,
/// a quad of side 1 in XY facing -Z). Planes and quads are seen from both sides.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
