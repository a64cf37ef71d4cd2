namespace Vireo.Desktop;

/// <summary>The proof's runs picked out by grade or by stage, for the report's lines and tables.</summary>
public static class ProvingRuns
{
    /// <summary>The three people the proof grades, careless to skilled, as the tables' columns go.</summary>
    public static readonly PlayerGrade[] Graded = { PlayerGrade.Careless, PlayerGrade.Typical, PlayerGrade.Skilled };

    public static List<GradedOutcome> OfGrade(IReadOnlyList<(PlayerGrade grade, GradedOutcome outcome)> runs, PlayerGrade grade)
    {
        var mine = new List<GradedOutcome>();
        foreach (var r in runs)
            if (r.grade == grade) mine.Add(r.outcome);
        return mine;
    }

    public static List<(PlayerGrade grade, GradedOutcome outcome)> OfStage(IReadOnlyList<(int stage, PlayerGrade grade, GradedOutcome outcome)> runs, int stage)
    {
        var all = new List<(PlayerGrade grade, GradedOutcome outcome)>();
        foreach (var r in runs)
            if (r.stage == stage) all.Add((r.grade, r.outcome));
        return all;
    }
}
