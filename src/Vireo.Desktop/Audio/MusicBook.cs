using System.Text.Json.Serialization;
using Vireo.Engine;

namespace Vireo.Desktop.Audio;

/// <summary>content/audio/Music.json: the soundtrack's instruments and the names of its tracks, each
/// in content/audio/music/NAME.json and played as the clip "music_NAME".</summary>
public sealed class MusicBook
{
    public const string Key = "Music";
    public const string File = "audio/Music.json";
    public const string ClipPrefix = "music_";

    [JsonPropertyName("instruments")] public Dictionary<string, MusicInstrument> instruments { get; set; } = new();
    [JsonPropertyName("tracks")] public List<string> tracks { get; set; } = new();

    public static string TrackFile(string name) => $"audio/music/{name}.json";

    /// <summary>The book from the content folder, or null with one error line (the game then plays no music).</summary>
    public static MusicBook? Load()
    {
        if (!AssetStore.Exists(Key)) AssetStore.RegisterJson(Key, File, SoundJsonContext.Default.MusicBook);
        return AssetStore.Load<MusicBook>(Key);
    }

    /// <summary>One track by name, or null with one error line naming its file.</summary>
    public static MusicTrack? LoadTrack(string name)
    {
        string key = Key + "." + name;
        if (!AssetStore.Exists(key)) AssetStore.RegisterJson(key, TrackFile(name), SoundJsonContext.Default.MusicTrack);
        return AssetStore.Load<MusicTrack>(key);
    }
}
