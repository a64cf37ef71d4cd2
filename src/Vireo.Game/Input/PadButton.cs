namespace Vireo;

/// <summary>The gamepad inputs the game can bind or navigate with, named by their place on a
/// standard pad (South is A on most pads). Stick directions and the analogue triggers count as
/// buttons once pushed past half way. The names are the ones saved in the settings file.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    LeftStickPress,
    RightStickPress,
}
