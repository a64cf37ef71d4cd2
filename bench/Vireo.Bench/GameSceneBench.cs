using System.Diagnostics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>The real game scene in <c>Moving</c> on a long course of the game's sections: every frame runs the input
/// manager, the director's grounding test, the character, the rope markers and the streaming. The
/// character flies level (no gravity, no drag) so that the run stays in <c>Moving</c> for the whole
/// measurement. Reports bytes per frame over all frames and over the quiet frames, those in which the
/// course's section window did not change (a change builds new sections, which must allocate).
/// One case without input, one with a swing press and release every half second (each button event
/// makes one command object, as it must), and one with the course streaming and the rope markers
/// switched off, which leaves the input manager, the director, the character, camera and HUD.</summary>
public static class GameSceneBench
{
    // The first seconds of a run allocate while the runtime settles its compiled code: the figures
    // are taken after them.
    const int Warmup = 1200;
    const int Frames = 600;

    public static void Run(BenchTable table)
    {
        Measure(table, "game scene in Moving", swing: false, streaming: true);
        Measure(table, "game scene in Moving, swinging", swing: true, streaming: true);
        Measure(table, "game scene in Moving, no streaming or markers", swing: false, streaming: false);
    }

    static void Measure(BenchTable table, string name, bool swing, bool streaming)
    {
        // A long course, so that the level flight never runs past its end during the warm-up.
        using var game = BenchGame.BootFirstLayoutAgain(() =>
        {
            BenchGame.UseAsFirstStage(BenchGame.Course(1_000));
            BenchGame.UseLevelFlightCharacter(presented: true);
        });
        var input = game.StartRun();
        // Let the analytics start-up finish so its one-off work is not counted.
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        game.World.Step();
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        for (int i = 0; i < Warmup; i++) game.World.Step();
        if (!streaming)
        {
            RopeMarkerGenerator.Instance!.enabled = false;
            StageController.Instance!.enabled = false;
        }
        bool changed = false;
        StageController.Instance!.FieldGenerator!.updatedFieldInstanceListEvent.Add(() => changed = true);

        int frame = 0;
        void Frame()
        {
            if (swing)
            {
                int phase = frame % 30;
                if (phase == 0) input.OnPressLeftButton();
                else if (phase == 15) input.OnReleaseLeftButton();
            }
            frame++;
            game.World.Step();
        }

        for (int i = 0; i < Warmup; i++) Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allBytes = 0, quietBytes = 0;
        int quietFrames = 0, movingFrames = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            changed = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            Frame();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allBytes += bytes;
            if (!changed)
            {
                quietBytes += bytes;
                quietFrames++;
            }
            if (GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving) movingFrames++;
        }
        table.Note($"{name}: {watch.Elapsed.TotalMilliseconds / Frames:F4} ms/frame, {(double)allBytes / Frames:F1} bytes/frame over all {Frames} frames, "
            + $"{(quietFrames == 0 ? 0 : (double)quietBytes / quietFrames):F1} bytes/frame over {quietFrames} quiet frames; {movingFrames} frames in Moving");
        if (Log.Count > 0) table.Note($"{name}: logged {Log.Count} lines, first: {Log.Lines[0]}");
    }
}
