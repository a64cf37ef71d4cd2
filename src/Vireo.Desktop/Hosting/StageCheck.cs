namespace Vireo.Desktop;

/// <summary>--check-stages: one line per problem and a summary line; no window, no display needed.</summary>
public static class StageCheck
{
    public static int Run(TextWriter output)
    {
        var report = StageChecker.CheckAll();
        for (int i = 0; i < report.problems.Count; i++) output.WriteLine(Vireo.Engine.LogText.OneLine(report.problems[i].ToString()));
        output.WriteLine(report.Summary());
        return report.problems.Count == 0 ? 0 : 1;
    }
}
