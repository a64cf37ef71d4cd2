using System.Globalization;

namespace Vireo.Desktop;

/// <summary>Where the proof's players' final flights come down, per stage and player, against the goal's
/// floors: the 10th, 50th and 90th percentile of the landing point in units past the goal's start (below
/// 0: short of it) over the runs whose last flight reached the goal or came down in the last stretch
/// before it, and how many clears landed on each floor. It is what a stage's goal floors are sized to.</summary>
public static class ProvingFlights
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The lines under one stage's report: its goal floors, then one line per player.</summary>
    public static void WriteStage(IReadOnlyList<(PlayerGrade grade, GradedOutcome outcome)> runs, IReadOnlyList<PlayerGrade> players, Func<PlayerGrade, string> name, TextWriter output)
    {
        output.WriteLine($"  final flights, units past the goal's start (below 0: short of it); goal floors {Floors(runs)}:");
        foreach (var grade in players)
        {
            var mine = ProvingRuns.OfGrade(runs, grade);
            output.WriteLine(string.Format(Inv, "    {0,-15}{1}; clears landed on {2}", name(grade), Spread(mine), Landed(mine, " ")));
        }
    }

    /// <summary>A table of the graded players' spreads and floors, one row per stage.</summary>
    public static void WriteTable(IReadOnlyList<(int stage, PlayerGrade grade, GradedOutcome outcome)> runs, IReadOnlyList<string> layouts, IReadOnlyList<int> stages, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("| Stage | Layout | Goal floors | Careless p10/p50/p90 | Typical p10/p50/p90 | Skilled p10/p50/p90 | Careless lands on | Typical lands on | Skilled lands on |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (int stage in stages)
        {
            var all = ProvingRuns.OfStage(runs, stage);
            var row = string.Format(Inv, "| {0} | {1} | {2} |", stage, layouts[stage - 1].Replace("Stage.", ""), Floors(all));
            foreach (var grade in ProvingRuns.Graded) row += " " + Percentiles(ProvingRuns.OfGrade(all, grade)) + " |";
            foreach (var grade in ProvingRuns.Graded) row += " " + Landed(ProvingRuns.OfGrade(all, grade), " ") + " |";
            output.WriteLine(row);
        }
    }


    /// <summary>The landing points of the runs whose last flight reached the goal or its last stretch, sorted.</summary>
    public static List<double> FinalFlights(IReadOnlyList<GradedOutcome> runs)
    {
        var at = new List<double>();
        foreach (var o in runs)
            if (!double.IsNaN(o.intoGoal) && (o.cleared || o.reason == RunEndReason.FellShort)) at.Add(o.intoGoal);
        at.Sort();
        return at;
    }

    /// <summary>The value at a share of a sorted list (nearest rank).</summary>
    public static double Percentile(List<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    static string Percentiles(List<GradedOutcome> runs)
    {
        var at = FinalFlights(runs);
        return at.Count == 0 ? "—" : string.Format(Inv, "{0:F0} / {1:F0} / {2:F0}", Percentile(at, 0.1), Percentile(at, 0.5), Percentile(at, 0.9));
    }

    static string Spread(List<GradedOutcome> runs)
    {
        var at = FinalFlights(runs);
        if (at.Count == 0) return "no final flight reached the goal";
        return string.Format(Inv, "p10 {0:F1}, p50 {1:F1}, p90 {2:F1} of {3} final flights", Percentile(at, 0.1), Percentile(at, 0.5), Percentile(at, 0.9), at.Count);
    }

    // Clears per floor multiplier, lowest floor first ("x1:3 x2:5"); "none" without clears.
    static string Landed(List<GradedOutcome> runs, string separator)
    {
        var counts = new SortedDictionary<double, int>();
        foreach (var o in runs)
            if (o.cleared) counts[o.floor] = counts.GetValueOrDefault(o.floor) + 1;
        if (counts.Count == 0) return "none";
        var parts = new List<string>();
        foreach (var (floor, n) in counts) parts.Add(string.Format(Inv, "x{0}:{1}", floor, n));
        return string.Join(separator, parts);
    }

    // The goal's floors as the runs found them: "x1 0–20, x2 20–40".
    static string Floors(IReadOnlyList<(PlayerGrade grade, GradedOutcome outcome)> runs)
    {
        foreach (var r in runs)
        {
            if (r.outcome.goalFloors.Count == 0) continue;
            var parts = new List<string>();
            foreach (var (from, to, value) in r.outcome.goalFloors) parts.Add(string.Format(Inv, "x{0} {1:0.#}–{2:0.#}", value, from, to));
            return string.Join(", ", parts);
        }
        return "not reached";
    }
}
