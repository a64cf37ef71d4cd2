using System.Globalization;

namespace Vireo;

/// <summary>Numbered copies of stored records that could not be parsed: "X.corrupt-1", "X.corrupt-2", …,
/// the highest number the newest. A copy of the older, unnumbered "X.corrupt" counts as the oldest.</summary>
public static class CorruptCopies
{
    const string Suffix = ".corrupt";

    /// <summary>Moves the file to the next numbered copy and deletes all but the newest <paramref name="keep"/>;
    /// the name of the copy.</summary>
    public static string MoveAside(string path, int keep)
    {
        var copies = Existing(path);
        int next = copies.Count > 0 ? copies[^1].number + 1 : 1;
        var aside = $"{path}{Suffix}-{next.ToString(CultureInfo.InvariantCulture)}";
        File.Move(path, aside);
        for (int i = 0; i < copies.Count - (keep - 1); i++)
        {
            try
            {
                File.Delete(copies[i].path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that stays is no loss.
            }
        }
        return aside;
    }

    /// <summary>The copies beside <paramref name="path"/>, oldest first.</summary>
    public static List<(int number, string path)> Existing(string path)
    {
        var found = new List<(int number, string path)>();
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir)) dir = ".";
        var prefix = Path.GetFileName(path) + Suffix;
        if (!Directory.Exists(dir)) return found;
        foreach (var file in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            var rest = Path.GetFileName(file)[prefix.Length..];
            if (rest.Length == 0) found.Add((0, file));
            else if (rest[0] == '-' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 && n < int.MaxValue)
                found.Add((n, file));
        }
        found.Sort(static (a, b) => a.number.CompareTo(b.number));
        return found;
    }
}
