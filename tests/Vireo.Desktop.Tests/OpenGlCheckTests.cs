/*
 * Covers the driver check from the version text, through the message for each result, to a real
 * start of the program under an old driver version.
 */
namespace Vireo.Desktop.Tests;

public class OpenGlCheckTests
{
    [Theory]
    [InlineData("2.1 Mesa 22.3.6", "2.1")]
    [InlineData("OpenGL ES 3.2 Mesa 23.0", "3.2")]
    [InlineData("1.1.0", "1.1")]
    [InlineData("", null)]
    [InlineData("unknown", null)]
    public void The_version_is_read_from_the_driver_s_text(string text, string? version) =>
        Assert.Equal(version, OpenGlCheck.VersionOf(text));

    [Fact]
    public void Only_a_driver_known_to_refuse_the_context_stops_the_program()
    {
        // A null message means the program goes on, so an unknown driver is given the benefit of
        // the doubt.
        Assert.Null(OpenGlCheck.Message(OpenGlCheck.Result.Unknown));
        Assert.Null(OpenGlCheck.Message(OpenGlCheck.Result.Enough));
        var line = OpenGlCheck.Message(OpenGlCheck.Result.Below("2.1 Mesa 22.3.6"))!;
        Assert.Contains("OpenGL 3.3", line);
        Assert.Contains("offers OpenGL 2.1", line);
        Assert.Contains("no usable OpenGL", OpenGlCheck.Message(OpenGlCheck.Result.Below(null)));
    }

    [WindowFact]
    public void A_driver_below_OpenGL_3_3_gets_one_line_naming_both_versions_instead_of_a_crash()
    {
        // Mesa reports the version in this variable instead of its own, which lets a capable
        // machine act as an old one.
        var run = GameProcess.Run(new[] { "--frames", "5", "--data-dir", GameProcess.TempDir() },
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });
        Assert.Equal(1, run.exitCode);
        Assert.Equal(OpenGlCheck.Message(OpenGlCheck.Result.Below("2.1")), run.stderr.Trim());
    }
}
