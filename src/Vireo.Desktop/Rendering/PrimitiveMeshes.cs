using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>One GPU mesh per primitive shape, each with the local pre-transform that makes raylib's
/// generated mesh the engine's unit shape centred on the origin.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] _meshes = new Mesh[6];
    readonly Matrix4x4[] _pre = new Matrix4x4[6];
    // Fewer facets for round shapes a few pixels across: the software renderer spends its main thread
    // on every triangle, and at that size nobody sees the difference.
    readonly Mesh?[] _coarse = new Mesh?[6];

    public PrimitiveMeshes()
    {
        Set(PrimitiveMesh.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveMesh.Sphere, Raylib.GenMeshSphere(0.5f, 12, 16), Matrix4x4.Identity);
        // raylib's cylinder stands on y = 0; the engine's is centred.
        Set(PrimitiveMesh.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 16), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        // The renderer draws capsules from a column and two caps (see SceneRenderer.DrawCapsule).
        Set(PrimitiveMesh.Capsule, Raylib.GenMeshSphere(0.5f, 12, 16), Matrix4x4.Identity);
        Set(PrimitiveMesh.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        // A quad stands in the XY plane facing -Z, towards a camera behind it.
        Set(PrimitiveMesh.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        _coarse[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 7, 10);
        _coarse[(int)PrimitiveMesh.Capsule] = _coarse[(int)PrimitiveMesh.Sphere];
        _coarse[(int)PrimitiveMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 8);
    }

    void Set(PrimitiveMesh kind, Mesh mesh, Matrix4x4 pre)
    {
        _meshes[(int)kind] = mesh;
        _pre[(int)kind] = pre;
    }

    public Mesh Get(PrimitiveMesh kind) => _meshes[(int)kind];

    /// <summary>The shape with fewer facets where it has such a version, else the usual one.</summary>
    public Mesh Get(PrimitiveMesh kind, bool coarse) => coarse && _coarse[(int)kind] is Mesh m ? m : _meshes[(int)kind];

    public ref readonly Matrix4x4 PreTransform(PrimitiveMesh kind) => ref _pre[(int)kind];

    /// <summary>Flat shapes are seen from both sides.</summary>
    public static bool IsTwoSided(PrimitiveMesh kind) => kind is PrimitiveMesh.Plane or PrimitiveMesh.Quad;

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
        Raylib.UnloadMesh(_coarse[(int)PrimitiveMesh.Sphere]!.Value);
        Raylib.UnloadMesh(_coarse[(int)PrimitiveMesh.Cylinder]!.Value);
    }
}
