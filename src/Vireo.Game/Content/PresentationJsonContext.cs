using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON encoding of the character's presentation tuning; enumerations are written by name.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CharacterPresentationTuning))]
internal sealed partial class PresentationJsonContext : JsonSerializerContext
{
}
