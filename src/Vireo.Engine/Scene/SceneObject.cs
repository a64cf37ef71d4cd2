using System.Numerics;

namespace Vireo.Engine;

/// <summary>A node of a scene: name, tag, active flag, transform, components.
/// A new object is detached: components added to it run no hooks until it is placed into a scene
/// (<see cref="Scene.Add"/> or <see cref="Instantiate"/>); from then on it is live.</summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    public string name;
    public string tag = "";
    public Transform transform { get; }
    public Scene? scene { get; private set; }
    /// <summary>The world of the scene the object was placed into; it stays set once the object has
    /// left it, so late calls (a destroy, a routine's stop) still reach that world.</summary>
    internal EngineWorld? world { get; private set; }

    internal bool destroyPending;
    /// <summary>How often this object has gone inactive; routines started before that stop.</summary>
    internal int deactivations;

    public SceneObject(string name = "SceneObject")
    {
        this.name = name;
        transform = new Transform(this);
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool IsLive => scene != null && IsAlive;
    public IReadOnlyList<Component> components => _components;

    public SceneObject? parent => transform.parent?.sceneObject;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (scene != null) RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (scene != null) scene.world.lifecycle.Refresh(component, _activeInHierarchy);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
    }

    /// <summary>First component of type T on this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && scene != null && !_activeInHierarchy) return null;
        if (!includeInactive && scene == null && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First component of type T on this object, then on its parent and so on up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, in search order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.destroyPending) return;
        if (obj.scene == null)
        {
            // A detached object never went live: there is nothing to notify.
            obj.MarkDeadRecursive();
            return;
        }
        obj.scene.world.lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame; its object and other components stay.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || component.destroyPending) return;
        var scene = component.sceneObject.scene;
        if (scene == null)
        {
            component.sceneObject._components.Remove(component);
            component.MarkRemoved();
            return;
        }
        scene.world.lifecycle.QueueDestroy(component);
    }

    /// <summary>Places a detached object tree into a scene under <paramref name="parent"/> and makes it live.</summary>
    public static SceneObject Instantiate(SceneObject detached, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        detached.transform.SetParent(null, false);
        detached.transform.localPosition = position;
        detached.transform.localRotation = rotation;
        if (parent != null)
        {
            detached.transform.SetParent(parent, true);
            var s = parent.sceneObject.scene ?? SceneManager.activeScene;
            s.Add(detached, keepParent: true);
        }
        else
        {
            SceneManager.activeScene.Add(detached);
        }
        return detached;
    }

    internal void AttachToScene(Scene s)
    {
        scene = s;
        world = s.world;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.AttachToScene(s);
    }

    internal void MoveToScene(Scene s)
    {
        scene = s;
        world = s.world;
        // Colliders belong to the physics world of the scene they are in.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is BoxCollider box) box.MoveToWorld(s.physics);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.MoveToScene(s);
    }

    internal void OnParentChanged()
    {
        if (scene == null) return;
        var p = parent;
        // A live object is a root of its scene exactly when it has no parent, so that finds and
        // scene unloads reach it once.
        if (p == null)
        {
            scene.AdoptRoot(this);
        }
        else
        {
            scene.RemoveRoot(this);
            if (p.scene != null && !ReferenceEquals(p.scene, scene)) MoveToScene(p.scene);
        }
        RefreshActive();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the hooks that change implies.</summary>
    internal void RefreshActive()
    {
        var p = parent;
        bool shouldBe = _activeSelf && (p == null || p._activeInHierarchy) && !destroyPending;
        if (scene == null) shouldBe = false;
        if (_activeInHierarchy && !shouldBe) deactivations++;
        _activeInHierarchy = shouldBe;
        // An object that never joined a scene has nothing to bring in line: its components were never created.
        var lifecycle = world?.lifecycle;
        if (lifecycle != null)
            for (int i = 0; i < _components.Count; i++) lifecycle.Refresh(_components[i], shouldBe);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshActive();
    }

    internal void RefreshComponent(Component c)
    {
        if (scene != null) scene.world.lifecycle.Refresh(c, _activeInHierarchy);
    }

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    internal void MarkDeadRecursive()
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.MarkDeadRecursive();
        for (int i = 0; i < _components.Count; i++) _components[i].MarkRemoved();
        IsAlive = false;
    }

    internal void ClearScene() => scene = null;

    public override string ToString() => name;
}
