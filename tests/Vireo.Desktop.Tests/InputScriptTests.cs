/*
 * Tests the text scripts that call relay operations at chosen frames: parsing, running, and
 * refusing bad lines or files. Parse turns text into steps, RunFrame performs those due in the
 * coming frame, and the world's Step then advances the clock, so a loop must call them in that
 * order. Some tests use a small relay table over TestRelay, which records its calls; others use
 * the game's own table. The scene, clock and log are reached statically, so tests that run frames
 * begin with a new world.
 */
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

/// <summary>A stand-in relay: a component with the shapes of operations the game's relays have.</summary>
public sealed class TestRelay : Component
{
    /// <summary>
    /// Static, so it outlives both the world and the test; a test that asserts on it clears it
    /// first.
    /// </summary>
    public static readonly List<string> calls = new();

    public enum Command { Alpha, Beta }

    public void OnPress() => calls.Add($"{Clock.frame} OnPress");
    public void OnToggle(bool open) => calls.Add($"{Clock.frame} OnToggle {open}");
    public void OnCommand(Command c) => calls.Add($"{Clock.frame} OnCommand {c}");
    public void OnCount(int n) => calls.Add($"{Clock.frame} OnCount {n}");
}

public class InputScriptTests
{
    /// <summary>
    /// One entry for each argument shape: none, flag, choice and number. Every argument reaches the
    /// lambda as a number, so the flag is tested against zero and the choice is cast back to its
    /// enum, Beta arriving as 1. A method missing from this table cannot be called by a script.
    /// </summary>
    static readonly RelayOperation[] TestRelays =
    [
        RelayOperation.Of<TestRelay>(nameof(TestRelay.OnPress), static r => r.OnPress()),
        RelayOperation.Of<TestRelay>(nameof(TestRelay.OnToggle), RelayArgument.Flag, static (r, v) => r.OnToggle(v != 0)),
        RelayOperation.Of<TestRelay>(nameof(TestRelay.OnCommand), RelayArgument.Choice<TestRelay.Command>(), static (r, v) => r.OnCommand((TestRelay.Command)v)),
        RelayOperation.Of<TestRelay>(nameof(TestRelay.OnCount), RelayArgument.Number, static (r, v) => r.OnCount(v)),
    ];

    /// <summary>
    /// "run.txt" only labels error messages here; the script comes from the text.
    /// </summary>
    static InputScript? Parse(string text, out string? error) => InputScript.Parse(text, "run.txt", TestRelays, out error);

    [Fact]
    public void Steps_run_at_the_start_of_their_frame_in_written_order()
    {
        var world = EngineWorld.StartNew();
        TestRelay.calls.Clear();
        // Frame 3 is written before frame 2 on purpose: steps are ordered by frame, and the two
        // for frame 3 keep their written order. Comments and blank lines add no step.
        var script = Parse("""
            # a scripted run
            3 TestRelay.OnToggle true   # trailing comment
            2 TestRelay.OnPress

            3 TestRelay.OnCommand Beta
            5 TestRelay.OnCount 7
            """, out var error)!;
        Assert.Null(error);
        SceneManager.activeScene.Create("Relay").AddComponent<TestRelay>();
        for (int i = 0; i < 6; i++)
        {
            // The argument is the number of the frame about to run, one past the clock, because
            // Step has not advanced it yet.
            script.RunFrame(Clock.frame + 1);
            world.Step();
        }
        // Clock.frame still reads the previous frame when a step runs: it runs before the frame's Step.
        Assert.Equal(new[] { "1 OnPress", "2 OnToggle True", "2 OnCommand Beta", "4 OnCount 7" }, TestRelay.calls);
    }

    [Theory]
    [InlineData("10", 1, "expected '<frame> <Type.Operation> [argument]'")]
    [InlineData("x TestRelay.OnPress", 1, "frame 'x' is not a whole number")]
    [InlineData("0 TestRelay.OnPress", 1, "frame '0' is not a whole number of at least 1")]
    [InlineData("# ok\n4 OnPress", 2, "is not written as Type.Operation")]
    [InlineData("4 Nobody.OnPress", 1, "'Nobody' is not an input relay")]
    [InlineData("4 TestRelay.StopAllRoutines", 1, "has no operation 'StopAllRoutines'")]
    [InlineData("4 TestRelay.ToString", 1, "has no operation 'ToString'")]
    [InlineData("4 TestRelay.OnJump", 1, "has no operation 'OnJump' without an argument")]
    [InlineData("4 TestRelay.OnPress true", 1, "has no operation 'OnPress' taking one argument")]
    [InlineData("4 TestRelay.OnToggle maybe", 1, "argument 'maybe' is not a Boolean")]
    [InlineData("4 TestRelay.OnCommand Gamma", 1, "argument 'Gamma' is not a Command")]
    public void A_bad_line_is_named_with_its_number_and_text(string text, int line, string reason)
    {
        var script = Parse(text, out var error);
        Assert.Null(script);
        Assert.StartsWith($"run.txt:{line}: ", error);
        Assert.Contains(reason, error);
        // The message also quotes the offending line itself, trimmed.
        Assert.Contains(text.Split('\n')[line - 1].Trim(), error);
    }

    [Fact]
    public void A_step_before_its_relay_exists_waits_for_it_and_the_rest_keep_their_spacing()
    {
        var world = EngineWorld.StartNew();
        TestRelay.calls.Clear();
        var script = Parse("1 TestRelay.OnPress\n2 TestRelay.OnCount 2", out _)!;
        for (int frame = 1; frame <= 6; frame++)
        {
            // The relay appears three frames after the first step was due. That step runs in frame
            // 4, with the clock still at 3, and the second follows one frame later as written, in
            // frame 5 instead of 2.
            if (frame == 4) SceneManager.activeScene.Create("Relay").AddComponent<TestRelay>();
            script.RunFrame(Clock.frame + 1);
            world.Step();
        }
        Assert.Equal(new[] { "3 OnPress", "4 OnCount 2" }, TestRelay.calls);
        // Waiting for a relay is not an error, so nothing is logged.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_step_whose_relay_never_appears_is_named_when_the_run_ends()
    {
        var world = EngineWorld.StartNew();
        var script = Parse("2 TestRelay.OnPress\n50 TestRelay.OnPress", out _)!;
        for (int frame = 1; frame <= 5; frame++)
        {
            script.RunFrame(Clock.frame + 1);
            world.Step();
        }
        script.ReportUnrun(Clock.frame);
        // Only the step for frame 2 is reported; the one for frame 50 was not yet due when the run
        // ended at frame 5.
        Assert.Equal(new[] { "Input script line 1: 'TestRelay.OnPress' at frame 2 never ran (no live TestRelay)." }, Log.Lines);
    }

    [Fact]
    public void Lines_written_for_the_first_frames_agree_and_start_once_the_start_screen_is_up()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-script-").FullName;
        try
        {
            var world = EngineWorld.StartNew();
            PersistentData.folder = folder;
            AdvertisingManager.UseDefaultClients();
            GameBootstrap.Boot();
            // Both steps are written for frames in which the game is still starting, so they
            // depend on waiting for their relays. Agreeing must come first, as the start tap
            // follows it.
            var script = InputScript.Parse("1 PrivacyPolicyPlayerInput.OnPressAgreeButton\n2 GamePlayerInput.OnReleaseTapToStartButton",
                "run.txt", InputScript.GameRelays, out var error)!;
            Assert.Null(error);
            var feed = new FrameFeed(world, script);
            for (int frame = 0; frame < 60; frame++) feed.Frame();
            Assert.Equal(GameDirector.Phase.Moving, GameManager.Instance!.GameDirector!.CurrentPhase);
        }
        finally
        {
            // Analytics workers write into the folder, so they get up to ten seconds to finish
            // before it is deleted.
            JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
            EngineWorld.StartNew();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A line written after the wait leaves the folder to the system's temporary clean-up.
            }
        }
    }

    /// <summary>
    /// These rows name real types and members outside the relay table, including a property getter
    /// and a generic type, to show that being public does not make something callable from a
    /// script.
    /// </summary>
    [Theory]
    [InlineData("1 GameDirector.AddTotalScore -2147483648", "'GameDirector' is not an input relay")]
    [InlineData("1 GameBootstrap.Boot", "'GameBootstrap' is not an input relay")]
    [InlineData("1 LocalRepository`1.Save", "is not an input relay")]
    [InlineData("1 InputRelays.DescribeAll", "'InputRelays' is not an input relay")]
    [InlineData("1 GamePlayerInput.StartRoutine x", "has no operation 'StartRoutine'")]
    [InlineData("1 GamePlayerInput.get_enabled", "has no operation 'get_enabled'")]
    public void Only_the_game_s_input_relays_can_be_called(string line, string reason)
    {
        var script = InputScript.Parse(line, "run.txt", InputScript.GameRelays, out var error);
        Assert.Null(script);
        Assert.StartsWith("run.txt:1: ", error);
        Assert.Contains(reason, error);
        if (reason.EndsWith("is not an input relay")) Assert.Contains("the relays are ", error);

        // The other half of the rule: operations of the real relays parse, with and without an
        // argument. Without it, a table that refused everything would pass.
        var relays = InputScript.Parse("""
            1 PrivacyPolicyPlayerInput.OnPressDetailWindowButton true
            2 PrivacyPolicyPlayerInput.OnPressAgreeButton
            3 GamePlayerInput.OnPressPerformanceKey DebugPerformanceType_1
            4 SettingPlayerInput.OnPressOpenButton
            """, "run.txt", InputScript.GameRelays, out error);
        Assert.Null(error);
        Assert.Equal(4, relays!.steps.Count);
    }

    [Fact]
    public void An_endless_script_file_is_refused_with_one_line()
    {
        // /dev/zero never reaches an end, so Load has to give up by itself instead of reading to
        // the end. Systems without that device have nothing to check here.
        if (!File.Exists("/dev/zero")) return;
        var script = InputScript.Load("/dev/zero", out var error);
        Assert.Null(script);
        Assert.Contains("Input script '/dev/zero' cannot be read", error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void A_folder_given_as_a_script_is_named_as_a_folder()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-script-").FullName;
        try
        {
            Assert.Null(InputScript.Load(folder, out var error));
            Assert.Equal($"Input script '{folder}' cannot be read: it is a folder, not a file.", error);
        }
        finally
        {
            // A non-recursive delete succeeds only on an empty folder, so this also fails if Load
            // left something inside.
            Directory.Delete(folder);
        }
    }
}
