using System.Text.Json.Serialization;

namespace Vireo.Desktop.Audio;

/// <summary>One voice of a sound effect: a wave, its pitch (a glide or a run of notes) and its loudness.</summary>
public sealed class SoundLayer
{
    public const string Sine = "sine";
    public const string Square = "square";
    public const string Noise = "noise";

    [JsonPropertyName("wave")] public string wave { get; set; } = Sine;
    /// <summary>Pitch at the start, Hz.</summary>
    [JsonPropertyName("from")] public float from { get; set; }
    /// <summary>Pitch at the end, Hz; absent means a steady <see cref="from"/>.</summary>
    [JsonPropertyName("to")] public float? to { get; set; }
    /// <summary>Pitches stepped through instead of a glide, Hz.</summary>
    [JsonPropertyName("notes")] public float[]? notes { get; set; }
    /// <summary>Seconds per note.</summary>
    [JsonPropertyName("step")] public float step { get; set; }
    /// <summary>Cycle the notes over the whole effect instead of holding the last one.</summary>
    [JsonPropertyName("repeat")] public bool repeat { get; set; }
    [JsonPropertyName("gain")] public float gain { get; set; } = 1f;
    /// <summary>Seconds of linear fade-in.</summary>
    [JsonPropertyName("attack")] public float attack { get; set; }
    /// <summary>Exponential fall per second, restarted on every note.</summary>
    [JsonPropertyName("decay")] public float decay { get; set; }
    /// <summary>Fall linearly to silence at the end of the effect.</summary>
    [JsonPropertyName("fadeOut")] public bool fadeOut { get; set; }
    /// <summary>Rate of a loudness wobble that quickens over the effect, like a rope whirling.</summary>
    [JsonPropertyName("tremolo")] public float tremolo { get; set; }
    /// <summary>Seconds each note of a run swells in over; a note that starts at full loudness ticks.</summary>
    [JsonPropertyName("noteAttack")] public float noteAttack { get; set; } = DefaultNoteAttack;
    /// <summary>Corner of a low-pass filter on the layer, Hz; 0 leaves it bright (raw white noise hisses).</summary>
    [JsonPropertyName("lowPass")] public float lowPass { get; set; }

    public const float DefaultNoteAttack = 0.0025f;
}
