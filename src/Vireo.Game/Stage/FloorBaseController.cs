using Vireo.Engine;

namespace Vireo;

/// <summary>A floor piece. Its transform stands at the floor's near end and the floor reaches its
/// <see cref="Distance"/> towards +Z. Touching it grounds the character.</summary>
public abstract class FloorBaseController : Component, ICollisionHittable
{
    internal BoxCollider? _boxCollider;

    /// <summary>Raised on every contact of the character.</summary>
    public readonly Event hitEvent = new();

    /// <summary>The floor's length: its collider's size along Z.</summary>
    public float Distance => _boxCollider != null ? _boxCollider.size.Z : 0f;

    /// <summary>Signed distance from <paramref name="positionZ"/>: positive ahead, 0 over the floor, negative behind.</summary>
    public float GetDistance(float positionZ)
    {
        float near = transform.position.Z;
        if (positionZ < near) return near - positionZ;
        float far = near + Distance;
        if (positionZ <= far) return 0f;
        return far - positionZ;
    }

    public virtual void OnColliderHit(PlayerController playerController, MoverHit hit)
    {
        playerController.OnGrounded();
        hitEvent.Invoke();
    }
}
