/*
 * Runs the game as a separate process over one recorded input script and compares the last line
 * each run prints. ClosingLine makes a run in its own data folder and insists that it ends in a
 * clear; the test takes the headless run with no settings file as its baseline and holds the
 * others against it.
 */
namespace Vireo.Desktop.Tests;

/// <summary>The display and comfort settings are looks only: the recorded stage-2 clear ends with the
/// same closing line whatever they are, headless and in a window.</summary>
public class LooksOnlySettingsTests
{
    const string Highest = "{ \"quality\": \"full\", \"frameRate\": \"unlimited\", \"vsync\": true, \"reducedMotion\": true, \"cameraDistance\": \"far\", \"colourSafeGates\": false, \"uiScale\": \"150\" }";
    const string Lowest = "{ \"quality\": \"low\", \"frameRate\": \"120\", \"vsync\": false, \"reducedMotion\": false, \"cameraDistance\": \"near\", \"colourSafeGates\": true, \"uiScale\": \"90\" }";

    static string Script => Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");

    static string ClosingLine(string? settings, bool window)
    {
        var data = GameProcess.TempDir();
        if (settings != null) File.WriteAllText(Path.Combine(data, "Vireo.Settings.json"), settings);
        var args = new List<string> { "--frames", "2700", "--stage", "2", "--input-script", Script, "--data-dir", data };
        args.AddRange(window ? new[] { "--fixed-step", "--uncapped" } : new[] { "--headless" });
        var run = GameProcess.Run(args, timeoutSeconds: 300);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        // Trim comes first because output ending in a newline would otherwise split into a last
        // entry that is empty.
        var line = run.stdout.Trim().Split('\n')[^1];
        // Equality alone would also hold if the runs all failed alike, so each must show a clear.
        Assert.Contains("\"result\":\"Clear\"", line);
        return line;
    }

    [WindowFact]
    public void The_recorded_clear_ends_alike_with_the_settings_at_either_end_headless_and_in_a_window()
    {
        var plain = ClosingLine(null, window: false);
        Assert.Equal(plain, ClosingLine(Highest, window: false));
        Assert.Equal(plain, ClosingLine(Lowest, window: false));
        Assert.Equal(plain, ClosingLine(Highest, window: true));
    }
}
