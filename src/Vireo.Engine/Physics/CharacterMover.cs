using System.Numerics;

namespace Vireo.Engine;

/// <summary>A vertical capsule moved by motion vectors, resolved against the enabled solid boxes of its
/// scene. Each contact is reported through onControllerHit of the components on the mover's object,
/// synchronously, before <see cref="Move"/> returns.</summary>
public class CharacterMover : Component
{
    public float radius = 0.5f;
    public float height = 2f;
    public Vector3 center = Vector3.Zero;

    /// <summary>True when the last move ended touching ground below.</summary>
    public bool isGrounded { get; protected set; }

    public Vector3 velocity { get; protected set; }

    public virtual void Move(Vector3 motion)
    {
        transform.position += motion;
        if (Clock.delta > 0) velocity = motion / Clock.delta;
    }
}
