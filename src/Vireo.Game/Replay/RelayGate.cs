using Vireo.Engine;

namespace Vireo;

/// <summary>Every input relay operation passes here first. The recorder notes it (calls from outside a
/// frame belong to the next frame), and while a replay plays only the replay's own calls get through:
/// the viewer's input must not change the run being watched.</summary>
public static class RelayGate
{
    public static bool Pass(Component relay, string operation, int argument = 0)
    {
        var session = ReplaySession.Current;
        var playback = session.playback;
        if (playback != null && !playback.injecting)
        {
            playback.OnViewerInput(operation);
            return false;
        }
        var recorder = session.recorder;
        if (recorder != null)
        {
            bool stepping = EngineWorld.Current.stepping;
            // What the game does inside a frame it does again when the frame is played back. A call
            // made for the player inside a frame reaches the input manager in the next, as one
            // made before that frame does.
            if (!stepping || session.onBehalfOfPlayer) recorder.Note(relay.GetType(), operation, argument);
        }
        return true;
    }

    /// <summary>Calls a relay as the player would have, from inside a frame (a restarted run's start).</summary>
    public static void OnBehalfOfPlayer(Action call)
    {
        var session = ReplaySession.Current;
        session.onBehalfOfPlayer = true;
        try
        {
            call();
        }
        finally
        {
            session.onBehalfOfPlayer = false;
        }
    }
}
