using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>Reports the game's events to the analytics and the install-attribution services. Events
/// reported before the analytics service has started, or before the player has agreed to the privacy
/// policy, wait in a queue in memory, grouped by name, each with the time it happened. They are sent
/// once the service reports available and the player has agreed (the login first), or dropped for
/// good when the service cannot be used. Nothing reaches either service before the agreement.</summary>
public sealed class AdvertisingManager : Component
{
    /// <summary>The game's identifier as the attribution service knows it.</summary>
    public const string ApplicationId = "com.vireo.game";

    /// <summary>Where the two clients come from; tests put in their own.</summary>
    public static Func<IAnalyticsClient> analyticsClientFactory
    {
        get => EngineWorld.Current.Local<ClientFactories>().analytics;
        set => EngineWorld.Current.Local<ClientFactories>().analytics = value;
    }

    public static Func<IAttributionClient> attributionClientFactory
    {
        get => EngineWorld.Current.Local<ClientFactories>().attribution;
        set => EngineWorld.Current.Local<ClientFactories>().attribution = value;
    }

    // Chosen per engine world, so a test's fakes stay in its own world.
    sealed class ClientFactories
    {
        public Func<IAnalyticsClient> analytics = DefaultAnalyticsClient;
        public Func<IAttributionClient> attribution = DefaultAttributionClient;
        public Func<DateTime> utcNow = static () => DateTime.UtcNow;
    }

    public static void UseDefaultClients()
    {
        analyticsClientFactory = DefaultAnalyticsClient;
        attributionClientFactory = DefaultAttributionClient;
    }

    static IAnalyticsClient DefaultAnalyticsClient() => new JsonLinesAnalyticsClient();
    static IAttributionClient DefaultAttributionClient() => new JsonLinesAttributionClient();

    public string _installationId = "";
    object? _analyticsApp;
    bool _initialized;
    bool _notAvailable;
    // The service's check passed; sending waits for the player's agreement as well.
    IAnalyticsClient? _checkedAnalytics;
    DateTime _loginTime;
    // Names in the order they were first queued, each with its events in the order they were reported.
    List<KeyValuePair<string, List<QueuedEvent>>> _reserveList = new();

    /// <summary>Where event times come from; tests put in their own (for their engine world).</summary>
    public static Func<DateTime> utcNow
    {
        get => EngineWorld.Current.Local<ClientFactories>().utcNow;
        set => EngineWorld.Current.Local<ClientFactories>().utcNow = value;
    }

    IAnalyticsClient? _analytics;
    IAttributionClient? _attribution;

    public static AdvertisingManager? Instance => ServiceAccess.Read(static (ApplicationManager m) => m.AdvertisingManager);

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
        analytics.CheckAndFixDependencies(status => MainThread.Post(() => OnCheckedDependencies(analytics, status)));
        _attribution.Initialize(AttributionDevKey, ApplicationId);
        _attribution.Start();
    }

    void OnCheckedDependencies(IAnalyticsClient analytics, AnalyticsDependencyStatus status)
    {
        if (!IsAlive) return;
        if (!status.IsAvailable)
        {
            _reserveList = new();
            Log.Error($"Could not resolve all analytics dependencies: {status.Name}");
            _notAvailable = true;
            return;
        }
        _analyticsApp = analytics.DefaultApp;
        _checkedAnalytics = analytics;
        _loginTime = utcNow();
        StartSendingOnceAgreed();
    }

    /// <summary>True once the player has agreed to the privacy policy that describes what is recorded.</summary>
    static bool HasAgreed() => LocalRepository<UserData>.Instance.Data.AgreePrivacyPolicy;

    // The service started and the player agreed: the login goes first, then the queue, then the
    // installation id is asked for (the default client keeps it in a file).
    void StartSendingOnceAgreed()
    {
        var analytics = _checkedAnalytics;
        // A replay's recorded consent is not the player's: nothing starts while one plays.
        if (_initialized || analytics == null || RecordWrites.Held || !HasAgreed()) return;
        _initialized = true;
        analytics.SetAnalyticsCollectionEnabled(true);
        Send(AnalyticsNames.EventLogin, new Dictionary<string, string>(), _loginTime);
        var queued = _reserveList;
        for (int i = 0; i < queued.Count; i++)
        {
            var events = queued[i].Value;
            for (int j = 0; j < events.Count; j++) Send(queued[i].Key, events[j].datas, events[j].time);
        }
        _reserveList = new();
        analytics.GetInstallationId(id => MainThread.Post(() => _installationId = id));
    }

    public void LogEvent(string eventName, Dictionary<string, string> datas)
    {
        // A replay being watched is not play: it reports nothing.
        if (_notAvailable || RecordWrites.Held) return;
        var time = utcNow();
        if (!_initialized) StartSendingOnceAgreed();
        if (!_initialized)
        {
            Reserve(eventName, datas, time);
            return;
        }
        Send(eventName, datas, time);
    }

    void Send(string eventName, Dictionary<string, string> datas, DateTime time)
    {
        var parameters = new List<KeyValuePair<string, string>>(datas.Count);
        foreach (var entry in datas) parameters.Add(entry);
        _analytics!.LogEvent(eventName, parameters, time);
        _attribution!.SendEvent(eventName, datas, time);
    }

    void Reserve(string eventName, Dictionary<string, string> datas, DateTime time)
    {
        for (int i = 0; i < _reserveList.Count; i++)
        {
            if (_reserveList[i].Key != eventName) continue;
            _reserveList[i].Value.Add(new QueuedEvent(datas, time));
            return;
        }
        _reserveList.Add(new(eventName, new List<QueuedEvent> { new(datas, time) }));
    }

    /// <summary>The login event; sent by the service's start itself, ahead of every queued event.</summary>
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
        [AnalyticsNames.ParameterLocation] = Location(location),
        [AnalyticsNames.ParameterCurrency] = Integer(currency),
    });

    public void LogLevelEnd(int stageId, int score, float location, int reason) => LogEvent(AnalyticsNames.EventLevelEnd, new Dictionary<string, string>
    {
        [AnalyticsNames.ParameterLevel] = Integer(stageId),
        [AnalyticsNames.ParameterScore] = Integer(score),
        [AnalyticsNames.ParameterLocation] = Location(location),
        ["reason"] = Integer(reason),
    });

    public void LogTutorialBegin() => LogEvent(AnalyticsNames.EventTutorialBegin, new Dictionary<string, string>());

    public void LogTutorialComplete() => LogEvent(AnalyticsNames.EventTutorialComplete, new Dictionary<string, string>());

    static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Machine-read: the same text on every system, whatever its language ("9.00", never "9,00").
    static string Location(float location) => location.ToString("F2", CultureInfo.InvariantCulture);
}
