using Raylib_cs;
using Vireo;

namespace Vireo.Desktop.Input;

/// <summary>Reads every connected gamepad once a frame and hands the game its button edges and the
/// scrolling stick. The analogue triggers are read as the buttons the window library makes of
/// them, down once pulled a little. Pads are looked for on every frame, so one plugged in or out during play is
/// picked up without a restart.</summary>
public sealed class GamepadInput
{
    const int MaxPads = 4;
    const float StickDeadZone = 0.25f;
    /// <summary>Reference pixels a second that the right stick scrolls a text at full tilt.</summary>
    const float ScrollSpeed = 900f;

    static readonly (GamepadButton pad, PadButton game)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftThumb, PadButton.LeftStickPress), (GamepadButton.RightThumb, PadButton.RightStickPress),
    };

    readonly PadButtonTracker _tracker = new();

    public void Update(float frameSeconds)
    {
        _tracker.Begin();
        float scroll = 0f;
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            for (int i = 0; i < Buttons.Length; i++) _tracker.Button(Buttons[i].game, Raylib.IsGamepadButtonDown(pad, Buttons[i].pad));
            _tracker.Axis(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), PadButton.LeftStickLeft, PadButton.LeftStickRight);
            // The window library's stick y runs down.
            _tracker.Axis(-Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), PadButton.LeftStickDown, PadButton.LeftStickUp);
            float ry = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
            if (MathF.Abs(ry) > StickDeadZone) scroll += ry * ScrollSpeed * frameSeconds;
        }
        var edges = _tracker.End();
        for (int i = 0; i < edges.Count; i++) KeyboardShortcuts.OnPadButton(edges[i].button, edges[i].pressed);
        if (scroll != 0f) KeyboardShortcuts.OnPadScroll(scroll);
    }
}
