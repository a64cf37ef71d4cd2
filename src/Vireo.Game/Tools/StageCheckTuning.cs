namespace Vireo;

/// <summary>What the stage checker takes as playable (content/tuning/StageCheck.json).</summary>
public sealed class StageCheckTuning
{
    public const string Key = "StageCheckTuning";
    public const string File = "tuning/StageCheck.json";

    /// <summary>The longest Z gap between consecutive rope marker points, or from the last one to the goal,
    /// that a release carries the runner over before the next marker lights.</summary>
    public float maxMarkerGap = 60f;
}
