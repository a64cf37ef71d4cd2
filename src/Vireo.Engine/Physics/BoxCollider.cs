using System.Numerics;

namespace Vireo.Engine;

/// <summary>An axis-aligned box in world space: <see cref="center"/> and <see cref="size"/> are local to
/// the object and scaled by its world scale; the object's rotation is ignored.</summary>
public class BoxCollider : Component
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

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    protected internal override void onActivated()
    {
        _world = sceneObject.scene?.physics;
        _world?.Add(this);
    }

    protected internal override void onDeactivated()
    {
        _world?.Remove(this);
        _world = null;
    }
}
