using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>JSON of the records file: indented for a curious reader; members the game does not know
/// (from a newer version, or added by hand) are skipped.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(PlayerRecords))]
public sealed partial class RecordsJsonContext : JsonSerializerContext
{
}
