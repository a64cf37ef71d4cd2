using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON encoding of the character's pose table; waves are written by name.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CharacterPoseFile))]
internal sealed partial class PoseJsonContext : JsonSerializerContext
{
}
