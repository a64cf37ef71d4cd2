using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON of the progress texts and tuning; a misspelt member is an error, not a silent default.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ProgressTexts))]
[JsonSerializable(typeof(ProgressTuning))]
internal sealed partial class ProgressJsonContext : JsonSerializerContext
{
}
