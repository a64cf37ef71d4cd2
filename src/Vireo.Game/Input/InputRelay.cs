namespace Vireo;

/// <summary>What every relay does with a button event: a new command for the input manager, dropped
/// while the game scene has no input manager.</summary>
static class InputRelay
{
    internal static void Send(InputCommand command, bool pressed)
    {
        var manager = InputManager.Instance;
        if (manager != null) manager.BroadCastAction(new InputActionData(command, pressed));
    }
}
