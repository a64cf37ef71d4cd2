using System.Diagnostics;
using System.Globalization;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>--prove-stages [N]: N seeded variants of the human-like bot play every stage of the catalogue,
/// each variant a headless run in an engine world of its own on a thread of its own, as many at once as
/// the machine has cores. Prints per stage the share of variants that cleared it, the median clear time
/// and score, how often a clear reached the top floor, and the most common failure; runs that logged
/// errors are named, and make the exit code 1.</summary>
public static class StageProving
{
    public const int DefaultVariants = 20;
    // Long enough for the longest stage at a crawl, with the stage-1 lesson.
    const int FrameLimit = 12000;

    sealed record Outcome(int stage, int seed, BotOutcome run);

    public static int Run(int variants, TextWriter output)
    {
        var keys = FlowAssets.ReadLayoutKeys();
        if (keys == null || keys.Count == 0)
        {
            output.WriteLine("The stage catalogue cannot be read; nothing to prove.");
            return 1;
        }
        var started = Stopwatch.GetTimestamp();
        var jobs = new List<(int stage, int seed)>();
        for (int stage = 1; stage <= keys.Count; stage++)
            for (int seed = 1; seed <= variants; seed++) jobs.Add((stage, seed));
        var runs = new Outcome?[jobs.Count];
        var root = Directory.CreateTempSubdirectory("vireo-prove-").FullName;
        var host = EngineWorld.Current;
        int errors = 0;
        try
        {
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var (stage, seed) = jobs[i];
                runs[i] = new Outcome(stage, seed, BotTrial.Play(host, stage, seed, Path.Combine(root, $"{stage}-{seed}"), FrameLimit));
            });
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        for (int stage = 1; stage <= keys.Count; stage++)
        {
            var mine = new List<Outcome>();
            foreach (var run in runs)
                if (run != null && run.stage == stage) mine.Add(run);
            output.WriteLine(Line(stage, keys[stage - 1], mine, variants));
            var faulty = mine.FindAll(r => r.run.firstError != null);
            if (faulty.Count > 0) output.WriteLine($"stage {stage}: {faulty.Count} runs logged errors; seed {faulty[0].seed} first: {faulty[0].run.firstError}");
            errors += faulty.Count;
        }
        output.WriteLine($"Proved {variants} variants on {keys.Count} stages in {Stopwatch.GetElapsedTime(started).TotalSeconds:F0} s.");
        return errors == 0 ? 0 : 1;
    }

    static string Line(int stage, string layout, List<Outcome> outcomes, int variants)
    {
        var runs = outcomes.ConvertAll(o => o.run);
        var clears = runs.FindAll(r => r.cleared);
        var inv = CultureInfo.InvariantCulture;
        string text = string.Format(inv, "stage {0} ({1}): {2:F0} % cleared ({3}/{4})", stage, layout, 100.0 * clears.Count / variants, clears.Count, variants);
        if (clears.Count > 0)
        {
            clears.Sort((a, b) => a.time.CompareTo(b.time));
            double time = clears[clears.Count / 2].time;
            clears.Sort((a, b) => a.score.CompareTo(b.score));
            int score = clears[clears.Count / 2].score;
            float top = 0f;
            foreach (var c in clears) top = Math.Max(top, c.goalBonus);
            int atTop = clears.FindAll(c => c.goalBonus >= top).Count;
            text += string.Format(inv, ", median {0:F1} s, median score {1}, x{2} on {3:F0} % of clears", time, score, top, 100.0 * atTop / clears.Count);
        }
        var failures = new Dictionary<string, int>();
        foreach (var r in runs)
            if (!r.cleared) failures[r.failure] = failures.GetValueOrDefault(r.failure) + 1;
        if (failures.Count > 0)
        {
            var common = failures.MaxBy(f => f.Value);
            text += $"; most common failure: {common.Key} ({common.Value})";
        }
        return text;
    }
}
