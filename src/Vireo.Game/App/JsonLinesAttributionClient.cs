namespace Vireo;

/// <summary>The default attribution client: each in-app event is one JSON line of attribution.jsonl
/// in the data folder, written once the client has been initialised and started.</summary>
public sealed class JsonLinesAttributionClient : IAttributionClient
{
    readonly EventLineFile _file = new("attribution.jsonl");
    bool _initialized;
    bool _started;

    public void Initialize(string developerKey, string applicationId) => _initialized = true;

    public void Start() => _started = true;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values, DateTime utcTime)
    {
        if (_initialized && _started) _file.Append(eventName, values, utcTime);
    }
}
