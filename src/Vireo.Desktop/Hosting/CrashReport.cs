using System.Globalization;
using System.Text;

namespace Vireo.Desktop;

/// <summary>What the program leaves when something it did not expect stops it: crash-TIME.txt in the
/// data folder (the temporary folder when that cannot take it) with what happened, the version and
/// the system, and nothing of the player's (<see cref="PrivateText"/>); then one line saying where
/// it is, on standard error, in the log and, without a console, in a message box.</summary>
public static class CrashReport
{
    /// <summary>The exit code of a run that stopped on such an error.</summary>
    public const int ExitCode = 3;

    /// <summary>Where reports go; the host sets it once it knows the data folder.</summary>
    public static string? folder;

    /// <summary>Reports an exception the game did not catch, from any thread.</summary>
    public static void Report(Exception exception)
    {
        var now = DateTime.UtcNow;
        var path = Write(exception, folder, now) ?? Write(exception, Path.GetTempPath(), now);
        var line = path != null
            ? $"Vireo stopped on an error it did not expect ({exception.GetType().Name}); a report for its developers is in {path}"
            : $"Vireo stopped on an error it did not expect ({exception.GetType().Name}); no report could be written.";
        Console.Error.WriteLine(line);
        GameLog.Write(line, now);
        if (ConsolePresence.Missing) PlayerNotice.Show(line);
    }

    /// <summary>Writes the report into <paramref name="into"/>; its path, or null when it could not.</summary>
    public static string? Write(Exception exception, string? into, DateTime utcNow)
    {
        if (string.IsNullOrEmpty(into)) return null;
        try
        {
            Directory.CreateDirectory(into);
            var path = Path.Combine(into, "crash-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, Text(exception, utcNow), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public static string Text(Exception exception, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.Append("Vireo stopped on an error it did not expect.\n");
        text.Append("Please send this file to the game's developers; it holds nothing about you.\n\n");
        text.Append("Time: ").Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Version: ").Append(GameVersion.Full).Append('\n');
        text.Append("System: ").Append(GameVersion.SystemLine).Append('\n');
        text.Append("Language: ").Append(CultureInfo.CurrentCulture.Name is { Length: > 0 } name ? name : "invariant").Append('\n');
        text.Append("\nWhat happened:\n");
        text.Append(PrivateText.Scrub(exception.ToString()).ReplaceLineEndings("\n")).Append('\n');
        return text.ToString();
    }
}
