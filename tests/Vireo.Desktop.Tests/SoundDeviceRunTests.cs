using System.Globalization;
using System.Text.RegularExpressions;

namespace Vireo.Desktop.Tests;

/// <summary>The program with a real sound device: it plays its sounds and still quits cleanly.</summary>
public class SoundDeviceRunTests
{
    [SoundWindowFact]
    public void A_recorded_clear_plays_taps_ropes_and_the_coin_count_within_full_scale_and_exits_0()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");
        var run = GameProcess.Run(new[] { "--frames", "2300", "--fixed-step", "--uncapped", "--stats", "--stage", "2", "--input-script", script, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.Contains("\"result\":\"Clear\"", run.stdout);
        var sound = Regex.Match(run.stderr, "^sound: playing .*$", RegexOptions.Multiline);
        Assert.True(sound.Success, $"no sound line: {run.stderr}");
        foreach (var effect in new[] { "tap", "rope_throw", "coin_loop" })
            Assert.Matches($" {effect}=[1-9]", sound.Value);
        float after = float.Parse(Regex.Match(sound.Value, "([0-9.]+) after the limiter").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(after <= Audio.MasterLimiter.Ceiling + 0.01f, sound.Value);
    }
}
