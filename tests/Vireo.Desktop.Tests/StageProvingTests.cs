/*
 * Runs the game's stage proof as a process and checks its exit code and printed report. One test
 * proves all six stages with two seeds; the other covers the clearing of stale proof folders,
 * refused arguments and a proof of a single stage. Report lines are found by a heading and then by
 * their distance from it, so adding or moving a line in the report means changing the offsets
 * here.
 */
using System.Text.RegularExpressions;

namespace Vireo.Desktop.Tests;

public class StageProvingTests
{
    [Fact]
    public void Graded_players_play_every_stage_and_each_stage_gets_a_line_per_player_and_a_table_row()
    {
        var run = GameProcess.Run(new[] { "--prove-stages", "2" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 300);
        Assert.Equal(0, run.exitCode);
        // Blank lines are dropped, so the offsets below count only lines with text.
        var lines = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int stage = 1; stage <= 6; stage++)
        {
            int at = Array.FindIndex(lines, l => l.StartsWith($"stage {stage} (Stage.", StringComparison.Ordinal));
            Assert.True(at >= 0, run.stdout);
            // In the order the report prints them, on the five lines after the stage's heading.
            // The brackets in a name are why it is escaped in the pattern.
            string[] players = { "careless", "typical", "skilled", "rhythm (blind)", "never lets go" };
            for (int p = 0; p < players.Length; p++)
                Assert.Matches($@"^  {Regex.Escape(players[p])} +\d+ % cleared \(\d/2\), median score", lines[at + 1 + p]);
            // The second player's line, typical, gives its lead over the first, careless.
            Assert.Contains("points over careless", lines[at + 2], StringComparison.Ordinal);
            Assert.StartsWith("  one press moved by one frame, the player playing on, changes", lines[at + 6], StringComparison.Ordinal);
            Assert.StartsWith("  with every later press replayed at its recorded frame instead: ", lines[at + 7], StringComparison.Ordinal);
            Assert.Contains(lines, l => l.StartsWith($"| {stage} | ", StringComparison.Ordinal));
        }
        Assert.Contains(lines, l => l.StartsWith("Proved 2 seeds of 5 players on 6 stages", StringComparison.Ordinal));
    }

    [Fact]
    public void A_proof_killed_outright_leaves_its_folder_only_until_the_next_proof_too_many_seeds_or_a_stage_beyond_the_catalogue_are_refused_and_a_proof_can_play_one_stage()
    {
        var temp = GameProcess.TempDir();
        try
        {
            // A process that has ended, as a killed proof has.
            using var gone = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
            // Once it has ended, its id in the folder name below stands for a process that no
            // longer runs.
            gone.WaitForExit();
            var killed = Directory.CreateDirectory(Path.Combine(temp, $"vireo-prove-{gone.Id}-x1")).FullName;
            File.WriteAllText(Path.Combine(killed, "left.txt"), "a run's data folder");
            // Named after the test's own process, which is running, so this folder must stay.
            var running = Directory.CreateDirectory(Path.Combine(temp, $"vireo-prove-{Environment.ProcessId}-x2")).FullName;
            // Has the prefix but no process id after it, so it must be left alone too.
            var other = Directory.CreateDirectory(Path.Combine(temp, "vireo-prove-notes")).FullName;

            ProvingFolders.RemoveStale(temp);
            Assert.False(Directory.Exists(killed));
            Assert.True(Directory.Exists(running) && Directory.Exists(other));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }

        // The largest int still parses as a whole number, so this is turned down by the upper
        // limit of 1000.
        var run = GameProcess.Run(["--prove-stages", "2147483647"]);
        Assert.Equal(2, run.exitCode);
        Assert.Equal("--prove-stages needs a whole number from 1 to 1000, not '2147483647'.", run.stderr.Trim());
        // One unknown stage refuses the whole list, although stage 2 exists. This message comes on
        // standard output, the one above on standard error.
        var beyond = GameProcess.Run(["--prove-stages", "1", "--stages", "2,60"]);
        Assert.Equal(2, beyond.exitCode);
        Assert.StartsWith("There is no stage 60: the catalogue has ", beyond.stdout.Trim(), StringComparison.Ordinal);
        var one = GameProcess.Run(["--prove-stages", "1", "--stage", "2"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 300);
        Assert.Equal(0, one.exitCode);
        var lines = one.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Comparing the whole array also shows that no other stage was played.
        Assert.Equal(new[] { "stage 2 (Stage.medium):" }, Array.FindAll(lines, l => l.StartsWith("stage ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith("Proved 1 seeds of 5 players on stage 2 ", StringComparison.Ordinal));
        int flights = Array.FindIndex(lines, l => l.StartsWith("  final flights, units past the goal's start", StringComparison.Ordinal));
        Assert.True(flights > 0, one.stdout);
        Assert.Matches(@"goal floors x1 0–\d+, x2 ", lines[flights]);
        // A single seed may bring no flight to the goal, so the line may hold either figures or
        // that statement.
        Assert.Matches(@"^    careless +(p10 -?\d+\.\d, p50 .* final flights|no final flight reached the goal); clears landed on ", lines[flights + 1]);
        Assert.Contains(lines, l => l.StartsWith("| 2 | medium | x1 0–", StringComparison.Ordinal));
        int gates = Array.FindIndex(lines, l => l.StartsWith("  gates met per run of the rows reached", StringComparison.Ordinal));
        Assert.True(gates > 0, one.stdout);
        // Skilled is the third player, hence three lines below the heading; the figures are
        // checked for form, not value.
        Assert.Matches(@"^    skilled +\d+\.\d of \d+\.\d rows; best on \d+ % of rows; release side's lane on \d+ %$", lines[gates + 3]);
    }
}
