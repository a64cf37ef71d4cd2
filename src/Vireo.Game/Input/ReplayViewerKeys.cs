namespace Vireo;

/// <summary>While a replay plays, the player's keys and buttons reach nothing of the run: their
/// actions (and Enter, Space, Esc, the pad's A and B as confirm and back) go to the replay's viewer.</summary>
static class ReplayViewerKeys
{
    public static void OnKey(ReplayPlayback replay, GameKey key, bool pressed)
    {
        if (GameSettingsStore.Bindings.TryGetAction(key, out var bound)) replay.OnViewerAction(bound, pressed);
        else if (key is GameKey.Enter or GameKey.Space) replay.OnViewerAction(GameAction.Confirm, pressed);
        else if (key == GameKey.Escape) replay.OnViewerAction(GameAction.Back, pressed);
    }

    public static void OnPadButton(ReplayPlayback replay, PadButton button, bool pressed)
    {
        if (GameSettingsStore.Bindings.TryGetAction(button, out var bound)) replay.OnViewerAction(bound, pressed);
        else if (button == PadButton.South) replay.OnViewerAction(GameAction.Confirm, pressed);
        else if (button == PadButton.East) replay.OnViewerAction(GameAction.Back, pressed);
    }
}
