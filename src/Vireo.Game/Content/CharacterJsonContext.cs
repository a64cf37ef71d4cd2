using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(CharacterTuning))]
internal sealed partial class CharacterJsonContext : JsonSerializerContext
{
}
