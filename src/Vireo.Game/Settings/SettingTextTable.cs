using Vireo.Engine;

namespace Vireo;

/// <summary>The settings rows' texts (content/texts/SettingTexts.json) by setting key. A setting
/// without its text shows its key, with one error line when its row is built.</summary>
public sealed class SettingTextTable
{
    public const string Key = "SettingTexts";
    public const string File = "texts/SettingTexts.json";

    readonly Dictionary<string, SettingText> _texts;

    public SettingTextTable(Dictionary<string, SettingText>? texts) => _texts = texts ?? new();

    public static SettingTextTable Load() => new(AssetStore.Load<Dictionary<string, SettingText>>(Key));

    public string Label(Setting setting) => _texts.TryGetValue(setting.key, out var t) && t.label.Length > 0 ? t.label : setting.key;

    /// <summary>The row's text for a value: "label: value".</summary>
    public string Row(Setting setting, float value)
    {
        string id = setting switch
        {
            ToggleSetting => value >= 0.5f ? ToggleSetting.OnId : ToggleSetting.OffId,
            ChoiceSetting c => c.choices[(int)c.Clamp(value)],
            _ => "",
        };
        string shown = _texts.TryGetValue(setting.key, out var t) && t.values != null && t.values.TryGetValue(id, out var v) ? v : id;
        return Label(setting) + ": " + shown;
    }

    /// <summary>One error line when a shown setting has no text of its own.</summary>
    public void Check(Setting setting)
    {
        if (!_texts.TryGetValue(setting.key, out var t) || t.label.Length == 0)
            Log.Error($"'{File}' has no label for the setting '{setting.key}'; its row shows the key.");
    }
}
