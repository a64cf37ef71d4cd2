using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>The replay files in the data folder's "replays": the last <see cref="KeptRuns"/> runs
/// ("run-000123.replay", numbered in order) and the best clear of each stage ("best-stage-2.replay",
/// with the runner's pose track for the ghost). A clear's run keeps its pose track too, and a run that a
/// stage's top ten names is kept past the last runs, so any of the ten can be watched or raced. Files
/// are written whole and atomically; a run whose replay cannot be written ends as usual, said through
/// the data folder's one line.</summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;
    const string RunPrefix = "run-";
    const string Extension = ".replay";

    sealed class Cache
    {
        public readonly Dictionary<int, Replay?> best = new();
        public readonly Dictionary<int, Replay?> runs = new();
        public int reserved;
        public bool folderFailed;
    }

    static Cache State => EngineWorld.Current.Local<Cache>();

    static PlayerRecords Records => LocalRepository<PlayerRecords>.Instance.Data;

    /// <summary>The number the run that has just landed is written under, noted in the records before
    /// its file is written: past every run file and every number a top ten names, so a number whose file
    /// a kill kept from being written is never given to another run. 0 while nothing is written.</summary>
    public static int ReserveRunNumber()
    {
        if (RecordWrites.Held) return 0;
        var state = State;
        state.reserved = NextNumber();
        return state.reserved;
    }

    static int NextNumber()
    {
        List<(int number, string path)> runs;
        try
        {
            runs = Runs();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runs = new();
        }
        return Math.Max(NumberedFiles.Next(runs), Records.HighestReplay() + 1);
    }

    public static string Folder => PersistentData.PathOf(FolderName);

    /// <summary>The best run of a stage under the run's rules: "best-stage-2.replay", under Pro rules
    /// "best-stage-2-pro.replay".</summary>
    public static string BestPath(int stageId) =>
        Path.Combine(Folder, $"best-stage-{stageId.ToString(CultureInfo.InvariantCulture)}{(RunRules.IsPro ? "-pro" : "")}{Extension}");

    /// <summary>Writes the run, and as the stage's best run when it is a clear of the stage's own layout
    /// that scores above the best kept one (or the kept one cannot be played any more).</summary>
    public static void Keep(Replay replay)
    {
        if (RecordWrites.Held) return;
        var state = State;
        int number = state.reserved > 0 ? state.reserved : NextNumber();
        state.reserved = 0;
        try
        {
            PersistentData.WriteAllText(RunPath(number), replay.ToText(withPoses: replay.cleared));
            state.runs[number] = replay;
            // The newest runs stay, and every run a top ten names.
            var old = Runs();
            old.RemoveAll(static r => Records.KeepsReplay(r.number));
            NumberedFiles.DeleteAllButNewest(old, KeptRuns);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Through the data folder's one line; a replays folder that alone cannot be written is one
            // line of its own, once, not one per run.
            DataFolderStatus.ReportWriteFailure(Folder, "Replay folder", e, "replays are not kept, and the runs themselves are kept as usual");
            state.folderFailed = true;
        }
        // A hand-built course is not the stage's layout: its clear would put out the player's best run
        // of the stage, and as a ghost or "Best run" it could not be played.
        if (!replay.cleared || replay.layoutKey.StartsWith(CourseTemplateBuilder.KeyPrefix, StringComparison.Ordinal)) return;
        var best = LoadBest(replay.stageId);
        if (best != null && best.score >= replay.score) return;
        try
        {
            PersistentData.WriteAllText(BestPath(replay.stageId), replay.ToText(withPoses: true));
            BestCache[replay.stageId] = replay;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Beside a replays folder that took no run this session, the best run's failure is that one line's.
            if (!state.folderFailed) DataFolderStatus.ReportWriteFailure(BestPath(replay.stageId), $"The best run of stage {replay.stageId}", e, "the clear itself is kept as usual");
        }
    }

    static Dictionary<int, Replay?> BestCache => State.best;

    /// <summary>The replay of run <paramref name="number"/> when there is one this game can play; a
    /// file that is missing is none, one that cannot be read or played is named in one line, once.</summary>
    public static Replay? LoadRun(int number)
    {
        if (number <= 0) return null;
        var cache = State.runs;
        if (cache.TryGetValue(number, out var known)) return known;
        cache[number] = LoadChecked(RunPath(number));
        return cache[number];
    }

    static Replay? LoadChecked(string path)
    {
        if (!File.Exists(path)) return null;
        var replay = Load(path, out var error);
        if (replay != null && ReplayCheck.Problem(replay, path) is string problem)
        {
            error = problem;
            replay = null;
        }
        if (replay == null) Log.Error(error!);
        return replay;
    }

    /// <summary>The stage's best run when there is one this game can play; a file that cannot be read
    /// or played is named in one error line, once.</summary>
    public static Replay? LoadBest(int stageId)
    {
        var cache = BestCache;
        if (cache.TryGetValue(stageId, out var known)) return known;
        var best = LoadChecked(BestPath(stageId));
        cache[stageId] = best;
        return best;
    }

    /// <summary>Reads and parses a replay file; null with one line naming the file (and line) when it
    /// cannot be read or is not a replay.</summary>
    public static Replay? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = PersistentData.ReadAllText(path, Replay.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"Replay '{path}' cannot be read: {e.Message}";
            return null;
        }
        return Replay.Parse(text, path, out error);
    }

    static List<(int number, string path)> Runs() => NumberedFiles.In(Folder, RunPrefix, Extension);

    static string RunPath(int number) => Path.Combine(Folder, RunPrefix + number.ToString("D6", CultureInfo.InvariantCulture) + Extension);
}
