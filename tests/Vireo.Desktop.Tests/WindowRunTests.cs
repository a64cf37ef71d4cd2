/*
 * Starts the game as a separate process, with or without a display, and judges it from outside by
 * its exit code, output streams, screenshots and save file. GameProcess.Run serves the runs that
 * need nothing but their final result; the focus test starts the process itself because it must
 * act on the window in mid-run. Saved state lives in the data directory passed on the command
 * line, so a test that needs a known start uses a fresh directory or writes the save first. Game
 * runs end stdout with a JSON summary line, which the scripted tests parse or compare.
 */
namespace Vireo.Desktop.Tests;

/// <summary>The program run as a player runs it: its own process, a real window, a real screenshot.</summary>
public class WindowRunTests
{
    [WindowFact]
    public void Runs_120_frames_writes_a_screenshot_that_is_not_one_colour_and_exits_0()
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var run = GameProcess.Run(new[] { "--frames", "120", "--fixed-step", "--screenshot", shot, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        // This is a plain text search, so it also relies on the summary having no space after the
        // colon.
        Assert.Contains("\"frames\":120", run.stdout);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.width, image.height));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every eighth pixel each way gives 160 x 90 samples, enough to tell a drawn scene from a
        // blank one, which would yield a single colour.
        for (int y = 0; y < image.height; y += 8)
            for (int x = 0; x < image.width; x += 8)
                colours.Add(image.Pixel(x, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");
    }

    [WindowFact]
    public void A_marker_at_negative_x_shows_on_the_left_half()
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "marker.png");
        var run = GameProcess.Run(new[] { "--showcase", "left-marker", "--frames", "5", "--screenshot", shot, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var image = PngImage.Load(shot);
        int left = 0, right = 0;
        for (int y = 0; y < image.height; y += 2)
            for (int x = 0; x < image.width; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                // Magenta counts as the marker: strong red and blue with little green.
                if (r > 200 && b > 200 && g < 120) { if (x < image.width / 2) left++; else right++; }
            }
        // The count on the left proves the marker was drawn at all; without it, an empty picture
        // would pass the check for none on the right.
        Assert.True(left > 100, $"{left} marker pixels on the left");
        Assert.Equal(0, right);
    }

    [WindowFact]
    public void A_figure_behind_a_wall_shows_through_it_as_a_pale_silhouette()
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "hidden.png");
        var run = GameProcess.Run(new[] { "--showcase", "hidden-figure", "--frames", "5", "--screenshot", shot, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var image = PngImage.Load(shot);
        // The wall is near black and fills the middle of the view; the figure stands behind its centre.
        int pale = 0;
        // Only the middle half of the height and the middle fifth of the width are read, x 512 to
        // 767 in a window 1280 wide, so that sky or floor around the wall cannot be counted as
        // silhouette.
        for (int y = image.height / 4; y < image.height * 3 / 4; y += 2)
            for (int x = image.width * 2 / 5; x < image.width * 3 / 5; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r + g + b > 200) pale++;
            }
        Assert.True(pale > 50, $"{pale} silhouette pixels over the wall");
    }

    [WindowTheory]
    [InlineData("1")]
    [InlineData("0.5")]
    public void A_world_label_is_not_seen_through_a_screen_panel(string scale)
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "label.png");
        var run = GameProcess.Run(new[] { "--showcase", "label-under-panel", "--frames", "5", "--render-scale", scale, "--screenshot", shot, "--data-dir", dir });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var image = PngImage.Load(shot);
        // The label spans the middle of the window; the panel covers most of the left half. Seen
        // through the panel the white text would be dimmed to a grey, still far above the dark sky.
        int underPanel = 0, beside = 0;
        for (int y = image.height / 4; y < image.height * 3 / 4; y += 2)
            for (int x = 0; x < image.width; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                // The two sides use different limits: 150 is low enough to catch text dimmed by
                // the panel, while 450 accepts only nearly white text. At a width of 1280 the left
                // side ends at 572 and the right begins past 640; the strip between them, where
                // the panel's edge may fall, is not judged.
                if (x < image.width * 0.45f - 4) { if (r + g + b > 150) underPanel++; }
                else if (x > image.width / 2 && r + g + b > 450) beside++;
            }
        // Shows that the label was drawn, since a missing label would also leave nothing under the
        // panel.
        Assert.True(beside > 100, $"{beside} label pixels beside the panel");
        Assert.Equal(0, underPanel);
    }

    [WindowFact]
    public void The_world_at_half_scale_fills_the_window_like_the_full_scale_picture() =>
        HalfScaleMatchesFullScale("--showcase", "left-marker", "--frames", "5");

    [WindowFact]
    public void The_screen_ui_over_a_half_scale_world_sits_where_it_does_at_full_scale() =>
        // The first start screen: the consent window with its dimmer over the title and its shade.
        HalfScaleMatchesFullScale("--frames", "20");

    /// <summary>
    /// Runs the same view at both scales and compares the screenshots; the caller's arguments
    /// choose the view, and the scale, screenshot and data arguments are added here.
    /// </summary>
    static void HalfScaleMatchesFullScale(params string[] view)
    {
        var dir = GameProcess.TempDir();
        PngImage Shot(string scale)
        {
            var shot = Path.Combine(dir, $"scale-{scale}.png");
            // Each scale gets its own data directory, so nothing saved by the first run can change
            // what the second one shows.
            var data = Path.Combine(dir, $"data-{scale}");
            var run = GameProcess.Run(view.Concat(new[] { "--render-scale", scale, "--screenshot", shot, "--data-dir", data }).ToArray());
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            return PngImage.Load(shot);
        }
        var full = Shot("1");
        var half = Shot("0.5");
        // Each quarter of the window on its own: a stretch that left part of the window unpainted, read
        // outside the world target, or a picture drawn upside down shows in one quarter or two.
        for (int qy = 0; qy < 2; qy++)
            for (int qx = 0; qx < 2; qx++)
            {
                long diff = 0, n = 0;
                for (int y = qy * full.height / 2; y < (qy + 1) * full.height / 2; y += 4)
                    for (int x = qx * full.width / 2; x < (qx + 1) * full.width / 2; x += 4)
                    {
                        // The same coordinates are read from both pictures, because the screenshot
                        // is expected to have the window's size whatever scale the world is drawn
                        // at.
                        var (r1, g1, b1) = full.Pixel(x, y);
                        var (r2, g2, b2) = half.Pixel(x, y);
                        diff += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                        n++;
                    }
                // The sum covers three channels per sample, hence 3n, and 3.0 keeps the division
                // from truncating. A mean forgives a few strong differences, as at softened edges:
                // 5 % of the samples off by 200 give 10 and pass, while 10 % give 20 and fail.
                double mean = diff / (3.0 * n);
                Assert.True(mean < 12, $"quarter ({qx},{qy}) differs by {mean:F1} per channel");
            }
    }

    [Theory]
    [InlineData(null, DisplayCheck.MissingDisplayMessage)]
    // The window library is built for X11 and crashed in a Wayland session without XWayland.
    [InlineData("wayland-0", DisplayCheck.WaylandOnlyMessage)]
    public void Without_an_X_display_it_says_so_in_one_line_and_exits_2(string? wayland, string message)
    {
        // DISPLAY is null in both cases, so WAYLAND_DISPLAY alone decides which message is
        // expected.
        var run = GameProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(2, run.exitCode);
        // Comparing the whole of stderr, not searching in it, is what proves that nothing else was
        // printed, such as a stack trace.
        Assert.Equal(message, run.stderr.Trim());
    }

    [Fact]
    public void Version_names_the_game_its_version_and_the_system_and_needs_no_display()
    {
        var run = GameProcess.Run(new[] { "--version" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(0, run.exitCode);
        var lines = run.stdout.Trim().Split('\n');
        Assert.Matches(@"^Vireo \d+\.\d+\.\d+", lines[0]);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(), lines[1]);
        Assert.Equal("", run.stderr);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_one_line_and_exits_2()
    {
        // On other systems the test returns early and counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        // A display number with no server behind it on this machine.
        int n = 150;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        // By now n is the first number from 150 up with neither a socket nor a lock file, so a
        // server already running on :150 moves the test on to :151.
        var run = GameProcess.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = $":{n}", ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, run.exitCode);
        Assert.Equal(DisplayCheck.UnreachableDisplayMessage($":{n}"), run.stderr.Trim());
    }

    [Fact]
    public void Headless_runs_without_a_display_and_ends_with_the_summary_line()
    {
        var dir = GameProcess.TempDir();
        var run = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        // Trimming first matters: the newline at the end would otherwise make the last entry empty
        // instead of the summary.
        var lines = run.stdout.Trim().Split('\n');
        using var json = System.Text.Json.JsonDocument.Parse(lines[^1]);
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        // Only the presence of these fields is checked; their values depend on how the game plays.
        foreach (var name in new[] { "phase", "result", "totalScore", "stageId", "coins" })
            Assert.True(root.TryGetProperty(name, out _), $"summary lacks {name}");
    }

    [Fact]
    public void A_bad_input_script_line_stops_the_run_before_it_starts()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "# fine\n12 Nobody.OnPress\n");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--input-script", script });
        Assert.Equal(2, run.exitCode);
        Assert.Contains("bad.txt:2:", run.stderr);
    }
}

/// <summary>The real game driven headless through an input script, as a bug report would replay it.</summary>
public class ScriptedRunTests
{
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Checks the exit code before parsing, so a failed run shows its stderr instead of a JSON
    /// error. Clone detaches the element from the parsed document, which lets it be returned on its
    /// own.
    /// </summary>
    static System.Text.Json.JsonElement Summary(GameProcess.Result run)
    {
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var lines = run.stdout.Trim().Split('\n');
        return System.Text.Json.JsonDocument.Parse(lines[^1]).RootElement.Clone();
    }

    [Fact]
    public void Agreeing_and_tapping_to_start_starts_the_run()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "start.txt");
        // The indentation up to the closing quotes is stripped, so each script line begins with
        // its frame number.
        File.WriteAllText(script, """
            # consent first, then start
            30 PrivacyPolicyPlayerInput.OnPressAgreeButton
            40 GamePlayerInput.OnReleaseTapToStartButton
            """);
        // The run without a script is the control: after the same 60 frames it still waits, so a
        // different phase in the second run comes from the script. It goes first because both
        // share a data directory, and the scripted run may leave a consent there.
        var idle = Summary(GameProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", dir }, NoDisplay));
        Assert.Equal("MoveWait", idle.GetProperty("phase").GetString());
        var started = Summary(GameProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", dir, "--input-script", script }, NoDisplay));
        Assert.NotEqual("MoveWait", started.GetProperty("phase").GetString());
    }

    /// <summary>
    /// Read from the repository, so the tests that use it need the source tree and follow any
    /// change made to the benchmark's script.
    /// </summary>
    static string MidStageScript => Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");

    [Fact]
    public void A_stage_from_the_command_line_is_cleared_without_touching_the_saved_stage()
    {
        var dir = GameProcess.TempDir();
        var save = Path.Combine(dir, "Vireo.UserData.bin");
        // The save is seeded as JSON text with consent given, stage 1 and no coins. Stage 1
        // differs from the stage 2 played below, so the two cannot be confused afterwards.
        File.WriteAllText(save, "{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}");
        // The benchmark's stage-2 run without its consent press: this player agreed long ago.
        var script = Path.Combine(dir, "clear.txt");
        File.WriteAllLines(script, File.ReadLines(MidStageScript).Where(l => !l.Contains("PrivacyPolicyPlayerInput")));
        var summary = Summary(GameProcess.Run(new[] { "--headless", "--frames", "2700", "--data-dir", dir, "--stage", "2", "--input-script", script }, NoDisplay));
        Assert.Equal("Clear", summary.GetProperty("result").GetString());
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(save));
        // The clear was saved (its coins), and the stage the player stands at is still the saved one.
        Assert.Equal(summary.GetProperty("coins").GetInt32(), saved.RootElement.GetProperty("_coin").GetInt32());
        // Writing back the stage from the command line would give 2, and moving on from it would
        // give 3.
        Assert.Equal(1, saved.RootElement.GetProperty("_stageId").GetInt32());
    }

    [WindowFact]
    public void A_scripted_run_plays_alike_when_the_window_loses_the_focus()
    {
        const string Frames = "300";
        // The headless run has no window and so no focus to lose, which makes its summary the
        // reference. Both runs get an empty data directory of their own, so they start from the
        // same state.
        var headless = GameProcess.Run(new[] { "--headless", "--frames", Frames, "--stage", "2", "--input-script", MidStageScript, "--data-dir", GameProcess.TempDir() }, NoDisplay);
        Assert.True(headless.exitCode == 0, $"exit {headless.exitCode}: {headless.stderr}");
        // At the window's own pace (60 frames a second), so the focus comes and goes while the run is in flight.
        var args = new[] { "--frames", Frames, "--fixed-step", "--stage", "2", "--input-script", MidStageScript, "--data-dir", GameProcess.TempDir() };
        // Started directly because the process id is needed while the game is still running, to
        // find its window.
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(GameProcess.ProgramPath());
        foreach (var a in args) info.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(info)!;
        // Both streams are drained from the start. Read only after the exit, a full pipe could
        // block the game and the wait below would time out.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var window = X11Events.FindGameWindow(game.Id, 60);
            Assert.True(window != null, "no window named Vireo");
            // At 60 frames a second the 300 frames take about five seconds, so this second and the
            // half second between the two focus changes should fall within the run.
            Thread.Sleep(1000);
            X11Events.FocusThenTakeAway(window!.Value);
            Assert.True(game.WaitForExit(120_000), "the scripted run did not end");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
            var summary = Summary(new GameProcess.Result(game.ExitCode, stdout.Result, stderr.Result));
            // Makes sure the run got past the start: two runs both stuck waiting there would have
            // matching summaries as well.
            Assert.Equal("Moving", summary.GetProperty("phase").GetString());
            // The summary lines are compared as text, so a difference in any field fails the test.
            Assert.Equal(headless.stdout.Trim().Split('\n')[^1], stdout.Result.Trim().Split('\n')[^1]);
        }
        finally
        {
            // Reached with the game still running when a check above fails or the wait times out;
            // the process would otherwise outlive the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
