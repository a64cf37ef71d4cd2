namespace Vireo;

/// <summary>The kind of device the player used last; the screen hints name its controls.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Pad,
}
