using System.Text.Json.Serialization;

namespace Vireo;

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(RopeMarkerTuning))]
[JsonSerializable(typeof(RopeTuning))]
[JsonSerializable(typeof(WorldCameraTuning))]
internal sealed partial class RopeJsonContext : JsonSerializerContext
{
}
