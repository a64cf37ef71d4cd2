namespace Vireo;

/// <summary>The analytics service as the game uses it. The two asynchronous requests may complete on
/// any thread.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks (and fixes) what the service needs; <paramref name="completed"/> gets the status.</summary>
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed);

    /// <summary>The service's default application object, valid once the check reported available.</summary>
    object DefaultApp { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Records an event that happened at <paramref name="utcTime"/> (earlier than now for one that waited in the queue).</summary>
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters, DateTime utcTime);

    /// <summary>Asks for this installation's id; <paramref name="completed"/> gets it.</summary>
    void GetInstallationId(Action<string> completed);
}
