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
        int next = NumberedFiles.Next(copies);
        var aside = $"{path}{Suffix}-{next.ToString(CultureInfo.InvariantCulture)}";
        File.Move(path, aside);
        copies.Add((next, aside));
        NumberedFiles.DeleteAllButNewest(copies, keep);
        return aside;
    }

    /// <summary>The copies beside <paramref name="path"/>, oldest first.</summary>
    public static List<(int number, string path)> Existing(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir)) dir = ".";
        var found = NumberedFiles.In(dir, Path.GetFileName(path) + Suffix + "-", "");
        var unnumbered = path + Suffix;
        if (File.Exists(unnumbered)) found.Insert(0, (0, unnumbered));
        return found;
    }
}
