using Vireo.Engine;

namespace Vireo;

/// <summary>Stops the character when it runs into this object anywhere short of its far face. Any
/// contact turns the object's collider off, so the character passes through it from then on.</summary>
public class BlockerController : Component, ICollisionHittable
{
    public void OnColliderHit(PlayerController playerController, MoverHit hit)
    {
        var collider = sceneObject.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        if (hit.point.Z >= transform.position.Z + transform.localScale.Z * 0.5f) return;
        playerController.Blocked();
    }
}
