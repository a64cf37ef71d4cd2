using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GimmickTuning))]
internal sealed partial class GimmickJsonContext : JsonSerializerContext
{
}
