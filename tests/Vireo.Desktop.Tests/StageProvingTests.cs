using System.Text.RegularExpressions;

namespace Vireo.Desktop.Tests;

public class StageProvingTests
{
    [Fact]
    public void Graded_players_play_every_stage_and_each_stage_gets_a_line_per_player_and_a_table_row()
    {
        var run = GameProcess.Run(new[] { "--prove-stages", "2" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 300);
        Assert.Equal(0, run.exitCode);
        var lines = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int stage = 1; stage <= 6; stage++)
        {
            int at = Array.FindIndex(lines, l => l.StartsWith($"stage {stage} (Stage.", StringComparison.Ordinal));
            Assert.True(at >= 0, run.stdout);
            string[] players = { "careless", "typical", "skilled", "rhythm (blind)", "never lets go" };
            for (int p = 0; p < players.Length; p++)
                Assert.Matches($@"^  {Regex.Escape(players[p])} +\d+ % cleared \(\d/2\), median score", lines[at + 1 + p]);
            Assert.Contains("points over careless", lines[at + 2], StringComparison.Ordinal);
            Assert.StartsWith("  one press moved by one frame changes", lines[at + 6], StringComparison.Ordinal);
            Assert.Contains(lines, l => l.StartsWith($"| {stage} | ", StringComparison.Ordinal));
        }
        Assert.Contains(lines, l => l.StartsWith("Proved 2 seeds of 5 players on 6 stages", StringComparison.Ordinal));
    }
}
