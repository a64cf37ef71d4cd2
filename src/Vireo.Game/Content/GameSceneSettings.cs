namespace Vireo;

/// <summary>Authored values of the game scene (content/GameScene.json).</summary>
public sealed class GameSceneSettings
{
    public SoundSettings tapSound { get; set; } = new();
    public MusicCues music { get; set; } = new();

    /// <summary>A sound effect as content stores it: clip name, start position, volume.</summary>
    public sealed class SoundSettings
    {
        public string clip { get; set; } = "";
        public float time { get; set; }
        public float volume { get; set; } = 1f;
    }
}
