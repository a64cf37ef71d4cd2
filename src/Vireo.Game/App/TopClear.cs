using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>One clear of a stage's top ten: when (UTC, ISO 8601), its score and goal floor, and the
/// number of its replay in the replays folder ("run-000123.replay"; 0 when it has none).</summary>
public sealed class TopClear
{
    [JsonPropertyName("date")] public string Date { get; set; } = "";
    [JsonPropertyName("score")] public long Score { get; set; }
    [JsonPropertyName("floor")] public double Floor { get; set; }
    [JsonPropertyName("replay")] public int Replay { get; set; }
}
