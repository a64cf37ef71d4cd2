using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vireo.Desktop.Tests;

/// <summary>The program with a real sound device: it plays its sounds and still quits cleanly.</summary>
public class SoundDeviceRunTests
{
    [SoundWindowFact]
    public void A_recorded_clear_plays_effects_and_its_stages_music_within_full_scale_and_plays_the_same_at_any_music_volume()
    {
        var script = Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");
        var closing = new List<string>();
        foreach (var music in new[] { 1f, 0f })
        {
            var dir = GameProcess.TempDir();
            File.WriteAllText(Path.Combine(dir, "Vireo.Settings.json"), FormattableString.Invariant($"{{\"musicVolume\":{music},\"effectsVolume\":{0.5f + music / 2}}}"));
            var run = GameProcess.Run(new[] { "--frames", "2700", "--fixed-step", "--uncapped", "--stats", "--stage", "2", "--input-script", script, "--data-dir", dir });
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            Assert.Contains("\"result\":\"Clear\"", run.stdout);
            closing.Add(run.stdout.Trim().Split('\n')[^1]);
            var sound = Regex.Match(run.stderr, "^sound: playing .*$", RegexOptions.Multiline);
            Assert.True(sound.Success, $"no sound line: {run.stderr}");
            foreach (var effect in new[] { "tap", "rope_throw", "coin_loop", "music_breezy", "music_clear" })
                Assert.Matches($" {effect}=[1-9]", sound.Value);
            float after = float.Parse(Regex.Match(sound.Value, "([0-9.]+) after the limiter").Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(after <= Audio.MasterLimiter.Ceiling + 0.01f, sound.Value);
            // The stage's track is heard in the run, and not at all at music volume 0.
            float heard = float.Parse(Regex.Match(sound.Value, "music peaks:.* music_breezy=([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
            if (music > 0f) Assert.True(heard > 0.05f, sound.Value);
            else Assert.Equal(0f, heard);
        }
        Assert.Equal(closing[0], closing[1]);
    }

    [SoundWindowFact]
    public void The_start_screen_plays_its_own_track()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "agree.txt");
        File.WriteAllText(script, "12 PrivacyPolicyPlayerInput.OnPressAgreeButton\n");
        // Seven seconds at the window's 60 frames a second: the track is made on a worker as the
        // start screen comes up, then swells in over a second.
        var run = GameProcess.Run(new[] { "--frames", "420", "--stats", "--input-script", script, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.Contains("\"phase\":\"MoveWait\"", run.stdout);
        var heard = Regex.Match(run.stderr, "music peaks:.* music_title=([0-9.]+)");
        Assert.True(heard.Success && float.Parse(heard.Groups[1].Value, CultureInfo.InvariantCulture) > 0.1f, run.stderr);
    }

    [SoundWindowFact]
    public void A_pause_turns_the_run_music_down_without_stopping_it()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "pause.txt");
        // The recorded run's start, paused for two seconds once its track has swelled in.
        var start = File.ReadAllLines(Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt"))
            .Where(l => l.Length > 0 && char.IsDigit(l[0]) && int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture) < 180);
        File.WriteAllLines(script, start.Append("180 PausePlayerInput.OnPressPauseButton").Append("300 PausePlayerInput.OnPressResumeButton"));
        var run = GameProcess.Run(new[] { "--frames", "320", "--fixed-step", "--stats", "--stage", "2", "--input-script", script, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var sound = Regex.Match(run.stderr, "^sound: .* music RMS ([0-9.]+) running and ([0-9.]+) paused", RegexOptions.Multiline);
        Assert.True(sound.Success, run.stderr);
        float running = float.Parse(sound.Groups[1].Value, CultureInfo.InvariantCulture);
        float paused = float.Parse(sound.Groups[2].Value, CultureInfo.InvariantCulture);
        // Turned down to 0.3 (−10 dB) after a quarter of a second, not stopped.
        Assert.True(running > 0.01f && paused > 0.1f * running && paused < 0.6f * running, sound.Value);
    }

    [SoundWindowFact]
    public void Closing_the_window_with_a_device_exits_0() =>
        QuitsWith0(window => X11Events.RequestClose(window));

    [SoundWindowFact]
    public void Esc_and_confirming_the_quit_prompt_with_a_device_exits_0() => QuitsWith0(window =>
    {
        X11Events.PressKey(window, X11Events.Escape);
        // Return has to reach the quit prompt, so Escape is given time to bring it up first.
        Thread.Sleep(1500);
        X11Events.PressKey(window, X11Events.Return);
    });

    /// <summary>Starts the game on its start screen (with no frame limit, so only the quit can end it),
    /// lets it play a tap, quits it as <paramref name="quit"/> does and waits for the exit code.</summary>
    static void QuitsWith0(Action<ulong> quit)
    {
        var script = Path.Combine(GameProcess.TempDir(), "agree.txt");
        File.WriteAllText(script, "12 PrivacyPolicyPlayerInput.OnPressAgreeButton\n");
        var data = GameProcess.TempDir();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", GameProcess.ProgramPath(), "--stats", "--input-script", script, "--data-dir", data }) info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var window = X11Events.FindGameWindow(game.Id, 60);
            Assert.True(window != null, "no window named Vireo");
            // The agreement saves the user record: from then on the start screen takes the keys, however
            // slowly a busy machine brought it up.
            var agreed = Path.Combine(data, "Vireo.UserData.bin");
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(agreed) && DateTime.UtcNow < until) Thread.Sleep(100);
            Assert.True(File.Exists(agreed), "the agreement was not saved");
            Thread.Sleep(1500);
            quit(window!.Value);
            Assert.True(game.WaitForExit(30_000), "the game did not quit");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
            Assert.Matches("sound: playing .* tap=[1-9]", stderr.Result);
            Assert.Contains("\"phase\":\"MoveWait\"", stdout.Result);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
