using System.Numerics;

namespace Vireo.Engine;

/// <summary>An authored object tree from which copies are created. The build function makes a fresh
/// detached tree with its components and field values; the <see cref="Prototype"/> is one such tree,
/// built once and never made live, so its fields can be read without instantiating.</summary>
public sealed class ObjectTemplate
{
    readonly Func<SceneObject> _build;
    SceneObject? _prototype;

    public string name { get; }
    public bool IsDestroyed { get; private set; }

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    public SceneObject Prototype => _prototype ??= _build();

    /// <summary>The prototype's component of type T, for reading authored fields.</summary>
    public T? GetPrototypeComponent<T>() where T : class => Prototype.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>A fresh detached copy, in no scene, for building this template into another one.</summary>
    public SceneObject BuildDetached() => _build();

    /// <summary>Creates a live copy placed at the pose (local to <paramref name="parent"/> when given,
    /// as world pose otherwise); its onCreated and onActivated run before this returns.</summary>
    public SceneObject? Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!CanInstantiate(parent)) return null;
        var copy = _build();
        if (parent == null) return SceneObject.Instantiate(copy, position, rotation);
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        copy.transform.SetParent(parent, keepWorldPose: false);
        (parent.sceneObject.scene ?? SceneManager.activeScene).Add(copy, keepParent: true);
        return copy;
    }

    /// <summary>Creates a live copy at the world pose and parents it, keeping that world pose.</summary>
    public SceneObject? InstantiateWorld(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!CanInstantiate(parent)) return null;
        var copy = _build();
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        if (parent != null) copy.transform.SetParent(parent, keepWorldPose: true);
        (parent?.sceneObject.scene ?? SceneManager.activeScene).Add(copy, keepParent: parent != null);
        return copy;
    }

    bool CanInstantiate(Transform? parent)
    {
        if (IsDestroyed)
        {
            Log.Error($"Template '{name}' has been destroyed and cannot be instantiated.");
            return false;
        }
        if (parent != null && !parent.sceneObject.IsAlive)
        {
            Log.Error($"Template '{name}' cannot be instantiated under '{parent.sceneObject.name}', which has been destroyed.");
            return false;
        }
        return true;
    }

    public T? Instantiate<T>(Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Instantiate(position, rotation, parent)?.GetComponent<T>();

    public void Destroy() => IsDestroyed = true;
}
