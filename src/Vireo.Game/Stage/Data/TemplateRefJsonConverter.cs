/*
 * Stores a template reference as its plain key string, so stage files name templates directly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vireo.Engine;

namespace Vireo;

/// <summary>A template reference as its asset key; null or "" means none.</summary>
public sealed class TemplateRefJsonConverter : JsonConverter<AssetRef<ObjectTemplate>>
{
    public override AssetRef<ObjectTemplate> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return default;
        // A number, object or array is refused here rather than read as no template.
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("Expected a template key string.");
        return new AssetRef<ObjectTemplate>(reader.GetString() ?? "");
    }

    public override void Write(Utf8JsonWriter writer, AssetRef<ObjectTemplate> value, JsonSerializerOptions options)
    {
        // Read accepts null as no template, so an unset reference survives being written and read
        // back.
        if (value.IsSet) writer.WriteStringValue(value.key);
        else writer.WriteNullValue();
    }
}
