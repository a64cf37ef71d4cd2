using Vireo.Engine;

namespace Vireo;

/// <summary>What the keys and pad leave behind in one run of the game (its engine world): the device
/// used last, whether Shift is held, and a count that goes up whenever the bindings change.</summary>
public static class InputState
{
    sealed class RunState
    {
        public bool shiftHeld;
        public int bindingsVersion;
        public InputDevice lastDevice = InputDevice.KeyboardMouse;
    }

    static RunState Run => EngineWorld.Current.Local<RunState>();

    /// <summary>The device the player used last: the screen hints name its controls.</summary>
    public static InputDevice lastDevice
    {
        get => Run.lastDevice;
        internal set => Run.lastDevice = value;
    }

    public static bool shiftHeld
    {
        get => Run.shiftHeld;
        internal set => Run.shiftHeld = value;
    }

    /// <summary>Goes up whenever bindings change, so labels that name them know to refresh.</summary>
    public static int bindingsVersion => Run.bindingsVersion;

    public static void BindingsChanged() => Run.bindingsVersion++;

    /// <summary>Forgets held modifiers and the last device (a new start of the game).</summary>
    public static void Reset()
    {
        var run = Run;
        run.shiftHeld = false;
        run.lastDevice = InputDevice.KeyboardMouse;
        run.bindingsVersion++;
    }
}
