namespace Vireo;

/// <summary>The install-attribution service as the game uses it.</summary>
public interface IAttributionClient
{
    void Initialize(string developerKey, string applicationId);

    void Start();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values, DateTime utcTime);
}
