namespace Vireo;

/// <summary>Authored timings and looks of the playing screen and the result screen
/// (content/ui/ScreenTuning.json).</summary>
public sealed class ScreenTuning
{
    /// <summary>Seconds the result screen's counts take.</summary>
    public float totalScoreCountDuration { get; set; } = 1.2f;
    public float obtainedCoinCountDuration { get; set; } = 1.2f;
    public float ownedCoinCountDuration { get; set; } = 1f;
    /// <summary>Seconds the playing screen keeps the score from before the goal bonus.</summary>
    public float applyGoalBonusTime { get; set; } = 0.6f;

    public GameSceneSettings.SoundSettings coinSound { get; set; } = new();
    public bool coinSoundLoops { get; set; } = true;
    public CoinShower coinParticles { get; set; } = new();

    public float speedUpMessageTime { get; set; } = 1.2f;
    public float normalScorePopupTime { get; set; } = 0.8f;
    public float highScorePopupTime { get; set; } = 0.9f;
    public float maxScorePopupTime { get; set; } = 1f;
    public float highSpeedRate { get; set; } = 0.6f;
    public float maxSpeedRate { get; set; } = 0.9f;

    public float goalBonusAppearTime { get; set; } = 0.25f;
    public float goalBonusFadeOutTime { get; set; } = 0.5f;

    /// <summary>World height at or below which the guide shows its tap rings.</summary>
    public float tutorialRingHeight { get; set; } = 32f;
    /// <summary>Seconds into a demonstrated side's turn at which its press starts and ends.</summary>
    public float tutorialHoldStartTime { get; set; } = 0.4f;
    public float tutorialHoldEndTime { get; set; } = 1.7f;

    /// <summary>Asset key of the digit atlas and the prefix its digit sprites are named by.</summary>
    public string digitAtlas { get; set; } = "";
    public string digitSpritePrefix { get; set; } = "";

    /// <summary>The coin shower, in reference pixels of the screen.</summary>
    public sealed class CoinShower
    {
        public float gatherTime { get; set; } = 0.8f;
        public int maxParticles { get; set; } = 60;
        public float duration { get; set; } = 0.6f;
        public int burstCount { get; set; } = 30;
        public float emissionRate { get; set; } = 40f;
        public float startLifetime { get; set; } = 1.6f;
        public float startSpeed { get; set; } = 420f;
        public float startSize { get; set; } = 26f;
        public float spreadAngle { get; set; } = 180f;
        public string color { get; set; } = "#FFC93C";
    }
}
