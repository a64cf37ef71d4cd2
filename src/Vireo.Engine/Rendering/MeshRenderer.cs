using System.Numerics;

namespace Vireo.Engine;

/// <summary>Draws a primitive shape with a material at its object's world pose.</summary>
public sealed class MeshRenderer : Component
{
    Material _shared = new();
    Material? _instance;

    public PrimitiveMesh mesh = PrimitiveMesh.Cube;
    /// <summary>Offset and size of the shape in the object's local space.</summary>
    public Vector3 offset = Vector3.Zero;
    public Vector3 size = Vector3.One;
    public bool castShadows = true;
    /// <summary>Shown as a faint silhouette where other shapes hide it, so the player's own character
    /// is never lost behind a building.</summary>
    public bool showThroughOccluders;
    /// <summary>When above 0, the shape fades out as the eye comes nearer than this many metres, and is
    /// gone at <see cref="fadeGoneWithin"/>: a gate close to the camera must not cover the runner.</summary>
    public float fadeWithin;
    public float fadeGoneWithin;

    /// <summary>The shared material; setting it drops this renderer's own copy.</summary>
    public Material sharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material material => _instance ??= new Material(_shared);

    public bool HasOwnMaterial => _instance != null;
}
