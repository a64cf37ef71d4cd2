using Vireo.Engine;

namespace Vireo;

/// <summary>The trigger volume of a gate: reports the character flying into it. Anything else that
/// enters is ignored.</summary>
public sealed class BoardCollisionController : Component
{
    internal Collider? _collider;
    public BoardHitEvent hitEvent = new();

    protected override void onCreated()
    {
        hitEvent = new BoardHitEvent();
    }

    protected override void onVolumeEntered(Collider other)
    {
        var player = other.sceneObject.GetComponent<PlayerController>();
        if (player == null) return;
        hitEvent.Invoke(player, other.ClosestPoint(player.transform.position));
    }

    public bool IsCollisionActive() => _collider != null && _collider.enabled;

    public void SetCollisionEnabled(bool enabled)
    {
        if (_collider != null) _collider.enabled = enabled;
    }
}
