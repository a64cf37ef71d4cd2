using System.Globalization;

namespace Vireo;

/// <summary>Files of one folder named prefix, number, suffix ("run-000123.replay", "X.corrupt-4"), the
/// highest number the newest: the kept replays of runs and the copies of records that could not be
/// read both keep only their newest few this way.</summary>
internal static class NumberedFiles
{
    /// <summary>The files of <paramref name="folder"/> so named, oldest first; none when the folder is missing.</summary>
    public static List<(int number, string path)> In(string folder, string prefix, string suffix)
    {
        var found = new List<(int number, string path)>();
        if (!Directory.Exists(folder)) return found;
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + suffix))
        {
            var name = Path.GetFileName(file);
            int digits = name.Length - prefix.Length - suffix.Length;
            if (digits <= 0 || !name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) continue;
            if (int.TryParse(name.AsSpan(prefix.Length, digits), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 && n < int.MaxValue)
                found.Add((n, file));
        }
        found.Sort(static (a, b) => a.number.CompareTo(b.number));
        return found;
    }

    /// <summary>The number after the newest of <paramref name="files"/> (oldest first); 1 when there are none.</summary>
    public static int Next(List<(int number, string path)> files) => files.Count > 0 ? files[^1].number + 1 : 1;

    /// <summary>Deletes all but the newest <paramref name="keep"/> of <paramref name="files"/> (oldest first).</summary>
    public static void DeleteAllButNewest(List<(int number, string path)> files, int keep)
    {
        for (int i = 0; i < files.Count - keep; i++)
        {
            try
            {
                File.Delete(files[i].path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old file that stays is no loss.
            }
        }
    }
}
