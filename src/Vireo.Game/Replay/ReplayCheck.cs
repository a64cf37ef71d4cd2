using Vireo.Engine;

namespace Vireo;

/// <summary>Whether this game can play a replay the same as it was recorded: the same version, a stage
/// that still plays the same layout, built from the same files, with the same tuning.</summary>
public static class ReplayCheck
{
    /// <summary>Null when it can; else one line naming the file and the header line that differs.</summary>
    public static string? Problem(Replay replay, string fileName)
    {
        string At(int line, string why) => $"Replay '{fileName}' line {line}: {why}.";
        if (replay.version != ReplayFingerprints.Version)
            return At(replay.versionLine, $"recorded by version {LogText.Quote(replay.version, 60)} of the game; this is version {ReplayFingerprints.Version}");
        if (replay.layoutKey.StartsWith(CourseTemplateBuilder.KeyPrefix, StringComparison.Ordinal))
        {
            if (!AssetStore.Exists(replay.layoutKey))
                return At(replay.layoutLine, $"the course '{LogText.Quote(replay.layoutKey, 60)}' is not loaded (a course given on the command line must be given again)");
        }
        else
        {
            var keys = FlowAssets.ReadLayoutKeys();
            string? now = keys == null || keys.Count == 0 ? null : keys[(int)(((long)replay.stageId - 1) % keys.Count)];
            if (now != replay.layoutKey)
                return At(replay.layoutLine, $"stage {replay.stageId} now plays the layout '{now ?? "(none)"}', not '{LogText.Quote(replay.layoutKey, 60)}'");
        }
        if (replay.layoutFingerprint != ReplayFingerprints.Layout(replay.layoutKey))
            return At(replay.layoutLine, $"the layout '{LogText.Quote(replay.layoutKey, 60)}' has changed since the run was recorded");
        if (replay.tuningFingerprint != ReplayFingerprints.Tuning())
            return At(replay.tuningLine, "the game's tuning has changed since the run was recorded");
        return null;
    }
}
