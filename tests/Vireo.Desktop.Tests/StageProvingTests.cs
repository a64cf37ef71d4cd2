/*
 * Runs --prove-stages with two variants and no display, then looks in the report for a line on
 * each of six stages and a closing summary.
 */
namespace Vireo.Desktop.Tests;

public class StageProvingTests
{
    [Fact]
    public void Bot_variants_play_every_stage_and_each_stage_gets_its_figures()
    {
        var run = GameProcess.Run(new[] { "--prove-stages", "2" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 300);
        Assert.Equal(0, run.exitCode);
        var lines = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // These lines are checked for their shape; the percentage itself may be anything.
        for (int stage = 1; stage <= 6; stage++)
            Assert.Contains(lines, l => l.StartsWith($"stage {stage} (Stage.", StringComparison.Ordinal) && l.Contains("% cleared (", StringComparison.Ordinal) && l.Contains("/2)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Proved 2 variants on 6 stages", StringComparison.Ordinal));
    }
}
