using System.Text.RegularExpressions;

namespace Vireo.Desktop;

/// <summary>Whether the graphics driver can make the OpenGL context the renderer needs. The window
/// library crashes the process inside window creation when it cannot, so the program asks first, with
/// a throwaway context of its own, and refuses only when it knows: a driver that could not be asked
/// is left to the window library.</summary>
public static partial class OpenGlCheck
{
    public const int Major = 3;
    public const int Minor = 3;

    public readonly record struct Result(bool known, bool enough, string? found)
    {
        public static readonly Result Unknown = new(false, false, null);
        public static readonly Result Enough = new(true, true, null);
        /// <summary>The needed context was refused; <paramref name="version"/> is what a plain context reports.</summary>
        public static Result Below(string? version) => new(true, false, version);
    }

    /// <summary>Null when the window can be tried, else the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        Result result;
        if (OperatingSystem.IsWindows()) result = WglProbe.Probe(Major, Minor);
        else if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(environment("DISPLAY"))) result = GlxProbe.Probe(Major, Minor);
        else return null;
        return Message(result);
    }

    public static string? Message(Result result)
    {
        if (!result.known || result.enough) return null;
        string found = VersionOf(result.found) is string v ? $"OpenGL {v}" : "no usable OpenGL";
        return $"Vireo needs OpenGL {Major}.{Minor} to open its window, and this system's graphics driver offers {found}; update the graphics driver, or play on a machine with 3D graphics.";
    }

    /// <summary>"major.minor" from a driver's version string ("2.1 Mesa 22.3.6", "OpenGL ES 3.2 …", "1.1.0").</summary>
    public static string? VersionOf(string? versionString)
    {
        if (string.IsNullOrEmpty(versionString)) return null;
        var m = VersionPattern().Match(versionString);
        return m.Success ? $"{m.Groups[1].Value}.{m.Groups[2].Value}" : null;
    }

    [GeneratedRegex(@"(\d+)\.(\d+)")]
    private static partial Regex VersionPattern();
}
