using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>The records summed over every stage, written to the records file for whoever reads it;
/// the game works them out again from the stages.</summary>
public sealed class RecordTotals
{
    [JsonPropertyName("attempts")] public long Attempts { get; init; }
    [JsonPropertyName("clears")] public long Clears { get; init; }
    [JsonPropertyName("stagesCleared")] public int StagesCleared { get; init; }
    [JsonPropertyName("bestScores")] public long BestScores { get; init; }
    [JsonPropertyName("bestDistances")] public double BestDistances { get; init; }
}
