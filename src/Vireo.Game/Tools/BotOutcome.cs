namespace Vireo;

/// <summary>How one bot run ended.</summary>
public sealed class BotOutcome
{
    public const string KnockedDown = "knocked down";
    public const string OutOfSpeed = "out of speed";
    public const string ShortOfGoal = "short of the goal";
    public const string NoEnd = "did not land";

    /// <summary>The stage the run played (a clear moves the game on to the next one).</summary>
    public int stageId;
    public bool cleared;
    /// <summary>Why the run failed; empty on a clear.</summary>
    public string failure = "";
    /// <summary>Seconds of game time from the start of the run to the landing.</summary>
    public double time;
    public int score;
    public float goalBonus;
    /// <summary>Where the runner came down (or was knocked down).</summary>
    public float z;
    /// <summary>The first error line the run logged, if it logged any.</summary>
    public string? firstError;
}
