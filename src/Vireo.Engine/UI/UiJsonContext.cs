using System.Text.Json.Serialization;

namespace Vireo.Engine;

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SpriteAtlasData))]
[JsonSerializable(typeof(UiLayoutNode))]
internal sealed partial class UiJsonContext : JsonSerializerContext
{
}
