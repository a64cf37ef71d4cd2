using Vireo.Engine;

namespace Vireo;

/// <summary>While a replay plays, the game runs its whole flow (coins, records, a purchase on the start
/// screen) but keeps none of it, whatever consent the replay recorded: saves of the records succeed
/// without touching their files, the settings and replay files are not written, and the analytics
/// neither start (no login, no installation id) nor report. One switch per engine world.</summary>
public static class RecordWrites
{
    sealed class State
    {
        public bool held;
    }

    /// <summary>A tool plays this world's runs (the bot of --bot): like a replay it keeps nothing in the
    /// data folder, whatever it agrees to on the player's behalf.</summary>
    public static void HoldForTool() => Held = true;

    public static bool Held
    {
        get => EngineWorld.Current.Local<State>().held;
        internal set => EngineWorld.Current.Local<State>().held = value;
    }
}
