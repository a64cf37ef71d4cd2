using Vireo.Engine;

namespace Vireo;

/// <summary>What this run can keep in the data folder, for the one error line and the start screen's
/// notice. The user record, the settings, the event files and the installation id all report their
/// write failures here, so a folder that cannot be written is one line, not one per file.</summary>
public static class DataFolderStatus
{
    // What this run has found; a new engine world is a new run.
    sealed class RunState
    {
        public DataFolderProblem problem;
        public bool folderReported;
        public readonly HashSet<string> filesReported = new();
    }

    static RunState Run => EngineWorld.Current.Local<RunState>();

    /// <summary>Why progress made in this run will not be kept, for the start screen; None while it is.</summary>
    public static DataFolderProblem problem => Run.problem;

    /// <summary>Forgets what an earlier launch found.</summary>
    public static void Reset()
    {
        var run = Run;
        lock (run)
        {
            run.problem = DataFolderProblem.None;
            run.folderReported = false;
            run.filesReported.Clear();
        }
    }

    /// <summary>At launch: tells whether the folder can be written, without leaving anything in it.
    /// A folder that does not exist yet is only checked as far as its nearest existing parent.</summary>
    public static void Check()
    {
        var folder = PersistentData.folder;
        var reason = ProbeWritable(folder, createMissing: false);
        if (reason != null) ReportFolder(folder, reason);
    }

    /// <summary>A write of <paramref name="path"/> failed: one line for the folder if the folder is the
    /// cause (once per run), else one line for the file (once per file).</summary>
    public static void ReportWriteFailure(string path, string what, Exception failure, string consequence)
    {
        var folder = PersistentData.folder;
        var reason = ProbeWritable(folder, createMissing: true);
        if (reason != null)
        {
            ReportFolder(folder, reason);
            return;
        }
        var run = Run;
        lock (run)
        {
            if (run.folderReported || !run.filesReported.Add(path)) return;
        }
        Log.Error($"{what} '{path}' could not be kept ({failure.Message}); {consequence}.");
    }

    /// <summary>A stored record exists but could not be read: it is never overwritten in this run.
    /// <paramref name="userRecord"/> says whether it is the user record (progress and coins) or the
    /// records file (bests and outfits).</summary>
    public static void RecordKeptAsItIs(bool userRecord)
    {
        var problem = userRecord ? DataFolderProblem.RecordUnreadable : DataFolderProblem.RecordsUnreadable;
        var run = Run;
        lock (run) if (run.problem < problem) run.problem = problem;
    }

    static void ReportFolder(string folder, string reason)
    {
        var run = Run;
        lock (run)
        {
            run.problem = DataFolderProblem.FolderNotWritable;
            if (run.folderReported) return;
            run.folderReported = true;
        }
        Log.Error($"Data folder '{folder}' cannot be written ({reason}); progress is kept in memory only.");
    }

    /// <summary>Null when a file can be made in the folder, else why not.</summary>
    static string? ProbeWritable(string folder, bool createMissing)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                if (createMissing) Directory.CreateDirectory(folder);
                else return NearestParentProblem(folder);
            }
            var probe = Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N") + ".tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static string? NearestParentProblem(string folder)
    {
        var dir = Path.GetFullPath(folder);
        while (true)
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return $"'{dir}' is a file, not a folder";
            var parent = Path.GetDirectoryName(dir);
            if (string.IsNullOrEmpty(parent) || parent == dir) return null;
            dir = parent;
        }
    }
}
