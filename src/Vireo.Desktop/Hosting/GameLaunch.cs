using Vireo.Desktop.Demo;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>Sets the engine up for a run and loads the first scene.</summary>
public static class GameLaunch
{
    public static void Start(CommandLineOptions options)
    {
        EngineLoop.Reset();
        if (options.dataDir != null) PersistentData.folder = Path.GetFullPath(options.dataDir);
        ShowcaseScene.Register();
        string scene = options.showcase == "left-marker" ? ShowcaseScene.LeftMarkerName : ShowcaseScene.CourseName;
        SceneManager.LoadSceneImmediate(scene);
    }

    /// <summary>What the run ended with, for the closing JSON line.</summary>
    public static RunSummary Summarise(long frames) => new() { frames = frames };
}
