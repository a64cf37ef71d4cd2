using System.Text.RegularExpressions;

namespace Vireo.Desktop;

/// <summary>Takes what would say who the player is out of a line meant to be sent to the developers:
/// the home folder becomes "~", the user's and the computer's names are replaced, and a stack
/// frame keeps its source file's name but not the folder it was built in.</summary>
public static partial class PrivateText
{
    public static string Scrub(string text) =>
        Scrub(text, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.UserName, Environment.MachineName);

    public static string Scrub(string text, string? home, string? user, string? machine)
    {
        if (!string.IsNullOrEmpty(home) && home.Length > 1)
        {
            text = text.Replace(home.TrimEnd('/', '\\'), "~", OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        }
        text = SourceFolder().Replace(text, " in $1:line ");
        // The computer's name first: it often holds the user's.
        text = Word(text, machine, "<computer>");
        text = Word(text, user, "<user>");
        return text;
    }

    /// <summary>The name where it stands as a word of its own (a path's folder, a quoted name).</summary>
    static string Word(string text, string? name, string replacement)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2) return text;
        return Regex.Replace(text, $"(?<![A-Za-z0-9]){Regex.Escape(name)}(?![A-Za-z0-9])", replacement, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    [GeneratedRegex(@" in (?:[^ ]*[/\\])?([^/\\ ]+):line ")]
    private static partial Regex SourceFolder();
}
