/*
 * Pins how command-line text turns into options or into one error message, and two start-up
 * decisions beside it: whether a display can be opened and how long a frame step lasts. Parse
 * returns options with a null error, or null with a reason, and the tests check both sides of that
 * contract. The data-folder and display cases pass environment variables in as a lookup over a
 * dictionary, so they neither read nor change the variables of the test process.
 */
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Defaults_are_a_1280_by_720_window_until_closed()
    {
        // The error is asserted before the options are touched, so a refused line fails with its
        // message rather than with a null reference.
        var o = CommandLineOptions.Parse(Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        Assert.Equal((1280, 720), (o.width, o.height));
        // Null, not zero, means that no frame limit was given.
        Assert.Null(o.frames);
        Assert.False(o.fixedStep || o.headless || o.fullscreen || o.uncapped);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // --headless is left out because a screenshot is refused without the window; the rest may
        // be combined in one line.
        var o = CommandLineOptions.Parse(new[]
        {
            "--data-dir", "/tmp/v", "--width", "800", "--height", "600", "--fullscreen", "--frames", "120",
            "--screenshot", "shot.png", "--stage", "3", "--input-script", "run.txt", "--uncapped", "--fixed-step",
            "--render-scale", "0.75", "--course", "c.json", "--bot", "4", "--daily", "2027-02-28",
        }, out var error)!;
        Assert.Null(error);
        Assert.Equal("/tmp/v", o.dataDir);
        Assert.Equal((800, 600), (o.width, o.height));
        Assert.True(o.fullscreen && o.uncapped && o.fixedStep);
        Assert.Equal(120, o.frames);
        Assert.Equal("shot.png", o.screenshotPath);
        Assert.Equal(3, o.stage);
        Assert.Equal("run.txt", o.inputScriptPath);
        // 0.75 has an exact binary form, so comparing floats for equality holds here.
        Assert.Equal(0.75f, o.renderScale);
        Assert.Equal("c.json", o.coursePath);
        Assert.Equal(4, o.botSeed);
        Assert.Equal(new DateOnly(2027, 2, 28), o.daily);
    }

    /// <summary>
    /// --prove-stages takes an optional count: 20 when nothing or another option follows it,
    /// otherwise the number given. --stages keeps the written order and drops repeats, so 6,4,5,4
    /// becomes 6,4,5, and it wins over --stage when both are present.
    /// </summary>
    [Theory]
    [InlineData("--check-stages", true, null, null)]
    [InlineData("--prove-stages", false, 20, null)]
    [InlineData("--prove-stages 5", false, 5, null)]
    [InlineData("--prove-stages --check-stages", true, 20, null)]
    [InlineData("--prove-stages 5 --stage 3", false, 5, "3")]
    [InlineData("--stages 6,4,5,4 --prove-stages", false, 20, "6,4,5")]
    [InlineData("--prove-stages 5 --stage 3 --stages 1,2", false, 5, "1,2")]
    public void The_stage_tools_need_no_frames(string args, bool check, int? prove, string? stages)
    {
        var o = CommandLineOptions.Parse(args.Split(' '), out var error)!;
        Assert.Null(error);
        // The list is joined to text so that its order counts too, while null stays distinct from
        // a list.
        Assert.Equal((check, prove, stages), (o.checkStages, o.proveStages, o.stages == null ? null : string.Join(",", o.stages)));
    }

    [Fact]
    public void The_options_text_names_this_system_s_data_folder()
    {
        // DoNotVerify returns the path even where the folder does not exist yet; the default would
        // return an empty string there and the expected text would be wrong.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Contains($"else {Path.Combine(local, "Vireo")})", CommandLineOptions.Usage);
    }

    [Fact]
    public void Headless_implies_a_fixed_step()
    {
        // --frames is present only because --headless is refused without it; no --fixed-step is
        // passed, so the flag can only come from --headless.
        var o = CommandLineOptions.Parse(new[] { "--headless", "--frames", "10" }, out _)!;
        Assert.True(o.fixedStep);
    }

    /// <summary>
    /// Each expected text is a fragment of the message. An option name is not taken as a value, so
    /// "--data-dir --headless" lacks one. NaN needs its own row because it compares false with both
    /// bounds, and 2027-02-29 has the right form but is no real date, as 2027 is not a leap year.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'")]
    [InlineData("--bot one", "--bot needs a whole number")]
    [InlineData("--prove-stages 0", "--prove-stages needs a whole number from 1 to 1000, not '0'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    [InlineData("--frames -1", "--frames needs a whole number")]
    [InlineData("--width 0", "--width needs a whole number from 1 to 8192")]
    [InlineData("--height 100000", "--height needs a whole number from 1 to 8192, not '100000'")]
    [InlineData("--stage 0", "--stage needs a whole number of at least 1")]
    [InlineData("--prove-stages --stages 4,,6", "--stages needs stage numbers split by commas (4,5,6), not '4,,6'")]
    [InlineData("--prove-stages --stages 0", "--stages needs stage numbers")]
    [InlineData("--stages 4", "--stages picks the stages --prove-stages plays; it needs --prove-stages")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--showcase moon", "--showcase takes")]
    [InlineData("--render-scale 0.2", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--render-scale 1.5", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--render-scale NaN", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--render-scale half", "--render-scale needs a number from 0.25 to 1")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--daily 2027-02-29", "--daily takes a date as YYYY-MM-DD or 'today', not '2027-02-29'")]
    [InlineData("--daily 2/1/2027", "--daily takes a date as YYYY-MM-DD or 'today', not '2/1/2027'")]
    [InlineData("--data-dir |", "--data-dir needs a path, not '': it is empty")]
    [InlineData("--input-script |", "--input-script needs a path, not '': it is empty")]
    [InlineData("--screenshot |", "--screenshot needs a path")]
    [InlineData("--data-dir a\0b", "--data-dir needs a path, not 'a\\u0000b'")]
    [InlineData("--data-dir C:\\Saves\"", "it holds a quote")]
    [InlineData("--screenshot \"shot.png", "it holds a quote")]
    public void Mistakes_give_one_reason(string args, string expected)
    {
        // "|" stands for an empty argument.
        var list = args.Split(' ').Select(a => a == "|" ? "" : a).ToArray();
        var o = CommandLineOptions.Parse(list, out var error);
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\0', error!);
    }

    /// <summary>
    /// The second row has a bad variable next to a good option: the option wins and the variable
    /// raises no error. A null variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData("\"C:\\My Saves\"", "", "VIREO_DATA_DIR needs a path, not '\"C:\\My Saves\"': it holds a quote")]
    [InlineData("\"C:\\My Saves\"", "--data-dir /tmp/saves", null)]
    [InlineData("/tmp/saves", "", null)]
    [InlineData(null, "", null)]
    public void A_data_folder_from_VIREO_DATA_DIR_is_checked_like_one_given_on_the_command_line(string? variable, string args, string? expected)
    {
        var env = new Dictionary<string, string?> { ["VIREO_DATA_DIR"] = variable };
        // Splitting an empty string gives one empty argument, not none, so the no-argument rows
        // need their own empty array.
        var o = CommandLineOptions.Parse(args.Length == 0 ? [] : args.Split(' '), k => env.GetValueOrDefault(k), out var error);
        if (expected == null)
        {
            // Passing the error as the assertion message shows why Parse refused.
            Assert.True(o != null, error);
            return;
        }
        Assert.Null(o);
        // The message has to begin with the variable's name, so the user is not sent looking for a
        // --data-dir they never typed.
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// DISPLAY alone decides, and an empty value counts as unset; WAYLAND_DISPLAY changes no
    /// result.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    // The window library draws through X11 only, XWayland's in a Wayland session.
    [InlineData(null, "wayland-0", false)]
    [InlineData(":1", "wayland-0", true)]
    public void A_display_is_one_the_window_library_can_open_an_X_window_on(string? display, string? wayland, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.IsAvailable(k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// The probe has three answers: true, false, or null when it cannot tell. Only false condemns a
    /// display that is set, so ':99' with null passes. The last row answers true with no variable
    /// set and still reports a problem, so the probe cannot override missing variables.
    /// </summary>
    [Theory]
    [InlineData(":99", null, false, "display ':99'")]
    [InlineData(":99", null, null, null)]
    [InlineData(":0", null, true, null)]
    [InlineData(null, "wayland-0", null, "Wayland session has no DISPLAY")]
    [InlineData(null, null, true, "DISPLAY and WAYLAND_DISPLAY are unset")]
    public void A_display_that_does_not_answer_is_named_before_any_window_opens(string? display, string? wayland, bool? answers, string? expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var problem = DisplayCheck.Problem(k => env.GetValueOrDefault(k), () => answers);
        if (expected == null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    /// <summary>
    /// A measured time within the limit passes unchanged, 0.5 is cut to FrameDelta.Max, and zero is
    /// replaced by the fixed step so that time still advances. With fixedStep on, the measured time
    /// has no effect.
    /// </summary>
    [Theory]
    [InlineData(0.010f, false, 0.010f)]
    [InlineData(0.5f, false, FrameDelta.Max)]
    [InlineData(0f, false, EngineWorld.FixedDelta)]
    [InlineData(0.010f, true, EngineWorld.FixedDelta)]
    [InlineData(0.5f, true, EngineWorld.FixedDelta)]
    public void A_stalled_frame_is_clamped_and_a_fixed_step_is_exact(float measured, bool fixedStep, float expected)
    {
        Assert.Equal(expected, FrameDelta.Next(measured, fixedStep));
    }
}
