using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON encoding of the game-flow content; a misspelt member is refused, not ignored.</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(StagesDatabaseFile))]
[JsonSerializable(typeof(GameSceneSettings))]
public sealed partial class FlowJsonContext : JsonSerializerContext
{
}
