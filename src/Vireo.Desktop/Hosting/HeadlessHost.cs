using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The same scenes and frame loop with no window and no sound, a fixed 1/60 s per frame.</summary>
public static class HeadlessHost
{
    public static RunSummary Run(CommandLineOptions options, InputScript? script)
    {
        GameLaunch.Start(options);
        var stats = options.stats ? new FrameStats() : null;
        long frames = 0;
        int limit = options.frames ?? 0;
        while (frames < limit && !Application.quitRequested)
        {
            frames++;
            script?.RunFrame(Clock.frame + 1);
            BotRun.Frame();
            EngineLoop.Step(FrameDelta.Fixed);
            stats?.FrameDone(FrameStats.InRun());
            if (BotRun.Done) break;
        }
        if (stats != null) Console.Error.WriteLine(stats.Report());
        return GameLaunch.Summarise(frames);
    }
}
