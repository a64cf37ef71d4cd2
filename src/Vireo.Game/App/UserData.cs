using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vireo;

/// <summary>The one record kept per installation: the privacy-policy consent, the stage to play next
/// and the coins owned. Stored as {"_agreePrivacyPolicy":…,"_stageId":…,"_coin":…}.</summary>
public sealed class UserData : IStoredRecord<UserData>
{
    bool _agreePrivacyPolicy;
    int _stageId = 1;
    int _coin;

    [JsonPropertyName("_agreePrivacyPolicy")]
    public bool AgreePrivacyPolicy
    {
        get => _agreePrivacyPolicy;
        set => _agreePrivacyPolicy = value;
    }

    [JsonPropertyName("_stageId")]
    [JsonConverter(typeof(SaturatingInt32JsonConverter))]
    public int StageId
    {
        get => _stageId;
        set => _stageId = value;
    }

    [JsonPropertyName("_coin")]
    [JsonConverter(typeof(SaturatingInt32JsonConverter))]
    public int Coin
    {
        get => _coin;
        set => _coin = value;
    }

    static JsonTypeInfo<UserData> IStoredRecord<UserData>.JsonTypeInfo => UserDataJsonContext.Default.UserData;

    // The game never writes a stage below 1 or a negative coin count; a hand-edited file that does
    // plays stage 1 with no coins.
    void IStoredRecord<UserData>.OnLoaded()
    {
        if (_stageId < 1) _stageId = 1;
        if (_coin < 0) _coin = 0;
    }
}
