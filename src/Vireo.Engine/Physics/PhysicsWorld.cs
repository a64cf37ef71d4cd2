namespace Vireo.Engine;

/// <summary>The active, enabled box colliders of one scene, in the order they became active.</summary>
public sealed class PhysicsWorld
{
    readonly List<BoxCollider> _colliders = new();

    public IReadOnlyList<BoxCollider> colliders => _colliders;

    internal List<BoxCollider> list => _colliders;

    internal void Add(BoxCollider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(BoxCollider c) => _colliders.Remove(c);
}
