/*
 * Passes game events to an analytics client and an attribution client, both made by replaceable
 * factories. Initialize starts them and asks analytics for its dependency status; until the answer
 * arrives, LogEvent queues events through Reserve. OnCheckedDependencies then either opens the
 * gate and sends the queue, or closes it for good. The Log methods only build a name and parameter
 * map and go through LogEvent, so the same gate applies to them.
 */
using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>Reports the game's events to the analytics and the install-attribution services. Events
/// reported before the analytics service has started wait in a queue, grouped by name, and are sent
/// once it reports available, or dropped for good when it cannot be used.</summary>
public sealed class AdvertisingManager : Component
{
    /// <summary>The game's identifier as the attribution service knows it.</summary>
    public const string ApplicationId = "com.vireo.game";

    /// <summary>Where the two clients come from; tests put in their own.</summary>
    public static Func<IAnalyticsClient> analyticsClientFactory = DefaultAnalyticsClient;
    /// <summary>
    /// Read when Initialize runs, so a replacement must be in place before that call;
    /// UseDefaultClients restores both defaults.
    /// </summary>
    public static Func<IAttributionClient> attributionClientFactory = DefaultAttributionClient;

    public static void UseDefaultClients()
    {
        analyticsClientFactory = DefaultAnalyticsClient;
        attributionClientFactory = DefaultAttributionClient;
    }

    static IAnalyticsClient DefaultAnalyticsClient() => new JsonLinesAnalyticsClient();
    static IAttributionClient DefaultAttributionClient() => new JsonLinesAttributionClient();

    public string _installationId = "";
    object? _analyticsApp;
    /// <summary>
    /// This flag and _notAvailable form the gate in LogEvent: both false means queue, this one true
    /// means send, the other true means drop.
    /// </summary>
    bool _initialized;
    bool _notAvailable;
    // Names in the order they were first queued, each with its maps in the order they were reported.
    List<KeyValuePair<string, List<Dictionary<string, string>>>> _reserveList = new();

    IAnalyticsClient? _analytics;
    IAttributionClient? _attribution;

    public static AdvertisingManager? Instance => ApplicationManager.Instance!.AdvertisingManager;

    /// <summary>The developer key of the attribution service; a setting, see <see cref="AttributionSettings"/>.</summary>
    public static string AttributionDevKey => AttributionSettings.ReadDeveloperKey();

    public object? AnalyticsApp => _analyticsApp;
    public bool IsInitialized => _initialized;
    public bool IsNotAvailable => _notAvailable;

    public void Initialize()
    {
        _reserveList = new();
        _analytics = analyticsClientFactory();
        _attribution = attributionClientFactory();
        var analytics = _analytics;
        // The answer is posted to the main thread, so the flags and the queue are changed there,
        // whichever thread the client calls back on.
        analytics.CheckAndFixDependencies(status => MainThread.Post(() => OnCheckedDependencies(analytics, status)));
        _attribution.Initialize(AttributionDevKey, ApplicationId);
        _attribution.Start();
    }

    void OnCheckedDependencies(IAnalyticsClient analytics, AnalyticsDependencyStatus status)
    {
        // The component may be gone by the time the posted answer runs; then nothing is sent and
        // no state changes.
        if (!IsAlive) return;
        if (!status.IsAvailable)
        {
            Log.Error($"Could not resolve all analytics dependencies: {status.Name}");
            _notAvailable = true;
            return;
        }
        // Must be set before the queue is sent: otherwise LogEvent would put each event back into
        // the very list being walked, and the loop would not end.
        _initialized = true;
        _analyticsApp = analytics.DefaultApp;
        analytics.SetAnalyticsCollectionEnabled(true);
        // Goes out ahead of the queued events, so the login comes first even though others were
        // reported earlier.
        LogLogin();
        // Sending follows the grouping by name, not the order of reporting: events reported as A,
        // B, A go out as A, A, B.
        var queued = _reserveList;
        for (int i = 0; i < queued.Count; i++)
        {
            var maps = queued[i].Value;
            for (int j = 0; j < maps.Count; j++) LogEvent(queued[i].Key, maps[j]);
        }
        _reserveList = new();
        // The id arrives later through the main thread; until then _installationId stays an empty
        // string.
        analytics.GetInstallationId(id => MainThread.Post(() => _installationId = id));
    }

    public void LogEvent(string eventName, Dictionary<string, string> datas)
    {
        // Unavailable analytics also stops events to the attribution client, since both sends lie
        // below this check.
        if (_notAvailable) return;
        if (!_initialized)
        {
            Reserve(eventName, datas);
            return;
        }
        // The analytics client takes a list of pairs, while the attribution client is given the
        // caller's map itself.
        var parameters = new List<KeyValuePair<string, string>>(datas.Count);
        foreach (var entry in datas) parameters.Add(entry);
        _analytics!.LogEvent(eventName, parameters);
        _attribution!.SendEvent(eventName, datas);
    }

    void Reserve(string eventName, Dictionary<string, string> datas)
    {
        // Finds the group of that name by a linear search. The map is stored without copying, so a
        // caller must not alter it after reporting.
        for (int i = 0; i < _reserveList.Count; i++)
        {
            if (_reserveList[i].Key != eventName) continue;
            _reserveList[i].Value.Add(datas);
            return;
        }
        _reserveList.Add(new(eventName, new List<Dictionary<string, string>> { datas }));
    }

    public void LogLogin() => LogEvent(AnalyticsNames.EventLogin, new Dictionary<string, string>());

    public void LogAgreePrivacyPolicy() => LogEvent("agree_privacy_policy", new Dictionary<string, string>());

    public void LogLevelStart(int stageId) => LogEvent(AnalyticsNames.EventLevelStart, new Dictionary<string, string>
    {
        [AnalyticsNames.ParameterLevel] = Integer(stageId),
    });

    public void LogLevelUp(int stageId, int score, float location, int currency) => LogEvent(AnalyticsNames.EventLevelUp, new Dictionary<string, string>
    {
        [AnalyticsNames.ParameterLevel] = Integer(stageId),
        [AnalyticsNames.ParameterScore] = Integer(score),
        [AnalyticsNames.ParameterLocation] = location.ToString("F2", CultureInfo.CurrentCulture),
        [AnalyticsNames.ParameterCurrency] = Integer(currency),
    });

    public void LogLevelEnd(int stageId, int score, float location, int reason) => LogEvent(AnalyticsNames.EventLevelEnd, new Dictionary<string, string>
    {
        [AnalyticsNames.ParameterLevel] = Integer(stageId),
        [AnalyticsNames.ParameterScore] = Integer(score),
        [AnalyticsNames.ParameterLocation] = location.ToString("F2", CultureInfo.CurrentCulture),
        ["reason"] = Integer(reason),
    });

    public void LogTutorialBegin() => LogEvent(AnalyticsNames.EventTutorialBegin, new Dictionary<string, string>());

    public void LogTutorialComplete() => LogEvent(AnalyticsNames.EventTutorialComplete, new Dictionary<string, string>());

    /// <summary>
    /// Invariant culture keeps the digits and sign the same whatever the player's locale.
    /// </summary>
    static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);
}
