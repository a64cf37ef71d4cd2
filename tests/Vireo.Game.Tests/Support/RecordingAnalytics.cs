namespace Vireo.Tests;

/// <summary>Analytics and attribution clients that record what reaches them. The dependency check
/// completes only when the test calls <see cref="CompleteCheck"/>, as a worker thread would.
/// <code>
/// var analytics = new RecordingAnalytics();
/// using var game = GameHarness.Start(analytics.Install);
/// analytics.CompleteCheck(available: true); game.Step();
/// </code></summary>
public sealed class RecordingAnalytics : IAnalyticsClient, IAttributionClient
{
    Action<AnalyticsDependencyStatus>? _check;

    public readonly List<(string name, List<KeyValuePair<string, string>> parameters)> analyticsEvents = new();
    public readonly List<DateTime> analyticsTimes = new();
    public readonly List<(string name, Dictionary<string, string> values)> attributionEvents = new();
    public bool collectionEnabled;
    public bool attributionStarted;
    public string? developerKey;

    /// <summary>Makes the next boot use this recorder for both services.</summary>
    public void Install()
    {
        AdvertisingManager.analyticsClientFactory = () => this;
        AdvertisingManager.attributionClientFactory = () => this;
    }

    public void CompleteCheck(bool available) =>
        _check!(available ? AnalyticsDependencyStatus.Available : new AnalyticsDependencyStatus(false, "UnavailableMissing"));

    public List<string> AnalyticsNames() => analyticsEvents.ConvertAll(e => e.name);

    public object DefaultApp => this;
    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed) => _check = completed;
    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters, DateTime utcTime)
    {
        analyticsEvents.Add((eventName, new(parameters)));
        analyticsTimes.Add(utcTime);
    }
    public void GetInstallationId(Action<string> completed) => ThreadPool.QueueUserWorkItem(_ => completed("test-installation"));
    public void Initialize(string developerKey, string applicationId) => this.developerKey = developerKey;
    public void Start() => attributionStarted = true;
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values, DateTime utcTime) => attributionEvents.Add((eventName, new(values)));
}
