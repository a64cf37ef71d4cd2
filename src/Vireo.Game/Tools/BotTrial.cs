using Vireo.Engine;

namespace Vireo;

/// <summary>One attempt of the human-like bot at one stage, headless, in an engine world of its own, so
/// trials can run side by side on threads. Nothing is drawn and nothing is heard; the game runs its
/// real scenes at the fixed frame time from boot to the landing.</summary>
public static class BotTrial
{
    /// <param name="host">the world whose content folder and log sink the trial takes over</param>
    /// <param name="dataFolder">the trial's own save folder (a fresh player: consent not yet given)</param>
    public static BotOutcome Play(EngineWorld host, int stage, int seed, string dataFolder, int frameLimit)
    {
        var world = EngineWorld.StartNew(hostSettingsFrom: host);
        Log.Sink = null;
        PersistentData.folder = dataFolder;
        StageSelector.stageOverride = stage;
        GameBootstrap.Boot();
        var bot = new HumanLikeBot(new BotProfile(seed));
        var feed = new FrameFeed(world, bot);
        for (int frame = 0; frame < frameLimit && bot.Outcome == null; frame++) feed.Frame();
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        var outcome = bot.Unfinished();
        if (Log.Count > 0) outcome.firstError = Log.Lines[0];
        return outcome;
    }
}
