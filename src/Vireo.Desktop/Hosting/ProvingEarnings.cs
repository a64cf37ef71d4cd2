using System.Globalization;

namespace Vireo.Desktop;

/// <summary>What the proof's graded players earn: per stage the 75th-percentile score of each grade's
/// clears (where the stage's medals are set) and the clear coins per minute of play, and for a person
/// of each grade who plays the stages in order (each until it is cleared) the coins owned after 15, 60
/// and 180 minutes. A minute of play counts each run from the start screen to the landing and
/// <see cref="SecondsBetweenRuns"/> for the result screen and the next start.</summary>
public static class ProvingEarnings
{
    public const double SecondsBetweenRuns = 5;
    static readonly PlayerGrade[] Graded = { PlayerGrade.Careless, PlayerGrade.Typical, PlayerGrade.Skilled };
    static readonly int[] Checkpoints = { 15, 60, 180 };
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes the tables for the <paramref name="stages"/> proved; the coins of a person playing
    /// the stages in order only when every stage of the catalogue was proved.</summary>
    public static void Write(IReadOnlyList<(int stage, PlayerGrade grade, int seed, GradedOutcome outcome)> runs, IReadOnlyList<string> layouts, IReadOnlyList<int> stages, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("| Stage | Layout | Careless p75 clear | Typical p75 clear | Skilled p75 clear | Careless coins/min | Typical coins/min | Skilled coins/min |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (int stage in stages)
        {
            var row = string.Format(Inv, "| {0} | {1} |", stage, layouts[stage - 1].Replace("Stage.", ""));
            foreach (var grade in Graded) row += " " + P75(Clears(runs, stage, grade)) + " |";
            foreach (var grade in Graded) row += string.Format(Inv, " {0:F0} |", CoinsPerMinute(Of(runs, stage, grade)));
            output.WriteLine(row);
        }
        if (stages.Count < layouts.Count) return;
        output.WriteLine();
        output.WriteLine("| Grade | Coins/min, all stages | Coins after 15 min | after 60 min | after 180 min |");
        output.WriteLine("|---|---|---|---|---|");
        foreach (var grade in Graded)
        {
            var all = new List<GradedOutcome>();
            foreach (var r in runs)
                if (r.grade == grade) all.Add(r.outcome);
            var owned = InOrder(runs, layouts.Count, grade);
            output.WriteLine(string.Format(Inv, "| {0} | {1:F0} | {2:N0} | {3:N0} | {4:N0} |", grade.ToString().ToLowerInvariant(), CoinsPerMinute(all), owned[0], owned[1], owned[2]));
        }
    }

    static List<GradedOutcome> Of(IReadOnlyList<(int stage, PlayerGrade grade, int seed, GradedOutcome outcome)> runs, int stage, PlayerGrade grade)
    {
        var mine = new List<(int seed, GradedOutcome outcome)>();
        foreach (var r in runs)
            if (r.stage == stage && r.grade == grade) mine.Add((r.seed, r.outcome));
        mine.Sort((a, b) => a.seed.CompareTo(b.seed));
        return mine.ConvertAll(m => m.outcome);
    }

    static List<long> Clears(IReadOnlyList<(int stage, PlayerGrade grade, int seed, GradedOutcome outcome)> runs, int stage, PlayerGrade grade)
    {
        var scores = new List<long>();
        foreach (var o in Of(runs, stage, grade))
            if (o.cleared) scores.Add(o.score);
        scores.Sort();
        return scores;
    }

    static string P75(List<long> sorted) =>
        sorted.Count == 0 ? "—" : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(0.75 * sorted.Count) - 1)].ToString("N0", Inv);

    static double Minutes(GradedOutcome o) => (o.frames / 60.0 + SecondsBetweenRuns) / 60.0;

    static long Coins(GradedOutcome o) => o.cleared ? o.score / 100 : 0;

    static double CoinsPerMinute(List<GradedOutcome> outcomes)
    {
        double minutes = 0;
        long coins = 0;
        foreach (var o in outcomes)
        {
            minutes += Minutes(o);
            coins += Coins(o);
        }
        return minutes > 0 ? coins / minutes : 0;
    }

    // A person who plays stage after stage, each until a clear, taking the seeds' runs in turn.
    static long[] InOrder(IReadOnlyList<(int stage, PlayerGrade grade, int seed, GradedOutcome outcome)> runs, int stages, PlayerGrade grade)
    {
        var perStage = new List<GradedOutcome>[stages];
        var next = new int[stages];
        for (int s = 0; s < stages; s++) perStage[s] = Of(runs, s + 1, grade);
        var owned = new long[Checkpoints.Length];
        double minutes = 0;
        long coins = 0;
        int stage = 0, checkpoint = 0;
        while (checkpoint < Checkpoints.Length)
        {
            var list = perStage[stage];
            if (list.Count == 0) break;
            var run = list[next[stage]++ % list.Count];
            minutes += Minutes(run);
            while (checkpoint < Checkpoints.Length && minutes > Checkpoints[checkpoint]) owned[checkpoint++] = coins;
            coins += Coins(run);
            if (run.cleared) stage = (stage + 1) % stages;
        }
        for (; checkpoint < Checkpoints.Length; checkpoint++) owned[checkpoint] = coins;
        return owned;
    }
}
