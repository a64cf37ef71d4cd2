using System.Diagnostics;
using System.Globalization;

namespace Vireo.Desktop;

/// <summary>The temporary folder a proof plays its runs in ("vireo-prove-PID-…" in the system's
/// temporary folder). It goes when the proof ends; a proof stopped or killed on the way leaves it
/// (its runs are still writing into it), and the next proof removes every such folder whose process
/// is gone.</summary>
public static class ProvingFolders
{
    const string Prefix = "vireo-prove-";

    public static string Create()
    {
        RemoveStale(Path.GetTempPath());
        var root = Directory.CreateTempSubdirectory(Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-").FullName;
        return root;
    }

    public static void Remove(string root)
    {
        try
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes the proving folders in <paramref name="temp"/> whose process no longer runs.</summary>
    public static void RemoveStale(string temp)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(temp, Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            var rest = Path.GetFileName(folder)[Prefix.Length..];
            int dash = rest.IndexOf('-');
            if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (!Runs(pid)) Remove(folder);
        }
    }

    static bool Runs(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
