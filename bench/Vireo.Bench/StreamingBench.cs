using System.Diagnostics;
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>The real game scene in flight over a 10-section and a 10,000-section course: the character
/// flies level (no gravity, no drag) so the course streams in ahead of it and out behind it for the
/// whole measurement. Reports the median time per frame for both courses and their ratio, and the
/// bytes allocated in frames that neither create nor destroy a section.</summary>
public static class StreamingBench
{
    const int Warmup = 300;
    const int Frames = 900;

    public static void Run(BenchTable table)
    {
        var (shortRun, longRun) = BenchGame.FastestFlights(Fly, 10, 10_000);
        table.Note($"streaming: 10 sections      {shortRun.ms:F4} ms/frame (median), {shortRun.quietBytes:F1} bytes/frame outside window changes ({shortRun.changeFrames} change frames)");
        table.Note($"streaming: 10,000 sections  {longRun.ms:F4} ms/frame (median), {longRun.quietBytes:F1} bytes/frame outside window changes ({longRun.changeFrames} change frames)");
        table.Note($"streaming: ratio long/short {longRun.ms / shortRun.ms:F2} (goal <= 1.2)");
    }

    static FlightResult Fly(int sections)
    {
        // The first stage becomes the long course and the character flies level at a steady speed.
        using var game = BenchGame.BootFirstLayoutAgain(() =>
        {
            BenchGame.UseAsFirstStage(BenchGame.Course(sections));
            BenchGame.UseLevelFlightCharacter(40f);
        });
        game.StartRun();
        var field = StageController.Instance!.FieldGenerator!;
        bool changed = false;
        field.updatedFieldInstanceListEvent.Add(() => changed = true);

        for (int i = 0; i < Warmup; i++) game.World.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long quietBytes = 0;
        int quietFrames = 0, changeFrames = 0;
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            changed = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            game.World.Step();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (changed) changeFrames++;
            else
            {
                quietBytes += bytes;
                quietFrames++;
            }
        }
        if (Log.Count > 0) Console.Error.WriteLine($"streaming bench ({sections} sections) logged {Log.Count} lines, first: {Log.Lines[0]}");
        var player = PlayerController.Instance!;
        if (player.IsGrounded || player.transform.position.Z < 100f)
            Console.Error.WriteLine($"streaming bench ({sections} sections): the character is not in flight (Z {player.transform.position.Z}).");
        // The median frame: other work on the machine lands in a few frames and would swamp a mean.
        Array.Sort(times);
        return new FlightResult(times[Frames / 2], quietFrames == 0 ? 0 : (double)quietBytes / quietFrames, changeFrames);
    }
}
