namespace Vireo;

/// <summary>Which piece of the soundtrack plays when, and how it moves between them (the "music" of
/// content/GameScene.json). Clip names are the soundtrack's ("music_NAME"); times are in seconds.</summary>
public sealed class MusicCues
{
    /// <summary>The start screen's track.</summary>
    public string title { get; set; } = "";
    /// <summary>The run's track for each mood the stage catalogue names.</summary>
    public Dictionary<string, string> moods { get; set; } = new();
    /// <summary>The mood of a layout the catalogue gives none (a hand-built course).</summary>
    public string defaultMood { get; set; } = "";
    /// <summary>The stingers played as a run ends cleared or failed.</summary>
    public string clear { get; set; } = "";
    public string failed { get; set; } = "";
    /// <summary>The soundtrack's level, 0 to 1, before the player's music volume.</summary>
    public float volume { get; set; } = 1f;
    /// <summary>The share of its level the music keeps while the game is paused.</summary>
    public float pausedLevel { get; set; } = 0.3f;
    public float duckSeconds { get; set; } = 0.25f;
    /// <summary>A track coming in swells over this time; one giving way to another fades over it.</summary>
    public float fadeInSeconds { get; set; } = 1f;
    public float changeSeconds { get; set; } = 0.5f;
    /// <summary>The run's track fades out over this time from the landing.</summary>
    public float endFadeSeconds { get; set; } = 1.5f;
}
