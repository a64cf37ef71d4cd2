/*
 * Runs the real game at caps of 60, 120 and unlimited and compares the frame rates it reports.
 * Each run gets its own data folder with a settings file, and its speed is read from the stats
 * line on stderr.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vireo.Desktop.Tests;

/// <summary>The frame-rate setting caps the window's measured frame rate.</summary>
[Collection(WholeScreenCollection.Name)]
public class FrameRateSettingTests
{
    static double MeasuredFps(string frameRate)
    {
        var data = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(data, "Vireo.Settings.json"), $"{{ \"frameRate\": \"{frameRate}\", \"quality\": \"low\" }}");
        var run = GameProcess.Run(new[] { "--frames", "360", "--width", "640", "--height", "360", "--stats", "--data-dir", data });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var fps = Regex.Match(run.stderr, @"^stats: frames \d+, fps ([0-9.]+)", RegexOptions.Multiline);
        Assert.True(fps.Success, run.stderr);
        // The game's number has a decimal point, which a comma-decimal culture would misread.
        return double.Parse(fps.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void A_cap_of_120_runs_faster_than_60_where_the_machine_can_and_never_past_its_cap()
    {
        double at60 = MeasuredFps("60");
        double at120 = MeasuredFps("120");
        double unlimited = MeasuredFps("unlimited");
        // The bounds sit a few frames above each cap (64 for 60, 126 for 120) to allow for timing
        // jitter in a measured rate.
        Assert.True(at60 < 64, $"capped at 60 it ran at {at60:F1} fps");
        Assert.True(at120 < 126, $"capped at 120 it ran at {at120:F1} fps");
        // Only a machine that draws well past 60 frames a second uncapped can show the higher cap.
        if (unlimited > at60 * 1.3) Assert.True(at120 > at60 * 1.1, $"capped at 120 it ran at {at120:F1} fps, at 60 {at60:F1} (uncapped {unlimited:F1})");
    }
}
