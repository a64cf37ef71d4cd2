using System.Numerics;

namespace Vireo.Engine;

/// <summary>An axis-aligned box in world space: <see cref="center"/> and <see cref="size"/> are local to
/// the object and scaled by its world scale; the object's rotation is ignored. While active and enabled
/// it belongs to the physics world of its scene.</summary>
public class BoxCollider : Collider
{
    public Vector3 center = Vector3.Zero;
    public Vector3 size = Vector3.One;
    /// <summary>A trigger reports entries through onVolumeEntered and never blocks movement.</summary>
    public bool isTrigger;

    PhysicsWorld? _world;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public Vector3 worldSize
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), MathF.Abs(size.Z * s.Z));
        }
    }

    public Vector3 min => worldCenter - worldSize * 0.5f;
    public Vector3 max => worldCenter + worldSize * 0.5f;

    /// <summary>Both corners at once, walking the transform chain only once.</summary>
    public void GetBounds(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        var c = worldCenter;
        var half = worldSize * 0.5f;
        boundsMin = c - half;
        boundsMax = c + half;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetBounds(out var lo, out var hi);
        return Vector3.Clamp(point, lo, hi);
    }

    internal void MoveToWorld(PhysicsWorld world)
    {
        if (_world == null || ReferenceEquals(_world, world)) return;
        _world.Remove(this);
        _world = world;
        _world.Add(this);
    }

    // Sealed so that membership of the world always follows the active-and-enabled state.
    protected internal sealed override void onActivated()
    {
        _world = sceneObject.scene?.physics;
        _world?.Add(this);
    }

    protected internal sealed override void onDeactivated()
    {
        _world?.Remove(this);
        _world = null;
    }
}
