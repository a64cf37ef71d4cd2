using Vireo.Engine;

namespace Vireo;

/// <summary>The one error line that refuses a stage or course file: what it is, the file, then every
/// reason it cannot be played, so both kinds of file read alike in the log and the stage check.</summary>
internal static class UnplayableContent
{
    public static void Report(string what, string contentPath, List<string> problems) =>
        Log.Error($"{what} '{contentPath}' cannot be played: {string.Join("; ", problems)}.");
}
