namespace Vireo;

/// <summary>What a setting's row says (content/texts/SettingTexts.json, by the setting's key): its
/// label and the text of each value, by the value's id (a toggle's "on" and "off", a choice's ids).</summary>
public sealed class SettingText
{
    public string label { get; set; } = "";
    public Dictionary<string, string>? values { get; set; }
}
