using System.Text.Json.Serialization;

namespace Vireo.Desktop.Audio;

/// <summary>A sound effect as authored: its name, the clip names that play it, its length and its layers.</summary>
public sealed class SoundRecipe
{
    [JsonPropertyName("name")] public string name { get; set; } = "";
    [JsonPropertyName("clips")] public string[]? clips { get; set; }
    [JsonPropertyName("seconds")] public float seconds { get; set; }
    [JsonPropertyName("layers")] public List<SoundLayer> layers { get; set; } = new();
}
