using System.Diagnostics;
using System.Globalization;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>--prove-stages [N]: people-like proving players play every stage of the catalogue from the
/// screen alone: N seeds of each grade (careless, typical, skilled) and of the two baselines (a blind
/// rhythm and never letting go), each a headless run in an engine world of its own, as many at once as the
/// machine has cores. Per stage and player it prints the share that cleared, the median score, the top
/// floor reached, the commonest failure and how much each grade beats the one below; then how often moving
/// one press of a clearing run by one frame changes whether it clears, a table of it all, and what
/// the graded players earn (<see cref="ProvingEarnings"/>). Runs that
/// logged errors are named, and make the exit code 1.</summary>
public static class StageProving
{
    public const int DefaultVariants = 20;
    /// <summary>The most seeds asked for: a thousand of each player on every stage is already a day's work
    /// for one machine, and the job list for more would not fit in memory.</summary>
    public const int MaxVariants = 1000;
    // Long enough for the longest stage at a crawl, with the stage-1 lesson.
    const int FrameLimit = 12000;
    static readonly PlayerGrade[] Grades = Enum.GetValues<PlayerGrade>();
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    sealed record Trial(int stage, PlayerGrade grade, int seed, GradedOutcome outcome);

    public static int Run(int variants, RuleSet rules, TextWriter output, IReadOnlyList<int>? only = null)
    {
        var keys = FlowAssets.ReadLayoutKeys();
        if (keys == null || keys.Count == 0)
        {
            output.WriteLine("The stage catalogue cannot be read; nothing to prove.");
            return 1;
        }
        var tuning = ProvingPlayersTuning.Read();
        if (tuning == null)
        {
            output.WriteLine($"The proving players' limits ({ProvingPlayersTuning.File}) cannot be read; nothing to prove.");
            return 1;
        }
        var stages = new List<int>();
        if (only == null)
            for (int stage = 1; stage <= keys.Count; stage++) stages.Add(stage);
        else
            foreach (int stage in only)
            {
                if (stage > keys.Count)
                {
                    output.WriteLine($"There is no stage {stage}: the catalogue has {keys.Count}; nothing to prove.");
                    return 2;
                }
                stages.Add(stage);
            }
        var started = Stopwatch.GetTimestamp();
        var jobs = new List<(int stage, PlayerGrade grade, int seed)>();
        foreach (int stage in stages)
            foreach (var grade in Grades)
                for (int seed = 1; seed <= variants; seed++) jobs.Add((stage, grade, seed));
        var runs = new Trial[jobs.Count];
        var shifted = new (GradedOutcome playedOn, GradedOutcome replayed)?[jobs.Count];
        var root = ProvingFolders.Create();
        var host = EngineWorld.Current;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        try
        {
            Parallel.For(0, jobs.Count, parallel, i =>
            {
                var (stage, grade, seed) = jobs[i];
                var folder = Path.Combine(root, $"{stage}-{grade}-{seed}");
                var outcome = GradedTrial.Play(host, stage, rules, grade, tuning.For(grade), seed, folder, FrameLimit);
                runs[i] = new Trial(stage, grade, seed, outcome);
                if (outcome.cleared && grade <= PlayerGrade.Skilled) shifted[i] = Shifted(host, stage, rules, grade, tuning.For(grade), seed, outcome, Path.Combine(folder, "moved"));
            });
        }
        finally
        {
            ProvingFolders.Remove(root);
        }
        int errors = 0;
        var all = Array.ConvertAll(runs, r => (r.stage, r.grade, r.outcome));
        var table = new List<string>
        {
            "| Stage | Layout | Careless | Typical | Skilled | Rhythm (blind) | Never lets go | Skilled − careless | One frame moved changes | … later presses replayed |",
            "|---|---|---|---|---|---|---|---|---|---|",
        };
        foreach (int stage in stages)
        {
            output.WriteLine($"stage {stage} ({keys[stage - 1]}):");
            var share = new Dictionary<PlayerGrade, double>();
            foreach (var grade in Grades)
            {
                var mine = Array.FindAll(runs, r => r.stage == stage && r.grade == grade);
                share[grade] = 100.0 * Array.FindAll(mine, r => r.outcome.cleared).Length / variants;
                string line = "  " + Line(grade, mine, variants);
                if (grade is PlayerGrade.Typical or PlayerGrade.Skilled)
                    line += string.Format(Inv, "; {0:+0;-0;0} points over {1}", share[grade] - share[grade - 1], Name(grade - 1));
                output.WriteLine(line);
                var faulty = Array.FindAll(mine, r => r.outcome.firstError != null);
                if (faulty.Length > 0) output.WriteLine($"  {faulty.Length} {Name(grade)} runs logged errors; seed {faulty[0].seed} first: {faulty[0].outcome.firstError}");
                errors += faulty.Length;
            }
            var playedOn = new List<GradedOutcome>();
            var replayed = new List<GradedOutcome>();
            for (int i = 0; i < runs.Length; i++)
                if (runs[i].stage == stage && shifted[i] is { } again)
                {
                    playedOn.Add(again.playedOn);
                    replayed.Add(again.replayed);
                }
            var (changedShare, how) = Changed(playedOn);
            var (replayedShare, replayedHow) = Changed(replayed);
            output.WriteLine(string.Format(Inv, "  one press moved by one frame, the player playing on, changes the outcome of {0:F0} % of {1} clearing runs{2}", changedShare, playedOn.Count, how));
            output.WriteLine(string.Format(Inv, "  with every later press replayed at its recorded frame instead: {0:F0} %{1}", replayedShare, replayedHow));
            var ofStage = ProvingRuns.OfStage(all, stage);
            ProvingFlights.WriteStage(ofStage, Grades, Name, output);
            ProvingGates.WriteStage(ofStage, Grades, Name, output);
            table.Add(string.Format(Inv, "| {0} | {1} | {2:F0} % | {3:F0} % | {4:F0} % | {5:F0} % | {6:F0} % | {7:+0;-0;0} | {8:F0} % | {9:F0} % |", stage, keys[stage - 1].Replace("Stage.", ""),
                share[PlayerGrade.Careless], share[PlayerGrade.Typical], share[PlayerGrade.Skilled], share[PlayerGrade.Rhythm], share[PlayerGrade.NeverLetsGo],
                share[PlayerGrade.Skilled] - share[PlayerGrade.Careless], changedShare, replayedShare));
        }
        output.WriteLine();
        foreach (var row in table) output.WriteLine(row);
        ProvingFlights.WriteTable(all, keys, stages, output);
        ProvingGates.WriteTable(all, keys, stages, output);
        ProvingEarnings.Write(Array.ConvertAll(runs, r => (r.stage, r.grade, r.seed, r.outcome)), keys, stages, output);
        output.WriteLine();
        string which = stages.Count == keys.Count ? $"{keys.Count} stages" : stages.Count == 1 ? $"stage {stages[0]}" : $"stages {string.Join(",", stages)}";
        output.WriteLine($"Proved {variants} seeds of {Grades.Length} players on {which} under the {RunRules.Name(rules)} rules in {Stopwatch.GetElapsedTime(started).TotalSeconds:F0} s.");
        return errors == 0 ? 0 : 1;
    }

    // Plays the clearing run again with one of its swing presses (picked by the seed) a frame later or
    // earlier: once with the player playing on from what it then sees, once with every other press at
    // its recorded frame. Their outcomes tell whether that changes whether it clears, and how it failed.
    static (GradedOutcome playedOn, GradedOutcome replayed)? Shifted(EngineWorld host, int stage, RuleSet rules, PlayerGrade grade, GradeLimits limits, int seed, GradedOutcome run, string folder)
    {
        var presses = new List<int>();
        for (int i = 0; i < run.actions.Count; i++)
            if (run.actions[i].action is PlayerAction.PressLeft or PlayerAction.PressRight) presses.Add(i);
        if (presses.Count == 0) return null;
        var random = new Random(seed * 7919 + stage);
        int which = random.Next(presses.Count);
        int pick = presses[which];
        int by = random.Next(2) == 0 ? -1 : 1;
        var moved = new List<(int frame, PlayerAction action)>(run.actions);
        int lower = pick > 0 ? moved[pick - 1].frame : 0;
        int upper = pick + 1 < moved.Count ? moved[pick + 1].frame : int.MaxValue;
        int frame = Math.Clamp(moved[pick].frame + by, lower, upper);
        moved[pick] = (frame, moved[pick].action);
        var replayed = GradedTrial.PlayBack(host, stage, rules, moved, Path.Combine(folder, "replayed"), FrameLimit);
        var playedOn = GradedTrial.PlayNudged(host, stage, rules, grade, limits, seed, which, by, Path.Combine(folder, "played-on"), FrameLimit);
        return (playedOn, replayed);
    }

    // The share of moved runs that no longer clear, and how they failed ("knocked down 2, fell short 1").
    static (double share, string how) Changed(List<GradedOutcome> again)
    {
        int changed = 0;
        var flips = new Dictionary<string, int>();
        foreach (var o in again)
        {
            if (o.cleared) continue;
            changed++;
            string why = o.ended ? Failure(o.reason) : "did not land";
            flips[why] = flips.GetValueOrDefault(why) + 1;
        }
        var parts = new List<string>();
        foreach (var (why, n) in flips) parts.Add($"{why} {n}");
        return (again.Count == 0 ? 0 : 100.0 * changed / again.Count, parts.Count == 0 ? "" : " (" + string.Join(", ", parts) + ")");
    }

    static string Name(PlayerGrade grade) => grade switch
    {
        PlayerGrade.Careless => "careless",
        PlayerGrade.Typical => "typical",
        PlayerGrade.Skilled => "skilled",
        PlayerGrade.Rhythm => "rhythm (blind)",
        _ => "never lets go",
    };

    static string Line(PlayerGrade grade, Trial[] mine, int variants)
    {
        var clears = Array.FindAll(mine, r => r.outcome.cleared);
        var scores = Array.ConvertAll(mine, r => r.outcome.score);
        Array.Sort(scores);
        string text = string.Format(Inv, "{0,-15}{1,4:F0} % cleared ({2}/{3}), median score {4:N0}", Name(grade), 100.0 * clears.Length / variants, clears.Length, variants,
            scores.Length == 0 ? 0 : scores[scores.Length / 2]);
        if (clears.Length > 0)
        {
            double top = 0;
            foreach (var c in clears) top = Math.Max(top, c.outcome.floor);
            int atTop = Array.FindAll(clears, c => c.outcome.floor >= top).Length;
            text += string.Format(Inv, ", top floor x{0} on {1:F0} % of clears", top, 100.0 * atTop / clears.Length);
        }
        var failures = new Dictionary<string, int>();
        foreach (var r in mine)
            if (!r.outcome.cleared)
            {
                string why = r.outcome.ended ? Failure(r.outcome.reason) : "did not land";
                failures[why] = failures.GetValueOrDefault(why) + 1;
            }
        if (failures.Count > 0)
        {
            var common = failures.MaxBy(f => f.Value);
            text += $", commonest failure: {common.Key} ({common.Value})";
        }
        return text;
    }

    static string Failure(RunEndReason reason) => reason switch
    {
        RunEndReason.KnockedDown => "knocked down",
        RunEndReason.OutOfSpeed => "out of speed",
        RunEndReason.FellShort => "fell short",
        _ => reason.ToString(),
    };
}
