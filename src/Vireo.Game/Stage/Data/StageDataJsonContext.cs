using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON encoding of the stage data and the gate catalogue. Unknown members are refused so that a
/// misspelt field in a stage file is reported instead of silently ignored.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = new[] { typeof(Vector3JsonConverter), typeof(Vector2JsonConverter), typeof(QuaternionJsonConverter), typeof(TemplateRefJsonConverter) })]
[JsonSerializable(typeof(StageDatabase))]
[JsonSerializable(typeof(BoardDatabase))]
public sealed partial class StageDataJsonContext : JsonSerializerContext
{
}
