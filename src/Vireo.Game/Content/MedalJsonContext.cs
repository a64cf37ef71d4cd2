using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON of the medal table; a misspelt member is an error, not a silent default.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MedalTable))]
internal sealed partial class MedalJsonContext : JsonSerializerContext
{
}
