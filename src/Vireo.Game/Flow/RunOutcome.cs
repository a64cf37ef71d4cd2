namespace Vireo;

/// <summary>What one run came to: the stage, clear or why not, how far along the course the runner
/// got (metres from the start point and the share of the course), the score and, at a clear, the
/// multiplier of the goal floor landed on.</summary>
public sealed class RunOutcome
{
    public int stageId;
    public bool cleared;
    public RunEndReason reason;
    public double distance;
    public double courseLength;
    public long score;
    public double floor;
    /// <summary>The medal a clear won by its score, and the coins it paid for medals the stage had not
    /// won before.</summary>
    public Medal medal;
    public int medalBonus;
    /// <summary>When the run ended (UTC, ISO 8601) and the number its replay file is written under
    /// (0 when no replay is written).</summary>
    public string date = "";
    public int replay;
    /// <summary>The records key of the daily course the run played; null on a stage.</summary>
    public string? daily;
    /// <summary>The share of the top speed at the touchdown of a failed run.</summary>
    public double touchdownSpeedRate;
    /// <summary>Metres still to go to the goal's first floor when the run came down short of it.</summary>
    public double shortBy;
    /// <summary>What knocked the runner down, when a block did.</summary>
    public KnockDown? knockDown;

    /// <summary>0 at the start point, 1 at the goal.</summary>
    public double Progress => CourseProgress(distance, courseLength);

    public static double CourseProgress(double distance, double courseLength) =>
        courseLength > 0 ? Math.Clamp(distance / courseLength, 0, 1) : 0;

    /// <summary>Why a run that did not land in the goal ended: a block knocked the runner down, or it
    /// came down in the last stretch before the goal (<paramref name="shortOfGoalShare"/> of the course
    /// and on), or before that it touched the street with its speed spent (below
    /// <paramref name="outOfSpeedRate"/> of the top speed) or with speed to spare.</summary>
    public static RunEndReason FailureReason(bool knockedDown, double touchdownSpeedRate, double progress,
        double shortOfGoalShare, double outOfSpeedRate) =>
        knockedDown ? RunEndReason.KnockedDown
        : progress >= shortOfGoalShare ? RunEndReason.FellShort
        : touchdownSpeedRate < outOfSpeedRate ? RunEndReason.OutOfSpeed
        : RunEndReason.TouchedDown;
}
