using System.Text.Json.Serialization;
using Vireo.Engine;

namespace Vireo;

/// <summary>content/tuning/CharacterPresentation.json: the character's sounds, its speed-line effect
/// and the animation graph of its model with the limb pose each state shows.</summary>
public sealed class CharacterPresentationTuning
{
    public const string Key = "CharacterPresentationTuning";
    public const string File = "tuning/CharacterPresentation.json";

    [JsonPropertyName("_goalLandingAudioClipEx")] public GameSceneSettings.SoundSettings goalLanding { get; set; } = new();
    [JsonPropertyName("_crashLandingAudioClipEx")] public GameSceneSettings.SoundSettings crashLanding { get; set; } = new();
    [JsonPropertyName("_blockedAudioClipEx")] public GameSceneSettings.SoundSettings blocked { get; set; } = new();
    [JsonPropertyName("_throwRopeAudioClipExs")] public List<GameSceneSettings.SoundSettings> throwRope { get; set; } = new();
    [JsonPropertyName("_jumpAudioClipExs")] public List<GameSceneSettings.SoundSettings> jump { get; set; } = new();
    [JsonPropertyName("_ropeKeepedTimeMinForJumpSE")] public float ropeKeepedTimeMinForJumpSE { get; set; }
    [JsonPropertyName("_ropeKeepedTimeMaxForJumpSE")] public float ropeKeepedTimeMaxForJumpSE { get; set; }
    [JsonPropertyName("_speedUpAudioClipEx")] public GameSceneSettings.SoundSettings speedUp { get; set; } = new();
    [JsonPropertyName("_performanceAudioClipEx")] public GameSceneSettings.SoundSettings performance { get; set; } = new();

    [JsonPropertyName("_highSpeedRate")] public float highSpeedRate { get; set; } = 1f;
    /// <summary>Keys [time, alpha 0 to 255] of the effect's alpha over the rate above the threshold.</summary>
    [JsonPropertyName("_alpha")] public float[][]? alpha { get; set; }
    [JsonPropertyName("speedLines")] public SpeedLineSettings speedLines { get; set; } = new();

    [JsonPropertyName("animator")] public AnimatorGraph animator { get; set; } = new();
    /// <summary>Animator state name to the limb pose the model shows in it.</summary>
    [JsonPropertyName("statePoses")] public Dictionary<string, HumanoidPose> statePoses { get; set; } = new();
    /// <summary>Turns per second of the whole model while the trick state plays.</summary>
    [JsonPropertyName("trickSpinRate")] public float trickSpinRate { get; set; }
    [JsonPropertyName("trickState")] public string trickState { get; set; } = "";

    /// <summary>The speed-line particles: streaks thrown past the character from a ring ahead of it.</summary>
    public sealed class SpeedLineSettings
    {
        public int maxParticles { get; set; } = 64;
        public float emissionRate { get; set; } = 60f;
        public float lifetime { get; set; } = 0.4f;
        public float speed { get; set; } = 40f;
        public float size { get; set; } = 0.15f;
        public float ringRadiusMin { get; set; } = 1.2f;
        public float ringRadiusMax { get; set; } = 3f;
        public float aheadDistance { get; set; } = 8f;
        /// <summary>Dots per streak, spaced back along the streak's flight.</summary>
        public int trail { get; set; } = 4;
        public float trailSpacing { get; set; } = 0.5f;
        public float[]? color { get; set; }
    }

    public static AudioClipEx Sound(GameSceneSettings.SoundSettings sound) =>
        new(string.IsNullOrEmpty(sound.clip) ? null : new AudioClip(sound.clip), sound.time, sound.volume);

    public static List<AudioClipEx> Sounds(List<GameSceneSettings.SoundSettings> sounds, string field)
    {
        var list = new List<AudioClipEx>(sounds.Count);
        for (int i = 0; i < sounds.Count; i++) list.Add(Sound(sounds[i]));
        // Both sound lists are picked from at random; an empty one would have nothing to play.
        if (list.Count == 0)
        {
            Log.Error($"Tuning file '{File}': field '{field}' must list at least one sound; the character plays none for it.");
        }
        return list;
    }

    public ScalarCurve AlphaCurve()
    {
        var keys = alpha ?? System.Array.Empty<float[]>();
        var list = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] is not { Length: 2 })
            {
                Log.Error($"Tuning file '{File}': field '_alpha[{i}]' must be an array of 2 numbers [time, alpha].");
                return ScalarCurve.Constant(255f);
            }
            list[i] = new CurveKey(keys[i][0], keys[i][1]);
        }
        return list.Length == 0 ? ScalarCurve.Constant(255f) : new ScalarCurve(list);
    }
}
