using System.Numerics;

namespace Vireo.Engine;

/// <summary>One contact found while a <see cref="CharacterMover"/> moves: the solid box touched, the
/// contact point on its surface, the surface normal toward the mover, the direction of the whole
/// motion and how far the capsule had travelled in that move when it touched.</summary>
public readonly record struct MoverHit(BoxCollider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
{
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
}
