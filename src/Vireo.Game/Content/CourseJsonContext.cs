using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON encoding of hand-built courses; as strict as the stage files.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = new[] { typeof(Vector3JsonConverter), typeof(Vector2JsonConverter), typeof(QuaternionJsonConverter) })]
[JsonSerializable(typeof(CourseData))]
[JsonSerializable(typeof(StageCheckTuning))]
public sealed partial class CourseJsonContext : JsonSerializerContext
{
}
