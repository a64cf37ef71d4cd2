using System.Text.Json;

namespace Vireo;

/// <summary>A number between two bounds, saved as a number and clamped to its bounds when read; its
/// row is a slider.</summary>
public sealed class RangeSetting : Setting
{
    readonly float _default;

    public RangeSetting(string key, float defaultValue, float min, float max) : base(key)
    {
        _default = defaultValue;
        this.min = min;
        this.max = max;
    }

    public float min { get; }
    public float max { get; }

    public override float defaultValue => _default;

    public override float Clamp(float value) => float.IsNaN(value) ? _default : Math.Clamp(value, min, max);

    /// <summary>Where a value sits between the bounds, 0 to 1 (a slider's value).</summary>
    public float Fraction(float value) => max > min ? (Clamp(value) - min) / (max - min) : 0f;

    public float FromFraction(float fraction) => Clamp(min + (max - min) * fraction);

    internal override bool TryRead(JsonElement element, out float value)
    {
        if (element.ValueKind != JsonValueKind.Number) throw new JsonException($"'{key}' is not a number");
        if (!element.TryGetSingle(out var read) || !float.IsFinite(read))
        {
            value = _default;
            return false;
        }
        value = Clamp(read);
        return true;
    }

    internal override void Write(Utf8JsonWriter writer, float value) => writer.WriteNumber(key, value);
}
