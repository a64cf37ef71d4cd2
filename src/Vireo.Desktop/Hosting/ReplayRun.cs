namespace Vireo.Desktop;

/// <summary>--replay FILE: the file is read before anything starts (a file that is not a replay stops the
/// program with one line naming it and the line); once the game is set up, it is checked against this
/// game and played.</summary>
public sealed class ReplayRun
{
    readonly Replay _replay;
    readonly string _path;

    ReplayRun(Replay replay, string path)
    {
        _replay = replay;
        _path = path;
    }

    /// <summary>Reads the replay; null with the one line that refuses it when it cannot be played.</summary>
    public static ReplayRun? Load(string path, out string? error)
    {
        var replay = ReplayStore.Load(path, out error);
        return replay == null ? null : new ReplayRun(replay, path);
    }

    /// <summary>After the game is set up: the playback, or null with <paramref name="refused"/> saying why.</summary>
    public ReplayPlayback? Begin(out string? refused)
    {
        refused = ReplayCheck.Problem(_replay, _path);
        return refused != null ? null : ReplayPlayback.Play(_replay);
    }

    /// <summary>The host's run of a replay is over: headless at its last frame, in a window once the
    /// viewer goes back.</summary>
    public static bool Over(ReplayPlayback? playback, bool headless) =>
        playback != null && (playback.Left || (headless && playback.Finished));
}
