using System.Runtime;
using Vireo.Engine;

namespace Vireo;

/// <summary>Every scene change of the game goes through here. Each load is followed by a full,
/// compacting collection: the scene just left is garbage all at once, the load's frame already
/// pauses, and without it the heap keeps the room the last attempts needed, growing the process
/// over the first hundreds of attempts of a long session.</summary>
public sealed class ScenesManager : Component
{
    public static ScenesManager? Instance => ServiceAccess.Read(static (ApplicationManager m) => m.ScenesManager);

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    protected override void onCreated() => SceneManager.sceneLoadedEvent.Add(OnSceneLoaded);

    protected override void onRemoved() => SceneManager.sceneLoadedEvent.Remove(OnSceneLoaded);

    static void OnSceneLoaded(Scene scene)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
