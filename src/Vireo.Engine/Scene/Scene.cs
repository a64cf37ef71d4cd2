namespace Vireo.Engine;

/// <summary>A loaded scene: its root objects and its physics world.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    public string name { get; }
    /// <summary>The engine world the scene belongs to: everything in it lives and dies by that
    /// world's frame.</summary>
    public EngineWorld world { get; }
    public PhysicsWorld physics { get; } = new();
    public IReadOnlyList<SceneObject> roots => _roots;

    internal Scene(EngineWorld world, string name)
    {
        this.world = world;
        this.name = name;
    }

    /// <summary>Places a detached object tree into this scene and makes it live: onCreated and
    /// onActivated run now for every active component in the tree.</summary>
    public SceneObject Add(SceneObject obj, bool keepParent = false)
    {
        if (!keepParent) obj.transform.SetParent(null, false);
        if (obj.parent == null) _roots.Add(obj);
        obj.AttachToScene(this);
        obj.RefreshActive();
        return obj;
    }

    /// <summary>Creates an empty live object at the root of this scene.</summary>
    public SceneObject Create(string objectName) => Add(new SceneObject(objectName));

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void AdoptRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
        obj.MoveToScene(this);
    }

    /// <summary>First object with this name, active or not, depth first.</summary>
    public SceneObject? Find(string objectName, bool activeOnly = true)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], objectName, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string objectName, bool activeOnly)
    {
        if (!o.IsAlive || (activeOnly && !o.activeInHierarchy)) return null;
        if (o.name == objectName) return o;
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].sceneObject, objectName, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    internal T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(results);
    }

    /// <summary>Removes every root object with its hooks, as a scene change does.</summary>
    internal void Unload()
    {
        // Removal hooks may add or destroy roots; keep going until none is left.
        while (_roots.Count > 0)
        {
            var root = _roots[^1];
            world.lifecycle.RemoveObjectNow(root);
            if (_roots.Count > 0 && ReferenceEquals(_roots[^1], root)) _roots.RemoveAt(_roots.Count - 1);
        }
    }
}
