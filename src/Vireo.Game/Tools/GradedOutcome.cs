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
    /// <summary>Frames from the game's start to the landing (the run and the start screen before it).</summary>
    public int frames;
    public readonly List<(int frame, PlayerAction action)> actions = new();
    /// <summary>The first error line the run logged, if it logged any.</summary>
    public string? firstError;

    /// <summary>What the run came to, for telling two runs apart.</summary>
    public string Key => $"{ended} {cleared} {reason} {score} {floor} {distance}";
}
