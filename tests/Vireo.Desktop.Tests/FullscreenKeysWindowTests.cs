using System.Diagnostics;

namespace Vireo.Desktop.Tests;

/// <summary>Alt+Enter and F11 as real key events on the window: fullscreen and back on the start
/// screen and during a run, to the window's own size and place, without starting or pausing a run.</summary>
[Collection(WholeScreenCollection.Name)]
public class FullscreenKeysWindowTests
{
    static void AltEnter(ulong window)
    {
        X11Events.KeyDown(window, X11Events.AltLeft);
        Thread.Sleep(50);
        X11Events.PressKey(window, X11Events.Return);
        Thread.Sleep(50);
        X11Events.KeyUp(window, X11Events.AltLeft);
    }

    [WindowFact]
    public void Alt_Enter_and_F11_toggle_fullscreen_on_the_title_and_in_a_run_which_neither_starts_nor_pauses()
    {
        var data = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(data, "Vireo.UserData.bin"), "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":0}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", GameProcess.ProgramPath(), "--width", "800", "--height", "600", "--frames", "1500", "--data-dir", data })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var found = X11Events.FindGameWindow(game.Id, 60);
            Assert.True(found != null, "no window named Vireo");
            ulong window = found!.Value;
            Assert.True(GameEvents.Until(() => GameEvents.Count(data, "login") > 0, 90), "the game never came up");
            Thread.Sleep(1000);
            var windowed = X11Events.Geometry(window);
            Assert.Equal((800, 600), (windowed.width, windowed.height));

            // On the title: Alt+Enter goes fullscreen (and starts nothing), F11 comes back.
            AltEnter(window);
            Thread.Sleep(800);
            var full = X11Events.Geometry(window);
            Assert.True(full.width > 800 && full.height > 600, $"Alt+Enter left the window at {full}");
            X11Events.PressKey(window, X11Events.F11);
            Thread.Sleep(800);
            Assert.Equal(windowed, X11Events.Geometry(window));

            // In a run: F11 goes fullscreen, Alt+Enter comes back; the run goes on unpaused.
            Assert.True(GameEvents.PressUntilRun(window, data, X11Events.Space, runs: 1), "Space never started the run");
            X11Events.PressKey(window, X11Events.F11);
            Thread.Sleep(800);
            full = X11Events.Geometry(window);
            Assert.True(full.width > 800 && full.height > 600, $"F11 left the window at {full}");
            AltEnter(window);
            Thread.Sleep(800);
            Assert.Equal(windowed, X11Events.Geometry(window));

            Assert.True(game.WaitForExit(120_000), "the game did not end");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
            // Left alone, the runner falls: a run that was paused, or never started, would still be waiting.
            Assert.Contains("\"result\":\"Failed\"", stdout.Result);
            Assert.Contains("\"fullscreen\": false", File.ReadAllText(Path.Combine(data, "Vireo.Settings.json")));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
