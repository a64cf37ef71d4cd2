using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ScreenTuning))]
internal sealed partial class ScreenTuningJsonContext : JsonSerializerContext
{
}
