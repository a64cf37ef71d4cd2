using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The same scenes and frame loop with no window and no sound, a fixed 1/60 s per frame.</summary>
public static class HeadlessHost
{
    public static RunSummary? Run(CommandLineOptions options, InputScript? script)
    {
        var world = GameLaunch.Start(options);
        var replay = ReplayRun.Begin(out var refused);
        if (refused != null)
        {
            ErrorLine.Write(refused);
            return null;
        }
        var stats = options.stats ? new FrameStats() : null;
        long frames = 0;
        while (!Application.quitRequested)
        {
            if (options.frames is int limit ? frames >= limit : replay == null) break;
            frames++;
            script?.RunFrame(Clock.frame + 1);
            BotRun.Frame();
            world.Step(ReplayPlayback.BeforeStep() ?? EngineWorld.FixedDelta);
            stats?.FrameDone(FrameStats.InRun());
            if (BotRun.Done || ReplayRun.Over(replay, headless: true)) break;
        }
        if (stats != null) Console.Error.WriteLine(stats.Report());
        return GameLaunch.Summarise(frames);
    }
}
