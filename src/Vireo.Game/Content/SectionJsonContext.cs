using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = new[] { typeof(Vector3JsonConverter) })]
[JsonSerializable(typeof(SectionData))]
public sealed partial class SectionJsonContext : JsonSerializerContext
{
}
