using Vireo.Desktop.Demo;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>Sets the engine up for a run and loads the first scene: the game's boot scene, or one of
/// the renderer's showcase views.</summary>
public static class GameLaunch
{
    /// <summary>A new world for the run, keeping what the host set up before it (folders, screen,
    /// sound device, log sink).</summary>
    public static EngineWorld Start(CommandLineOptions options)
    {
        var world = EngineWorld.StartNew(hostSettingsFrom: EngineWorld.Current);
        if (options.dataDir != null) PersistentData.folder = Path.GetFullPath(options.dataDir);
        StageSelector.stageOverride = options.stage;
        RunRules.hostChoice = options.rules;
        if (options.showcase != null)
        {
            ShowcaseScene.Register();
            SceneManager.LoadSceneImmediate(ShowcaseScene.Views[options.showcase]);
            return world;
        }
        GameBootstrap.Boot();
        StageSelector.layoutOverride = null;
        if (options.coursePath != null)
        {
            // Registered after the game's own keys, before the game scene asks for its layout.
            StageSelector.layoutOverride = CourseTemplateBuilder.KeyPrefix + "FromCommandLine";
            CourseTemplateBuilder.Register(StageSelector.layoutOverride, Path.GetFullPath(options.coursePath));
            ReplayFingerprints.NoteCourseFile(StageSelector.layoutOverride, Path.GetFullPath(options.coursePath));
        }
        // A day whose course cannot be built is refused in one line, and the saved stage plays.
        else if (options.daily is { } day) DailyCourse.Play(day);
        return world;
    }

    /// <summary>What the run ended with, for the closing JSON line; zeros and "None" where the game
    /// scene is not up (still booting, or a showcase view).</summary>
    public static RunSummary Summarise(long frames)
    {
        var summary = new RunSummary { frames = frames };
        if (!GameManager.ExistInstance() || GameManager.Instance == null) return summary;
        var director = GameManager.Instance.GameDirector;
        if (director != null)
        {
            summary.phase = director.CurrentPhase.ToString();
            summary.result = director.CurrentPhase >= GameDirector.Phase.MoveEnd ? director.result.ToString() : "None";
        }
        var score = GameManager.Instance.ScoreController;
        if (score != null) summary.totalScore = score.TotalScore;
        var selector = GameManager.Instance.StageSelector;
        if (selector != null) summary.stageId = selector.StageId;
        var coins = GameManager.Instance.CoinController;
        summary.coins = coins != null ? coins.OwnedCoinNext : LocalRepository<UserData>.Instance.Data.Coin;
        return summary;
    }
}
