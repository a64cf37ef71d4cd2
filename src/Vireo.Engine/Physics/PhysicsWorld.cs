namespace Vireo.Engine;

/// <summary>The colliders of one scene.</summary>
public sealed class PhysicsWorld
{
    readonly List<BoxCollider> _colliders = new();

    public IReadOnlyList<BoxCollider> colliders => _colliders;

    internal void Add(BoxCollider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(BoxCollider c) => _colliders.Remove(c);
}
