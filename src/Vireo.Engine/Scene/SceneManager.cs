namespace Vireo.Engine;

/// <summary>Scenes registered by name, the active scene and the persistent scene of objects kept
/// across loads. A load asked for during a frame takes effect at that frame's end.</summary>
public static class SceneManager
{
    /// <summary>One world's registered scenes, its active and persistent scene and a pending load.</summary>
    internal sealed class State
    {
        internal readonly EngineWorld world;
        internal readonly Dictionary<string, Action<Scene>> builders = new();
        internal readonly Event<Scene> loadedEvent = new();
        internal string? pending;
        internal Scene active;
        internal readonly Scene persistent;

        internal State(EngineWorld world)
        {
            this.world = world;
            active = new Scene(world, "Untitled");
            persistent = new Scene(world, "DontDestroyOnLoad");
        }

        internal void PerformPendingLoad()
        {
            if (pending == null) return;
            Load(pending);
        }

        /// <summary>Unloads the active scene and builds the named one in its place, now.</summary>
        internal void Load(string sceneName)
        {
            pending = null;
            if (!builders.TryGetValue(sceneName, out var builder))
            {
                world.log.Error($"Scene '{sceneName}' is not registered; the scene stays as it is.");
                return;
            }
            active.Unload();
            active = new Scene(world, sceneName);
            try
            {
                builder(active);
            }
            catch (Exception e)
            {
                world.log.Exception(e, $"Building scene '{sceneName}'");
            }
            loadedEvent.Invoke(active);
        }
    }

    static State Current => EngineWorld.Current.scenes;

    public static Scene activeScene => Current.active;
    public static Scene persistentScene => Current.persistent;
    public static string? pendingSceneName => Current.pending;

    /// <summary>Raised after a scene has been built by a load.</summary>
    public static Event<Scene> sceneLoadedEvent => Current.loadedEvent;

    public static void Register(string sceneName, Action<Scene> builder) => Current.builders[sceneName] = builder;

    public static bool IsRegistered(string sceneName) => Current.builders.ContainsKey(sceneName);

    /// <summary>Replaces the active scene by the named one at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        var s = Current;
        if (!s.builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' is not registered; the scene stays as it is.");
            return;
        }
        s.pending = sceneName;
    }

    /// <summary>Loads the named scene now. For start-up and tests, outside a frame.</summary>
    public static void LoadSceneImmediate(string sceneName) => Current.Load(sceneName);

    /// <summary>Marks a root object (or the root of its tree) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform.root.sceneObject;
        var persistent = Current.persistent;
        if (ReferenceEquals(root.scene, persistent)) return;
        root.scene?.RemoveRoot(root);
        persistent.AdoptRoot(root);
    }

    public static bool IsPersistent(SceneObject obj) => ReferenceEquals(obj.scene, Current.persistent);

    /// <summary>First active component of type T in the loaded scenes (active scene first).</summary>
    public static T? FindFirstObjectOfType<T>() where T : class
    {
        var s = Current;
        return s.active.FindFirst<T>() ?? s.persistent.FindFirst<T>();
    }

    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        var s = Current;
        s.active.FindAll(results);
        s.persistent.FindAll(results);
    }

    /// <summary>First active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string objectName)
    {
        var s = Current;
        return s.active.Find(objectName) ?? s.persistent.Find(objectName);
    }

    /// <summary>First active object with this tag in the loaded scenes (active scene first).</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var s = Current;
        return FirstWithTag(s.active, tag) ?? FirstWithTag(s.persistent, tag);
    }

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
        var s = Current;
        Collect(s.active, tag, results);
        Collect(s.persistent, tag, results);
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
}
