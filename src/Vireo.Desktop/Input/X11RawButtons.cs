using System.Numerics;

namespace Vireo.Desktop.Input;

/// <summary>Every press and release of the left mouse button (and of a touch), read as events from
/// the X display server on a connection of our own (the input extension's raw button and touch
/// events, which the server sends to every client that asks, beside the window library's). The
/// window library samples the button once a frame, so a click whose press and release both land
/// between two frames (a touchpad tap, a quick click) never shows there. Raw events say nothing of
/// where the pointer is; the caller decides whether a press was meant for the window.</summary>
public sealed unsafe class X11RawButtons : IPointerButtonEvents
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int RawTouchBegin = 22;
    const int RawTouchEnd = 24;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;
    const int EventSize = 192;

    static readonly IntPtr _xi = X11Library.Load("libXi.so.6");
    static readonly delegate* unmanaged<IntPtr, int*, int*, int> _queryVersion =
        (delegate* unmanaged<IntPtr, int*, int*, int>)X11Library.Export(_xi, "XIQueryVersion");
    static readonly delegate* unmanaged<IntPtr, nuint, EventMask*, int, int> _selectEvents =
        (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)X11Library.Export(_xi, "XISelectEvents");

    struct EventMask
    {
        public int deviceId;
        public int maskLength;
        public byte* mask;
    }

    IntPtr _display;
    readonly int _opcode;
    int _touches;

    X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A reader on the display DISPLAY names, or null where there is no X display, no
    /// input extension or no libXi (then the window library's sampled state is all there is).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (_queryVersion == null || _selectEvents == null || !X11Library.IsAvailable || !X11Library.HasEventCalls) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var display = X11Library.OpenSharedDisplay();
        if (display == IntPtr.Zero) return null;
        int opcode = X11Library.ExtensionOpcode(display, "XInputExtension");
        int major = 2, minor = 2;
        if (opcode < 0 || _queryVersion(display, &major, &minor) != 0 || major < 2) return null;
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        // A touch screen's touches come as touch events, not as the emulated button; a server
        // older than 2.2 knows no touch events and would refuse the whole selection.
        if (major > 2 || minor >= 2)
        {
            bits[RawTouchBegin >> 3] |= (byte)(1 << (RawTouchBegin & 7));
            bits[RawTouchEnd >> 3] |= (byte)(1 << (RawTouchEnd & 7));
        }
        var mask = new EventMask { deviceId = AllMasterDevices, maskLength = 4, mask = bits };
        _selectEvents(display, X11Library.DefaultRootWindow(display), &mask, 1);
        X11Library.Flush(display);
        return new X11RawButtons(display, opcode);
    }

    /// <summary>Moves the left button's edges that arrived since the last call into
    /// <paramref name="into"/>, in order; presses only when <paramref name="pressCounts"/> (the
    /// pointer is over the window), releases always.</summary>
    public void Read(ButtonEdges into, bool pressCounts)
    {
        if (_display == IntPtr.Zero) return;
        byte* xevent = stackalloc byte[EventSize];
        while (X11Library.Pending(_display) > 0)
        {
            X11Library.NextEvent(_display, xevent);
            if (*(int*)xevent != GenericEvent || *(int*)(xevent + 32) != _opcode) continue;
            int type = *(int*)(xevent + 36);
            if (type == RawTouchBegin)
            {
                // One pointer at a time: the first finger down is the press, the last one up the release.
                if (_touches++ == 0 && pressCounts) into.Push(true);
                continue;
            }
            if (type == RawTouchEnd)
            {
                if (_touches > 0 && --_touches == 0) into.Push(false);
                continue;
            }
            if (type != RawButtonPress && type != RawButtonRelease) continue;
            if (!X11Library.GetEventData(_display, xevent)) continue;
            byte* raw = *(byte**)(xevent + 48);
            int button = *(int*)(raw + 56);
            X11Library.FreeEventData(_display, xevent);
            if (button != LeftButton) continue;
            if (type == RawButtonRelease) into.Push(false);
            else if (pressCounts) into.Push(true);
        }
    }

    /// <summary>X11 has no points: the screen, the window and its position are all in pixels.</summary>
    public bool inPixels => true;

    /// <summary>The pointer's position on the screen now, asked of the server. The window library
    /// learns it only from motion, so a pointer resting where the window opened reads as its corner
    /// there until it moves.</summary>
    public bool TryPointer(Vector2 windowOrigin, out Vector2 inWindow)
    {
        inWindow = default;
        if (_display == IntPtr.Zero || !X11Library.PointerOnScreen(_display, out int x, out int y)) return false;
        inWindow = new Vector2(x - windowOrigin.X, y - windowOrigin.Y);
        return true;
    }

    /// <summary>Stops reading; the connection is the program's shared one and stays open.</summary>
    public void Dispose() => _display = IntPtr.Zero;
}
