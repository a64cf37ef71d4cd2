using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vireo.Desktop;

/// <summary>--prove-stages [N]: N seeded variants of the human-like bot play every stage of the catalogue,
/// each variant a headless run in its own process (the engine's state is one per process), as many at once
/// as the machine has cores. Prints per stage the share of variants that cleared it, the median clear time
/// and score, how often a clear reached the top floor, and the most common failure.</summary>
public static class StageProving
{
    public const int DefaultVariants = 20;
    // Long enough for the longest stage at a crawl, with the stage-1 lesson.
    const int FrameLimit = 12000;

    sealed record Outcome(int stage, int seed, bool cleared, string failure, double time, int score, float goalBonus);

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
        var errors = new List<string>();
        var root = Directory.CreateTempSubdirectory("vireo-prove-").FullName;
        try
        {
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var (stage, seed) = jobs[i];
                runs[i] = PlayOne(stage, seed, Path.Combine(root, $"{stage}-{seed}"), out var error);
                if (error != null) lock (errors) errors.Add(error);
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
        }
        foreach (var error in errors) output.WriteLine(error);
        output.WriteLine($"Proved {variants} variants on {keys.Count} stages in {Stopwatch.GetElapsedTime(started).TotalSeconds:F0} s.");
        return errors.Count == 0 ? 0 : 1;
    }

    static string Line(int stage, string layout, List<Outcome> runs, int variants)
    {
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

    static Outcome? PlayOne(int stage, int seed, string dataDir, out string? error)
    {
        error = null;
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
        {
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(typeof(StageProving).Assembly.Location);
        }
        foreach (var a in new[] { "--headless", "--frames", FrameLimit.ToString(CultureInfo.InvariantCulture), "--stage", stage.ToString(CultureInfo.InvariantCulture),
                     "--bot", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in stdout.Split('\n'))
        {
            if (!line.StartsWith("{\"botSeed\"", StringComparison.Ordinal)) continue;
            using var json = JsonDocument.Parse(line);
            var r = json.RootElement;
            return new Outcome(stage, seed, r.GetProperty("cleared").GetBoolean(), r.GetProperty("failure").GetString() ?? "",
                r.GetProperty("time").GetDouble(), r.GetProperty("score").GetInt32(), (float)r.GetProperty("goalBonus").GetDouble());
        }
        var reason = stderr.Result.Trim();
        error = $"stage {stage}, seed {seed}: the run gave no outcome (exit {process.ExitCode}){(reason.Length > 0 ? ": " + reason.Split('\n')[0] : "")}";
        return null;
    }
}
