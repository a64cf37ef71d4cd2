namespace Vireo;

/// <summary>The human limits of one bot variant, drawn from its seed: how late it sees the game, how often
/// it decides, and how far off its release angle and its timing are.</summary>
public sealed class BotProfile
{
    public const float ReleaseAngle = 120f;

    public readonly int seed;
    /// <summary>Seconds between what happens and the bot seeing it (0 to 0.2).</summary>
    public readonly float reactionDelay;
    /// <summary>The bot decides every this many frames (1 to 8).</summary>
    public readonly int decisionInterval;
    /// <summary>Largest error of a release angle, either way, in degrees.</summary>
    public readonly float releaseAngleError = 10f;
    /// <summary>Largest extra lateness of one decision, in seconds.</summary>
    public readonly float timingNoise = 0.05f;

    public BotProfile(int seed)
    {
        this.seed = seed;
        var random = new Random(seed);
        reactionDelay = (float)(random.NextDouble() * 0.2);
        decisionInterval = random.Next(1, 9);
    }

    public override string ToString() => $"seed {seed}: reaction {reactionDelay * 1000f:F0} ms, decides every {decisionInterval} frames";
}
