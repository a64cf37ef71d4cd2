using Vireo.Engine;

namespace Vireo;

/// <summary>The default analytics client: each event is one JSON line of analytics.jsonl in the data
/// folder. The dependency check and the installation id run on a worker thread, as a networked
/// client's would. The check writes nothing (the player may not have agreed yet): a folder that cannot
/// be written is found, and reported once for every file, when the first event is written.</summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    const string InstallationIdFileName = "installation_id";
    static readonly object _idGate = new();
    static readonly object _workersGate = new();
    static readonly List<Task> _workers = new();

    readonly EventLineFile _file = new("analytics.jsonl");
    // Taken when the client is made, so a worker finishing late still writes where it started.
    readonly string _folder = PersistentData.folder;
    volatile bool _collectionEnabled;

    public object DefaultApp => this;

    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed) =>
        RunOnWorker(() => completed(CheckFolder(_folder)));

    static AnalyticsDependencyStatus CheckFolder(string folder) =>
        string.IsNullOrWhiteSpace(folder) ? new AnalyticsDependencyStatus(false, "DataFolderUnavailable") : AnalyticsDependencyStatus.Available;

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters, DateTime utcTime)
    {
        if (_collectionEnabled) _file.Append(eventName, parameters, utcTime);
    }

    public void GetInstallationId(Action<string> completed) => RunOnWorker(() => completed(ReadOrCreateInstallationId(_folder)));

    static void RunOnWorker(Action work)
    {
        lock (_workersGate)
        {
            _workers.RemoveAll(static t => t.IsCompleted);
            _workers.Add(Task.Run(work));
        }
    }

    /// <summary>Waits until no worker of any client is still running, so that a host (or a test)
    /// can let go of the data folder; true when they all finished in time.</summary>
    public static bool WaitForWorkers(TimeSpan timeout)
    {
        Task[] running;
        lock (_workersGate) running = _workers.ToArray();
        return Task.WaitAll(running, timeout);
    }

    /// <summary>The id kept in the data folder, made once per installation.</summary>
    public static string ReadOrCreateInstallationId(string folder)
    {
        lock (_idGate)
        {
            var path = Path.Combine(folder, InstallationIdFileName);
            try
            {
                if (PersistentData.Exists(path))
                {
                    var stored = PersistentData.ReadAllText(path).Trim();
                    if (stored.Length > 0) return stored;
                }
                var id = Guid.NewGuid().ToString("N");
                PersistentData.WriteAllText(path, id);
                return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DataFolderStatus.ReportWriteFailure(path, "Installation id file", e, "using an id for this run only");
                return Guid.NewGuid().ToString("N");
            }
        }
    }
}
