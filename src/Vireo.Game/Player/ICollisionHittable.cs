using Vireo.Engine;

namespace Vireo;

/// <summary>A stage object that reacts when the character's mover touches it.</summary>
public interface ICollisionHittable
{
    void OnColliderHit(PlayerController playerController, MoverHit hit);
}
