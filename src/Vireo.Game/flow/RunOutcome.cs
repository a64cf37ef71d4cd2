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

    /// <summary>0 at the start point, 1 at the goal.</summary>
    public double Progress => CourseProgress(distance, courseLength);

    public static double CourseProgress(double distance, double courseLength) =>
        courseLength > 0 ? Math.Clamp(distance / courseLength, 0, 1) : 0;

    /// <summary>Why a run that did not land in the goal ended: a block knocked the runner down, or it
    /// came down in the last stretch before the goal (<paramref name="shortOfGoalShare"/> of the course
    /// and on), or it ran out of speed before that.</summary>
    public static RunEndReason FailureReason(bool knockedDown, double progress, double shortOfGoalShare) =>
        knockedDown ? RunEndReason.KnockedDown : progress >= shortOfGoalShare ? RunEndReason.FellShort : RunEndReason.OutOfSpeed;
}
