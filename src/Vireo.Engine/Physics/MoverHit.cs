using System.Numerics;

namespace Vireo.Engine;

/// <summary>One contact found while a <see cref="CharacterMover"/> moves.</summary>
public readonly record struct MoverHit(BoxCollider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
{
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
}
