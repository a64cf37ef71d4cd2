namespace Vireo;

/// <summary>What a run did to its stage's records: whether it set a new best score or distance, the
/// bests that stood before it (none before the first clear or attempt) and the bests now.</summary>
public sealed class RunRecordChange
{
    public bool newBestScore;
    public bool newBestDistance;
    public long? previousBestScore;
    public double? previousBestDistance;
    public long? bestScore;
    public double bestDistance;
    /// <summary>The clear's place in the stage's top ten from 1; 0 for a failure or a clear below the ten.</summary>
    public int topTenPlace;
}
