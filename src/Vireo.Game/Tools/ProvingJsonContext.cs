using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ProvingPlayersTuning))]
internal sealed partial class ProvingJsonContext : JsonSerializerContext
{
}
