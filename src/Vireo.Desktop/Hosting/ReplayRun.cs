using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>--replay FILE: the file is read before anything starts (a file that is not a replay stops the
/// program with one line naming it and the line); once the game is set up, it is checked against this
/// game and played.</summary>
public static class ReplayRun
{
    static Replay? _replay;
    static string? _path;

    /// <summary>Reads the replay; null when it can be played on, else the one line that refuses it.</summary>
    public static string? Load(string? path)
    {
        _replay = null;
        _path = path;
        if (path == null) return null;
        _replay = ReplayStore.Load(path, out var error);
        return _replay == null ? error : null;
    }

    /// <summary>After the game is set up: the playback, or null with <paramref name="refused"/> saying why
    /// (or nothing, when no replay was asked for).</summary>
    public static ReplayPlayback? Begin(out string? refused)
    {
        refused = null;
        if (_replay == null) return null;
        refused = ReplayCheck.Problem(_replay, _path!);
        return refused != null ? null : ReplayPlayback.Play(_replay);
    }

    /// <summary>The host's run of a replay is over: headless at its last frame, in a window once the
    /// viewer goes back.</summary>
    public static bool Over(ReplayPlayback? playback, bool headless) =>
        playback != null && (playback.Left || (headless && playback.Finished));
}
