/*
 * Runs the game's stage check as its own process with no display variables, expecting no error
 * output, exit code 0 and a summary without problems.
 */
namespace Vireo.Desktop.Tests;

public class StageCheckTests
{
    [Fact]
    public void The_shipped_stages_sections_and_courses_are_sound_and_need_no_display()
    {
        var run = GameProcess.Run(new[] { "--check-stages" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal("", run.stderr);
        Assert.Equal(0, run.exitCode);
        Assert.Matches(@"^Checked the catalogue, 6 stages, \d+ sections and 2 courses: no problems\.", run.stdout);
    }
}
