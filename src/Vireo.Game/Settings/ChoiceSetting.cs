using System.Text.Json;

namespace Vireo;

/// <summary>A setting that is one of a few named choices, saved by the choice's id; its row steps
/// through them in order and shows each one's text.</summary>
public sealed class ChoiceSetting : Setting
{
    readonly int _default;

    public ChoiceSetting(string key, string defaultChoice, params string[] choices) : base(key)
    {
        this.choices = choices;
        _default = Array.IndexOf(choices, defaultChoice);
        if (_default < 0) throw new ArgumentException($"Setting '{key}' has no choice '{defaultChoice}'.");
    }

    public IReadOnlyList<string> choices { get; }

    public override float defaultValue => _default;

    public override float Clamp(float value) => Math.Clamp(MathF.Round(value), 0f, choices.Count - 1);

    internal override bool TryRead(JsonElement element, out float value)
    {
        if (element.ValueKind != JsonValueKind.String) throw new JsonException($"'{key}' is not a text");
        var id = element.GetString();
        for (int i = 0; i < choices.Count; i++)
            if (choices[i] == id)
            {
                value = i;
                return true;
            }
        value = defaultValue;
        return false;
    }

    internal override void Write(Utf8JsonWriter writer, float value) => writer.WriteString(key, choices[(int)Clamp(value)]);
}
