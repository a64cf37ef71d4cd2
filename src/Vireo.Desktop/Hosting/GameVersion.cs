using System.Reflection;
using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>The build a player has: the version and the commit it was built from, and the system it
/// runs on, as --version, the log and crash reports name them.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0" with "+commit" where the build knows it.</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>"Vireo 1.0.0 (commit 81f8789)".</summary>
    public static string Line
    {
        get
        {
            int plus = Full.IndexOf('+');
            if (plus < 0) return "Vireo " + Full;
            var commit = Full[(plus + 1)..];
            return $"Vireo {Full[..plus]} (commit {(commit.Length > 7 ? commit[..7] : commit)})";
        }
    }

    /// <summary>The system, its processor and the runtime, without anything of the user's.</summary>
    public static string SystemLine =>
        $"{RuntimeInformation.OSDescription.Trim()} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}"
        + (global::System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported ? "" : " (native)");
}
