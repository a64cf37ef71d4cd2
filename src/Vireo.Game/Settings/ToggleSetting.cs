/*
 * Holds an on/off choice as the float all settings share: reading and clamping give exactly 0 or
 * 1, and clamping and writing both cut at 0.5, so 0.5 itself counts as on.
 */
using System.Text.Json;

namespace Vireo;

/// <summary>An on/off setting, saved as true or false; its row's texts are "on" and "off".</summary>
public sealed class ToggleSetting : Setting
{
    public const string OnId = "on";
    public const string OffId = "off";

    readonly bool _default;

    public ToggleSetting(string key, bool defaultValue) : base(key) => _default = defaultValue;

    public override float defaultValue => _default ? 1f : 0f;

    /// <summary>
    /// NaN fails the comparison, so it becomes 0 even when the default is on.
    /// </summary>
    public override float Clamp(float value) => value >= 0.5f ? 1f : 0f;

    internal override bool TryRead(JsonElement element, out float value)
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new JsonException($"'{key}' is not true or false");
        value = element.GetBoolean() ? 1f : 0f;
        return true;
    }

    internal override void Write(Utf8JsonWriter writer, float value) => writer.WriteBoolean(key, value >= 0.5f);
}
