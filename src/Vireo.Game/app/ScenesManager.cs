using Vireo.Engine;

namespace Vireo;

/// <summary>Every scene change of the game goes through here.</summary>
public sealed class ScenesManager : Component
{
    public static ScenesManager? Instance => ServiceAccess.Read(static (ApplicationManager m) => m.ScenesManager);

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);
}
