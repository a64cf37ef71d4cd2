namespace Vireo.Desktop.Tests;

/// <summary>The program with a real sound device: it plays its sounds and still quits cleanly.</summary>
public class SoundDeviceRunTests
{
    [SoundWindowFact]
    public void A_recorded_clear_with_taps_ropes_and_the_coin_count_plays_and_exits_0()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");
        var run = GameProcess.Run(new[] { "--frames", "2300", "--fixed-step", "--uncapped", "--stage", "2", "--input-script", script, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.Contains("\"result\":\"Clear\"", run.stdout);
    }
}
