using Vireo.Engine;

namespace Vireo;

/// <summary>The boot scene's starter: changes to the game scene once the application is ready.</summary>
public sealed class ApplicationMain : Component
{
    public const string GameSceneName = "GameScene";

    protected override IEnumerator<Wait>? onFirstFrame() => WaitAndStart();

    static IEnumerator<Wait> WaitAndStart()
    {
        yield return Wait.Until(static () =>
        {
            var manager = ApplicationManager.Instance;
            return manager != null && manager.initialized;
        });
        ScenesManager.Instance!.LoadScene(GameSceneName);
    }
}
