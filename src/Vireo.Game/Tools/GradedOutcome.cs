namespace Vireo;

/// <summary>How one proving player's run ended, as the result screen tells it, with the presses and
/// releases it made (by frame) so the run can be played again with one of them moved.</summary>
public sealed class GradedOutcome
{
    public bool ended;
    public bool cleared;
    public RunEndReason reason;
    public long score;
    public double floor;
    public double distance;
    /// <summary>Where the runner came down, in units past the start of the goal (below 0: short of it);
    /// NaN when the run ended without a stage.</summary>
    public double intoGoal = double.NaN;
    /// <summary>The goal's floors as the run found them, in units past the goal's start, with the
    /// multiplier each shows; empty when the goal was not built by the run's end.</summary>
    public readonly List<(double from, double to, int value)> goalFloors = new();
    /// <summary>The gate rows the runner passed, in course order.</summary>
    public readonly List<GateRowPass> gateRows = new();
    /// <summary>Frames from the game's start to the landing (the run and the start screen before it).</summary>
    public int frames;
    public readonly List<(int frame, PlayerAction action)> actions = new();
    /// <summary>The first error line the run logged, if it logged any.</summary>
    public string? firstError;

    /// <summary>What the run came to, for telling two runs apart.</summary>
    public string Key => $"{ended} {cleared} {reason} {score} {floor} {distance}";
}
