namespace Vireo;

/// <summary>content/tuning/Progress.json: where a failure counts as falling short of the goal, and
/// the look of a knock-down.</summary>
public sealed class ProgressTuning
{
    public const string Key = "ProgressTuning";
    public const string File = "tuning/Progress.json";

    public double shortOfGoalShare { get; set; } = 0.85;
    public double outOfSpeedRate { get; set; } = 0.15;
    public float knockDownFlashSeconds { get; set; } = 0.35f;
    public float knockDownFlashAlpha { get; set; } = 0.7f;
    public float knockDownShakeSeconds { get; set; } = 0.45f;
    public float knockDownShake { get; set; } = 0.35f;
    public float knockDownShakeRate { get; set; } = 28f;
    public float knockDownMessageSeconds { get; set; } = 1.8f;
    public float closeCallSeconds { get; set; } = 0.9f;
    public float knockDownOutlineWidth { get; set; } = 0.4f;
    public float[]? knockDownOutlineColor { get; set; }
    public float resultDelaySeconds { get; set; } = 0.8f;
    public float noSwingHintSeconds { get; set; } = 1f;
    public float gateCardSeconds { get; set; } = 4f;
    public float ruleMessageSeconds { get; set; } = 0.9f;
    public float releaseChainStep { get; set; } = 0.1f;
    public float releaseChainMaxMultiplier { get; set; } = 2f;
    public GameSceneSettings.SoundSettings knockDownSound { get; set; } = new();

    /// <summary>The registered tuning; the defaults where it is not registered or could not be read
    /// (the asset store has said why).</summary>
    public static ProgressTuning Load() =>
        (Engine.AssetStore.Exists(Key) ? Engine.AssetStore.Load<ProgressTuning>(Key) : null) ?? new ProgressTuning();
}
