namespace Vireo.Engine;

/// <summary>Scenes registered by name, the active scene and the persistent scene of objects kept
/// across loads. A load asked for during a frame takes effect at that frame's end.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> _builders = new();
    static string? _pending;
    static Scene _active = new("Untitled");
    static Scene _persistent = new("DontDestroyOnLoad");

    public static Scene activeScene => _active;
    public static Scene persistentScene => _persistent;
    public static string? pendingSceneName => _pending;

    /// <summary>Raised after a scene has been built by a load.</summary>
    public static readonly Event<Scene> sceneLoadedEvent = new();

    public static void Register(string sceneName, Action<Scene> builder) => _builders[sceneName] = builder;

    public static bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Replaces the active scene by the named one at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' is not registered; the scene stays as it is.");
            return;
        }
        _pending = sceneName;
    }

    /// <summary>Loads the named scene now. For start-up and tests, outside a frame.</summary>
    public static void LoadSceneImmediate(string sceneName)
    {
        _pending = null;
        if (!_builders.TryGetValue(sceneName, out var builder))
        {
            Log.Error($"Scene '{sceneName}' is not registered; the scene stays as it is.");
            return;
        }
        _active.Unload();
        _active = new Scene(sceneName);
        try
        {
            builder(_active);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{sceneName}'");
        }
        sceneLoadedEvent.Invoke(_active);
    }

    internal static void PerformPendingLoad()
    {
        if (_pending == null) return;
        LoadSceneImmediate(_pending);
    }

    /// <summary>Marks a root object (or the root of its tree) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform.root.sceneObject;
        if (ReferenceEquals(root.scene, _persistent)) return;
        root.scene?.RemoveRoot(root);
        _persistent.AdoptRoot(root);
    }

    public static bool IsPersistent(SceneObject obj) => ReferenceEquals(obj.scene, _persistent);

    /// <summary>First active component of type T in the loaded scenes (active scene first).</summary>
    public static T? FindFirstObjectOfType<T>() where T : class => _active.FindFirst<T>() ?? _persistent.FindFirst<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        _active.FindAll(results);
        _persistent.FindAll(results);
    }

    /// <summary>First active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string objectName) => _active.Find(objectName) ?? _persistent.Find(objectName);

    /// <summary>First active object with this tag in the loaded scenes (active scene first).</summary>
    public static SceneObject? FindWithTag(string tag) => FirstWithTag(_active, tag) ?? FirstWithTag(_persistent, tag);

    static SceneObject? FirstWithTag(Scene s, string tag)
    {
        for (int i = 0; i < s.roots.Count; i++)
        {
            var found = FirstWithTagIn(s.roots[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FirstWithTagIn(SceneObject o, string tag)
    {
        if (!o.activeInHierarchy) return null;
        if (o.tag == tag) return o;
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstWithTagIn(children[i].sceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        Collect(_active, tag, results);
        Collect(_persistent, tag, results);
    }

    static void Collect(Scene s, string tag, List<SceneObject> results)
    {
        for (int i = 0; i < s.roots.Count; i++) CollectIn(s.roots[i], tag, results);
    }

    static void CollectIn(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.activeInHierarchy) return;
        if (o.tag == tag) results.Add(o);
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) CollectIn(children[i].sceneObject, tag, results);
    }

    internal static void Reset()
    {
        _builders.Clear();
        _pending = null;
        _active = new Scene("Untitled");
        _persistent = new Scene("DontDestroyOnLoad");
        sceneLoadedEvent.RemoveAll();
    }
}
