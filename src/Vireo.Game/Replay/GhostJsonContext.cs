using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON of the ghost's look.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GhostLook))]
internal sealed partial class GhostJsonContext : JsonSerializerContext
{
}
