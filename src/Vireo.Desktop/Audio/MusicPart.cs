using System.Text.Json.Serialization;

namespace Vireo.Desktop.Audio;

/// <summary>One line of a track: an instrument and its bars of steps. The bars repeat in turn until
/// the track is full, so a one-bar drum beat runs under an eight-bar tune.</summary>
public sealed class MusicPart
{
    [JsonPropertyName("instrument")] public string instrument { get; set; } = "";
    [JsonPropertyName("gain")] public float gain { get; set; } = 1f;
    /// <summary>Steps per beat of this part's bars; the track's unless given.</summary>
    [JsonPropertyName("stepsPerBeat")] public int? stepsPerBeat { get; set; }
    /// <summary>Semitones added to every note.</summary>
    [JsonPropertyName("transpose")] public int transpose { get; set; }
    /// <summary>Beats between the echoes of the part (0: none), how much each echo keeps, and how many.</summary>
    [JsonPropertyName("echoBeats")] public float echoBeats { get; set; }
    [JsonPropertyName("echoFeedback")] public float echoFeedback { get; set; } = 0.35f;
    [JsonPropertyName("echoes")] public int echoes { get; set; } = 4;
    /// <summary>Each bar is a line of space-separated steps: a note ("A3", "F#4", "Bb2"), a chord
    /// ("C4+E4+G4"), a hit at the instrument's own pitch ("x" soft, "X" full), "-" holding the
    /// step before, or "." for a rest. "|" may divide a bar for reading and counts for nothing.</summary>
    [JsonPropertyName("bars")] public List<string> bars { get; set; } = new();
}
