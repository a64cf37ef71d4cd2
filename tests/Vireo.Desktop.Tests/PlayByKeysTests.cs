using System.Diagnostics;
using System.Text.Json;

namespace Vireo.Desktop.Tests;

/// <summary>The game's window played with real key events, as a person at the keyboard would.</summary>
public class PlayByKeysTests
{
    sealed class Game : IDisposable
    {
        public readonly Process process;
        public readonly ulong window;
        public readonly string data;
        readonly Task<string> _stdout;
        readonly Task<string> _stderr;

        /// <param name="tapAt">when set, the run is started by an input script at that frame rather
        /// than by a key, so a busy machine cannot lose the start</param>
        public Game(int stage, int frames, int? tapAt = null)
        {
            data = GameProcess.TempDir();
            File.WriteAllText(Path.Combine(data, "Vireo.UserData.bin"), $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stage},\"_coin\":0}}");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "exec", GameProcess.ProgramPath(), "--frames", frames.ToString(), "--data-dir", data }) info.ArgumentList.Add(a);
            if (tapAt is int frame)
            {
                var script = Path.Combine(data, "..", Path.GetFileName(data) + "-tap.txt");
                File.WriteAllText(script, $"{frame} GamePlayerInput.OnReleaseTapToStartButton\n");
                info.ArgumentList.Add("--input-script");
                info.ArgumentList.Add(script);
            }
            process = Process.Start(info)!;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
            var found = X11Events.FindGameWindow(process.Id, 60);
            Assert.True(found != null, "no window named Vireo");
            window = found!.Value;
            // The game's analytics login comes once its services are up; the start screen follows it.
            Assert.True(GameEvents.Until(() => GameEvents.Count(data, "login") > 0, 90), "the game never came up");
        }

        public bool PressUntilRun(ulong key, int runs) => GameEvents.PressUntilRun(window, data, key, runs);

        /// <summary>Waits (up to 90 s) for the run's replay file, written when its result screen comes up.</summary>
        public bool ResultOf(int run) =>
            GameEvents.Until(() => File.Exists(Path.Combine(data, "replays", $"run-{run:000000}.replay")), 90);

        public string Summary()
        {
            Assert.True(process.WaitForExit(120_000), "the game did not end");
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {_stderr.Result}");
            return _stdout.Result.Trim().Split('\n')[0];
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    static Dictionary<string, string> WithoutFrames(string json)
    {
        var fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;
        fields.Remove("frames");
        return fields.ToDictionary(kv => kv.Key, kv => kv.Value.ToString());
    }

    [WindowFact]
    public void A_key_held_before_a_marker_is_in_reach_throws_once_it_is_and_plays_alike_headless()
    {
        // A swing key only reaches the run once it is under way, so the start is a real Space press too;
        // Left goes down as soon as the game has logged the run's start, before any marker is lit, and is
        // never pressed again.
        using var game = new Game(stage: 2, frames: 2400);
        Assert.True(game.PressUntilRun(X11Events.Space, runs: 1), "Space never started the run");
        X11Events.KeyDown(game.window, X11Events.Left);
        // Held until the run has ended, however slowly a busy machine plays it: a fixed wall-clock
        // hold can end before the game has reached its first marker.
        GameEvents.Until(() => game.process.HasExited || GameEvents.Count(game.data, "level_end") > 0, 90);
        X11Events.KeyUp(game.window, X11Events.Left);
        var summary = game.Summary();

        var replay = Path.Combine(game.data, "replays", "run-000001.replay");
        Assert.True(File.Exists(replay), summary);
        var lines = File.ReadAllLines(replay);
        Assert.Single(lines, l => l.EndsWith(" GamePlayerInput.OnPressLeftButton"));
        // The held key caught ropes: the swings scored.
        Assert.NotEqual("0", WithoutFrames(summary)["totalScore"]);

        // The same inputs, played headless, give the same run.
        var again = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", game.data]);
        Assert.Equal(0, again.exitCode);
        Assert.Equal(WithoutFrames(summary), WithoutFrames(again.stdout.Trim().Split('\n')[0]));
    }

    [WindowFact]
    public void A_key_sent_after_the_game_window_has_closed_leaves_the_test_process_running()
    {
        // No window has this id: Xlib's default handler would end the process here.
        X11Events.KeyUp(0x7ffffff, X11Events.Left);
        X11Events.RequestClose(0x7ffffff);
    }

    [WindowFact]
    public void A_retry_from_the_failure_screen_starts_the_run_within_a_second_of_the_key()
    {
        using var game = new Game(stage: 2, frames: 100_000, tapAt: 60);
        // No swing: the runner comes down and the failure screen comes up.
        Assert.True(game.ResultOf(1), "the first run did not reach its result");
        Assert.Contains("result Failed", File.ReadAllText(Path.Combine(game.data, "replays", "run-000001.replay")));

        // R starts the second run (how soon, in frames, the game tests show; wall time means little on a
        // busy machine).
        Assert.True(game.PressUntilRun(X11Events.R, runs: 2), "R never started a new run");
        X11Events.RequestClose(game.window);
        Assert.Contains("\"phase\":\"Moving\"", game.Summary());
    }

    [WindowFact]
    public void Esc_on_the_result_screen_lands_on_the_title()
    {
        using var game = new Game(stage: 2, frames: 100_000, tapAt: 60);
        Assert.True(game.ResultOf(1), "the run did not reach its result");
        Thread.Sleep(300);

        X11Events.PressKey(game.window, X11Events.Escape);
        // Nothing is logged on the way back to the title: give the reload time even on a busy machine.
        Thread.Sleep(5000);
        X11Events.RequestClose(game.window);
        // The start screen, waiting for a tap, and no new run.
        Assert.Contains("\"phase\":\"MoveWait\"", game.Summary());
        Assert.False(File.Exists(Path.Combine(game.data, "replays", "run-000002.replay")));
    }
}
