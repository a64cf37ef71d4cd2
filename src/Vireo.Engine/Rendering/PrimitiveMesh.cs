namespace Vireo.Engine;

/// <summary>The shapes the renderer can draw; each is a unit shape centred on the origin, sized by the
/// object's scale (a cube of side 1, a sphere of diameter 1, a cylinder of diameter 1 and height 1 along Y).</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
