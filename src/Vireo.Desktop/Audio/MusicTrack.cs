using System.Text.Json.Serialization;

namespace Vireo.Desktop.Audio;

/// <summary>A piece of the soundtrack as authored (content/audio/music/NAME.json): its tempo, its
/// length in bars and its parts. A loop's end runs on into its start; a stinger plays once and rings out.</summary>
public sealed class MusicTrack
{
    [JsonPropertyName("tempo")] public float tempo { get; set; } = 120f;
    [JsonPropertyName("beatsPerBar")] public int beatsPerBar { get; set; } = 4;
    [JsonPropertyName("stepsPerBeat")] public int stepsPerBeat { get; set; } = 4;
    [JsonPropertyName("bars")] public int bars { get; set; } = 4;
    [JsonPropertyName("loop")] public bool loop { get; set; } = true;
    /// <summary>Seconds a stinger rings on after its last bar.</summary>
    [JsonPropertyName("tail")] public float tail { get; set; } = 1f;
    [JsonPropertyName("gain")] public float gain { get; set; } = 1f;
    [JsonPropertyName("parts")] public List<MusicPart> parts { get; set; } = new();
}
