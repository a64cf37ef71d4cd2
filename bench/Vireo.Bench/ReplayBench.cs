using System.Diagnostics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>What recording a run costs a frame: the recorder's own work (the frame's delta and the
/// runner's pose written into the session's buffers) measured on its own in a game scene in Moving,
/// and whole frames of that scene with the recorder on and off, interleaved so the machine's drift
/// falls on both alike.</summary>
public static class ReplayBench
{
    const int Warmup = 1200;
    const int Frames = 600;
    /// <summary>
    /// Odd, so that index Rounds / 2 of the sorted times, here 2 of 0 to 4, is the true median.
    /// </summary>
    const int Rounds = 5;

    public static void Run(BenchTable table)
    {
        using var game = BenchGame.BootFirstLayoutAgain(() =>
        {
            BenchGame.UseAsFirstStage(BenchGame.Course(1_000));
            BenchGame.UseLevelFlightCharacter(presented: true);
        });
        game.StartRun();
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        for (int i = 0; i < Warmup; i++) game.World.Step();
        var session = ReplaySession.Current;
        var recorder = session.recorder ?? throw new InvalidOperationException("The game scene has no replay recorder.");
        var tape = session.tape;

        table.Measure("replay recording: the recorder's work alone", () =>
        {
            if (tape.Frames >= ReplayTape.FrameCapacity - 1) tape.Clear();
            tape.AddFrame(Clock.realDelta);
            recorder.RecordPose();
        }, warmupFrames: 200, frames: 10_000);
        bool posed = tape.PoseCount > 0;
        tape.Clear();

        var on = new List<double>();
        var off = new List<double>();
        long onBytes = 0, offBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (bool recording in new[] { true, false })
            {
                recorder.enabled = recording;
                for (int i = 0; i < 60; i++) game.World.Step();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                for (int i = 0; i < Frames; i++) game.World.Step();
                watch.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                (recording ? on : off).Add(watch.Elapsed.TotalMilliseconds / Frames);
                if (recording) onBytes += bytes;
                else offBytes += bytes;
            }
        }
        recorder.enabled = true;
        on.Sort();
        off.Sort();
        table.Note($"replay recording: game scene frames {on[Rounds / 2]:F4} ms with the recorder, {off[Rounds / 2]:F4} ms without (medians of {Rounds} rounds of {Frames}); "
            + $"{(double)onBytes / (Rounds * Frames):F1} vs {(double)offBytes / (Rounds * Frames):F1} bytes/frame; poses recorded: {(posed ? "yes" : "NO")}");
        if (Log.Count > 0) table.Note($"replay recording: logged {Log.Count} lines, first: {Log.Lines[0]}");
    }
}
