using Vireo.Engine;

namespace Vireo;

/// <summary>A component of which one instance is reached through the static <see cref="Instance"/>.
/// A second instance removes its own component when it is created.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    static T? _instance;

    /// <summary>Whether the singleton's object survives scene changes.</summary>
    protected abstract bool UseDontDestroyOnLoad { get; }

    /// <summary>The stored instance, else the first active one in the loaded scenes; absent after
    /// one error line when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (IsStoredLive()) return _instance;
            _instance = SceneManager.FindFirstObjectOfType<T>();
            if (_instance == null) Log.Error($"{typeof(T).FullName} is not found.");
            return _instance;
        }
    }

    /// <summary>True when a live instance is stored; never searches.</summary>
    public static bool ExistInstance() => IsStoredLive();

    // A component left over from scenes that the engine has forgotten (a restart of the loop) is
    // as absent as a destroyed one.
    static bool IsStoredLive()
    {
        var stored = _instance;
        if (stored == null) return false;
        var owner = stored.sceneObject;
        return ReferenceEquals(owner.scene, SceneManager.activeScene) || SceneManager.IsPersistent(owner);
    }

    protected override void onCreated()
    {
        if (!ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(this);
            return;
        }
        if (UseDontDestroyOnLoad) SceneManager.DontDestroyOnLoad(sceneObject);
    }

    protected override void onRemoved()
    {
        if (!SceneManager.IsPersistent(sceneObject) && ReferenceEquals(_instance, this)) _instance = null;
    }
}
