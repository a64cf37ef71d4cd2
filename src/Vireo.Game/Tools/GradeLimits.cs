namespace Vireo;

/// <summary>What a person of one grade can do (content/tuning/ProvingPlayers.json): how late they react,
/// how unsteady their hands are, how well they judge what they see and how they play.</summary>
public sealed class GradeLimits
{
    /// <summary>Seconds from seeing something to acting on it; each seed draws its own in this range.</summary>
    public float reactionMin = 0.25f;
    public float reactionMax = 0.32f;
    /// <summary>Spread (one standard deviation, seconds) of when a decided press or release lands.</summary>
    public float motorJitter = 0.035f;
    /// <summary>Spread in pixels of where a shape's centre is seen.</summary>
    public float pixelError = 4f;
    /// <summary>Spread of a judged distance into the screen, as a share of it (seen almost edge-on, the
    /// swing is judged mostly by depth).</summary>
    public float depthError = 0.07f;
    /// <summary>The swing angle the player means to let go at, and how far one swing's aim strays.</summary>
    public float releaseAngle = 120f;
    public float releaseSpread = 9f;
    /// <summary>Share of swings on which the player looks ahead at the blocks before letting go.</summary>
    public float watchesBlocks = 0.5f;
    /// <summary>Degrees either side of the aim within which a watching player picks the moment of release.</summary>
    public float releaseWindow = 15f;
    /// <summary>Share of the own reaction lag the player has learned to lead the swing by.</summary>
    public float leadsSwing = 0.4f;
    /// <summary>How far off the player's sense of the flight's arc is (a share of gravity and pitch).</summary>
    public float arcError = 0.12f;
    /// <summary>Room in units the player wants between the runner and a block.</summary>
    public float clearance = 0.8f;
    /// <summary>Share of throws on which the player, seeing a gate row ahead, throws to the side that carries
    /// the runner toward the row's best gate (by its label) instead of to the nearer marker.</summary>
    public float seeksGates;
    /// <summary>For the rhythm player: how long it holds each rope, drawn per seed in this range.</summary>
    public float holdMin = 0.7f;
    public float holdMax = 1.1f;
}
