using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>Reads a JSON number into a 32-bit integer, bringing one beyond the range (a hand-edited
/// save) to the nearest end instead of refusing the whole record; writes it as a plain integer.</summary>
public sealed class SaturatingInt32JsonConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a number, found {reader.TokenType}");
        if (reader.TryGetInt64(out long whole)) return (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
        if (reader.TryGetDouble(out double real) && !double.IsNaN(real)) return (int)Math.Clamp(Math.Truncate(real), int.MinValue, int.MaxValue);
        // A number too large even for a double: its sign decides the end.
        return reader.ValueSpan.Length > 0 && reader.ValueSpan[0] == (byte)'-' ? int.MinValue : int.MaxValue;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
