/*
 * Starts the game world and steps it through the input feed until a quit request, the frame limit
 * or the inputs end it, then returns the run's summary, or null when the replay is refused.
 */
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The same scenes and frame loop with no window and no sound, at the fixed frame time.</summary>
public static class HeadlessHost
{
    public static RunSummary? Run(CommandLineOptions options, RunInputs inputs)
    {
        var feed = inputs.Feed(GameLaunch.Start(options));
        var replay = inputs.BeginReplay(out var refused);
        if (refused != null)
        {
            ErrorLine.Write(refused);
            return null;
        }
        var stats = options.stats ? new FrameStats() : null;
        long frames = 0;
        while (!Application.quitRequested)
        {
            // Tested before each step: a limit of 3 runs at most three frames, and with neither a
            // limit nor a replay none runs.
            if (options.frames is int limit ? frames >= limit : replay == null) break;
            frames++;
            feed.Frame();
            stats?.FrameDone(FrameStats.InRun());
            if (inputs.Over(replay, headless: true)) break;
        }
        if (stats != null) Console.Error.WriteLine(stats.Report());
        return GameLaunch.Summarise(frames);
    }
}
