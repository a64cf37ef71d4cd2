using Vireo.Engine;

namespace Vireo;

/// <summary>The replay state of one engine world: the recorder of the run in progress, the replay
/// being played, the last run recorded (for "Watch replay") and the recording buffers, kept from run
/// to run.</summary>
public sealed class ReplaySession
{
    public static ReplaySession Current => EngineWorld.Current.Local<ReplaySession>();

    public readonly ReplayTape tape = new();
    public ReplayRecorder? recorder;
    public ReplayPlayback? playback;
    /// <summary>The last run that reached its result, kept in memory even when its file could not be written.</summary>
    public Replay? lastRun;
    /// <summary>Set while the game itself calls a relay for the player (the tap that starts a restarted run).</summary>
    internal bool onBehalfOfPlayer;
}
