using System.Diagnostics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>A thousand attempts in one process, as a long session plays them: start, swing a little,
/// fall, see the result, continue (which reloads the game scene). Reports the resident and the managed
/// memory after a full collection at the 100th and the 1,000th attempt; the goal is resident memory
/// within 5 % between the two, so nothing the attempts leave behind keeps growing. The attempts run
/// far faster than play (a thousand in seconds), so the runtime is still optimising the game's code at
/// the 100th: what grows after it is mostly that compiled code, counted in the last figures, which a
/// real session has finished within its first minute.</summary>
public static class SoakBench
{
    const int Attempts = 1000;
    const int Early = 100;
    const int MaxFramesPerAttempt = 60 * 60;

    public static void Run(BenchTable table)
    {
        using var game = BenchGame.Boot(stageId: 2);
        var watch = Stopwatch.StartNew();
        long frames = 0;
        (double rss, double managed) early = default, late = default;
        long earlyMethods = 0;
        // SOAK_TRACE=N prints the memory figures every N attempts (each print collects, which itself
        // keeps the heap small, so the figures of a traced run read lower).
        int traceEvery = int.TryParse(Environment.GetEnvironmentVariable("SOAK_TRACE"), out int n) ? n : 0;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            frames += PlayOneAttempt(game, attempt);
            if (attempt == Early)
            {
                early = Settle();
                earlyMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
            }
            if (traceEvery > 0 && attempt % traceEvery == 0)
            {
                var (rss, managed) = Settle();
                var gc = GC.GetGCMemoryInfo();
                Console.Error.WriteLine(FormattableString.Invariant($"attempt {attempt}: resident {rss:F1} MB, managed {managed:F1} MB, committed {gc.TotalCommittedBytes / 1048576.0:F1} MB, jitted {System.Runtime.JitInfo.GetCompiledMethodCount()} methods {System.Runtime.JitInfo.GetCompiledILBytes() / 1024} KB IL, log lines {Log.Count}, gen2 {GC.CollectionCount(2)}, stage {StageSelector.Instance?.StageId}, pauses {gc.PauseDurations[0].TotalMilliseconds}"));
            }
        }
        late = Settle();
        watch.Stop();
        double growth = (late.rss - early.rss) / early.rss * 100.0;
        table.Note(FormattableString.Invariant(
            $"soak: {Attempts} attempts ({frames} frames, {watch.Elapsed.TotalSeconds:F0} s): resident {early.rss:F1} MB at attempt {Early}, {late.rss:F1} MB at {Attempts} ({growth:+0.0;-0.0} %, goal within 5 %); managed {early.managed:F1} MB, then {late.managed:F1} MB; methods compiled {earlyMethods}, then {System.Runtime.JitInfo.GetCompiledMethodCount()}"));
    }

    /// <summary>One attempt from the start screen to the next start screen; the frames it took.</summary>
    static int PlayOneAttempt(BenchGame game, int attempt)
    {
        int frames = 0;
        var input = game.StartRun();
        var director = GameDirector.Instance!;
        // Swing on a different beat each attempt, so attempts end at different places.
        int beat = 20 + attempt % 17;
        while (director.CurrentPhase != GameDirector.Phase.GameEnd && frames < MaxFramesPerAttempt)
        {
            if (frames % beat == 0) input.OnPressRightButton();
            else if (frames % beat == beat / 2) input.OnReleaseRightButton();
            game.World.Step();
            frames++;
        }
        input.OnReleaseContinueButton();
        // The continue reloads the game scene; the next attempt starts once it is assembled again.
        while (SceneManager.FindFirstObjectOfType<GameDirector>() == director && frames < 2 * MaxFramesPerAttempt)
        {
            game.World.Step();
            frames++;
        }
        return frames;
    }

    static (double residentMb, double managedMb) Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return (ResidentMegabytes(), GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
    }

    static double ResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        return Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
    }
}
