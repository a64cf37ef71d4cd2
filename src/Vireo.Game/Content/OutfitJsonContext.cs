using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON of the outfit catalogue.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(OutfitCatalogue))]
internal sealed partial class OutfitJsonContext : JsonSerializerContext
{
}
