using System.Numerics;

namespace Vireo.Engine;

/// <summary>Anything that takes part in physics: the boxes of the world and the character's capsule.
/// Trigger handlers receive the entering collider through onVolumeEntered; for the character that is
/// its <see cref="CharacterMover"/>, so a gate reads <c>other.sceneObject</c> to find who came in.
/// Only an active, enabled collider takes part.</summary>
public abstract class Collider : Component
{
    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);
}
