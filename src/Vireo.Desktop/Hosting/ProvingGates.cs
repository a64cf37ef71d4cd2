using System.Globalization;

namespace Vireo.Desktop;

/// <summary>The gates the proof's players met: per stage and player the gates met per run, over the gate
/// rows the runs reached, the share of reached rows on which the row's best gate (by its label) was met,
/// and the share of rows crossed in the lane on the side of the last release (left lane below x -3,
/// right above 3): how far a release's side picks a lane.</summary>
public static class ProvingGates
{
    /// <summary>Half the middle lane's width: crossings farther out are in a side lane.</summary>
    public const float HalfLane = 3f;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public readonly record struct Tally(int runs, int rows, int met, int best, int onReleaseSide, int released)
    {
        public double MetPerRun => runs == 0 ? 0 : (double)met / runs;
        public double RowsPerRun => runs == 0 ? 0 : (double)rows / runs;
        public double BestShare => rows == 0 ? 0 : 100.0 * best / rows;
        public double ReleaseSideShare => released == 0 ? 0 : 100.0 * onReleaseSide / released;
    }

    public static Tally Count(IEnumerable<GradedOutcome> runs)
    {
        int n = 0, rows = 0, met = 0, best = 0, side = 0, released = 0;
        foreach (var o in runs)
        {
            n++;
            foreach (var row in o.gateRows)
            {
                rows++;
                if (row.met >= 0) met++;
                if (row.best) best++;
                if (row.releasedSide == 0) continue;
                released++;
                if (Lane(row.x) == row.releasedSide) side++;
            }
        }
        return new Tally(n, rows, met, best, side, released);
    }

    /// <summary>-1 for the left lane, 1 for the right, 0 for the middle.</summary>
    public static int Lane(float x) => x < -HalfLane ? -1 : x > HalfLane ? 1 : 0;

    public static void WriteStage(IReadOnlyList<(PlayerGrade grade, GradedOutcome outcome)> runs, IReadOnlyList<PlayerGrade> players, Func<PlayerGrade, string> name, TextWriter output)
    {
        output.WriteLine("  gates met per run of the rows reached, the row's best gate met, rows crossed in the last release's side lane:");
        foreach (var grade in players)
        {
            var t = Count(ProvingRuns.OfGrade(runs, grade));
            output.WriteLine(string.Format(Inv, "    {0,-15}{1:F1} of {2:F1} rows; best on {3:F0} % of rows; release side's lane on {4:F0} %", name(grade), t.MetPerRun, t.RowsPerRun, t.BestShare, t.ReleaseSideShare));
        }
    }

    public static void WriteTable(IReadOnlyList<(int stage, PlayerGrade grade, GradedOutcome outcome)> runs, IReadOnlyList<string> layouts, IReadOnlyList<int> stages, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("| Stage | Layout | Careless gates met / rows | Typical gates met / rows | Skilled gates met / rows | Careless best | Typical best | Skilled best | Release side's lane |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (int stage in stages)
        {
            var all = ProvingRuns.OfStage(runs, stage);
            var row = string.Format(Inv, "| {0} | {1} |", stage, layouts[stage - 1].Replace("Stage.", ""));
            var tallies = new List<Tally>();
            foreach (var grade in ProvingRuns.Graded) tallies.Add(Count(ProvingRuns.OfGrade(all, grade)));
            foreach (var t in tallies) row += string.Format(Inv, " {0:F1} / {1:F1} |", t.MetPerRun, t.RowsPerRun);
            foreach (var t in tallies) row += string.Format(Inv, " {0:F0} % |", t.BestShare);
            var graded = new List<GradedOutcome>();
            foreach (var grade in ProvingRuns.Graded) graded.AddRange(ProvingRuns.OfGrade(all, grade));
            row += string.Format(Inv, " {0:F0} % |", Count(graded).ReleaseSideShare);
            output.WriteLine(row);
        }
    }

}
