namespace Vireo;

/// <summary>One press or release of a button: which command, and whether it was a press.
/// Every handler receives the same object and only reads it.</summary>
public sealed class InputActionData
{
    public int command;
    public bool pressed;

    public InputActionData(InputCommand command, bool pressed)
    {
        this.command = (int)command;
        this.pressed = pressed;
    }

    public InputCommand Command => (InputCommand)command;
}
