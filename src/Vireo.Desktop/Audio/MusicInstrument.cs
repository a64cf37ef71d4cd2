using System.Text.Json.Serialization;

namespace Vireo.Desktop.Audio;

/// <summary>How one instrument of the soundtrack sounds: its wave, its loudness over a note, its
/// filter and its pitch movements.</summary>
public sealed class MusicInstrument
{
    public const string Sine = "sine";
    public const string Triangle = "triangle";
    public const string Square = "square";
    public const string Saw = "saw";
    public const string Noise = "noise";

    [JsonPropertyName("wave")] public string wave { get; set; } = Sine;
    /// <summary>Copies of the wave played together, spread over <see cref="detune"/> cents: a fuller sound.</summary>
    [JsonPropertyName("voices")] public int voices { get; set; } = 1;
    [JsonPropertyName("detune")] public float detune { get; set; }
    /// <summary>Share of the wave an octave below mixed in, for weight (bass).</summary>
    [JsonPropertyName("sub")] public float sub { get; set; }
    [JsonPropertyName("gain")] public float gain { get; set; } = 1f;
    /// <summary>Seconds of fade-in at each note.</summary>
    [JsonPropertyName("attack")] public float attack { get; set; } = 0.003f;
    /// <summary>Exponential fall per second from full towards <see cref="sustain"/>.</summary>
    [JsonPropertyName("decay")] public float decay { get; set; }
    /// <summary>Level held while the note lasts, 0 to 1.</summary>
    [JsonPropertyName("sustain")] public float sustain { get; set; } = 1f;
    /// <summary>Seconds to silence once the note ends.</summary>
    [JsonPropertyName("release")] public float release { get; set; } = 0.05f;
    /// <summary>Low-pass corner, Hz; 0 leaves the wave bright.</summary>
    [JsonPropertyName("lowPass")] public float lowPass { get; set; }
    /// <summary>Hz added to the corner at each note's start, falling by <see cref="filterDecay"/> per second: a pluck.</summary>
    [JsonPropertyName("filterEnv")] public float filterEnv { get; set; }
    [JsonPropertyName("filterDecay")] public float filterDecay { get; set; } = 8f;
    /// <summary>Filter emphasis around the corner, 0 (none) to 0.9.</summary>
    [JsonPropertyName("resonance")] public float resonance { get; set; }
    /// <summary>High-pass corner, Hz; 0 for none (thins noise into hats).</summary>
    [JsonPropertyName("highPass")] public float highPass { get; set; }
    /// <summary>Semitones above the note at its start, falling by <see cref="pitchDecay"/> per second (drums).</summary>
    [JsonPropertyName("pitchDrop")] public float pitchDrop { get; set; }
    [JsonPropertyName("pitchDecay")] public float pitchDecay { get; set; } = 30f;
    /// <summary>The note a hit ("x") plays, for drums.</summary>
    [JsonPropertyName("pitch")] public string pitch { get; set; } = "C4";
    /// <summary>Vibrato depth in cents and rate in Hz; it swells in over the first quarter second of a note.</summary>
    [JsonPropertyName("vibrato")] public float vibrato { get; set; }
    [JsonPropertyName("vibratoRate")] public float vibratoRate { get; set; } = 5f;
}
