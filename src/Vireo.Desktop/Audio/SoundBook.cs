using System.Text.Json.Serialization;
using Vireo.Engine;

namespace Vireo.Desktop.Audio;

/// <summary>content/audio/SoundEffects.json: every sound effect of the game, synthesised at start-up.</summary>
public sealed class SoundBook
{
    public const string Key = "SoundEffects";
    public const string File = "audio/SoundEffects.json";

    public const int DefaultSampleRate = 44100;

    [JsonPropertyName("sampleRate")] public int sampleRate { get; set; } = DefaultSampleRate;
    [JsonPropertyName("effects")] public List<SoundRecipe> effects { get; set; } = new();

    /// <summary>The book from the content folder, or null with one error line (the game then stays silent).</summary>
    public static SoundBook? Load()
    {
        if (!AssetStore.Exists(Key)) AssetStore.RegisterJson(Key, File, SoundJsonContext.Default.SoundBook);
        var book = AssetStore.Load<SoundBook>(Key);
        if (book != null && book.sampleRate < 8000)
        {
            Log.Error($"Sound effects '{File}': sample rate {book.sampleRate} is below 8000; the game stays silent.");
            return null;
        }
        return book;
    }
}
