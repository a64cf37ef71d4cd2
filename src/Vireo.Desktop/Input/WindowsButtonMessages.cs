using System.Numerics;
using System.Runtime.InteropServices;

namespace Vireo.Desktop.Input;

/// <summary>The left button's presses and releases as the window's own messages on Windows: the
/// window procedure is subclassed, each button message is queued and then handed to the window
/// library's procedure as before. Touch and touchpad taps reach the window as these messages too
/// (the system turns an unhandled touch into them), so a tap that is over before the next frame
/// still counts. The procedure runs on the main thread while the window library reads the message
/// queue, so the queue needs no lock.</summary>
public sealed unsafe partial class WindowsButtonMessages : IPointerButtonEvents
{
    const int WindowProcedureIndex = -4;
    const uint LeftButtonDown = 0x0201;
    const uint LeftButtonUp = 0x0202;
    const uint LeftButtonDoubleClick = 0x0203;
    const int Capacity = 32;

    // The procedure is a static function the system calls; one window, one subclass.
    static WindowsButtonMessages? _current;

    readonly IntPtr _window;
    readonly IntPtr _previous;
    readonly bool[] _down = new bool[Capacity];
    int _start, _count;
    Vector2 _lastAt;
    bool _hasPosition;

    WindowsButtonMessages(IntPtr window, IntPtr previous)
    {
        _window = window;
        _previous = previous;
    }

    public static WindowsButtonMessages? TryOpen(IntPtr window)
    {
        if (!OperatingSystem.IsWindows() || window == IntPtr.Zero || _current != null) return null;
        delegate* unmanaged<IntPtr, uint, nuint, nint, nint> procedure = &Procedure;
        var previous = SetWindowLongPtrW(window, WindowProcedureIndex, (nint)procedure);
        if (previous == 0) return null;
        _current = new WindowsButtonMessages(window, previous);
        return _current;
    }

    [UnmanagedCallersOnly]
    static nint Procedure(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        var self = _current;
        if (self == null) return DefWindowProcW(window, message, wParam, lParam);
        if (message is LeftButtonDown or LeftButtonDoubleClick or LeftButtonUp)
        {
            // The pointer's place in the window's pixels: x and y are the signed low and high words.
            self._lastAt = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            self._hasPosition = true;
            self.Queue(message != LeftButtonUp);
        }
        return CallWindowProcW(self._previous, window, message, wParam, lParam);
    }

    void Queue(bool down)
    {
        // Beyond the ring's size (far more clicks than a frame can take) the newest are dropped.
        if (_count == Capacity) return;
        _down[(_start + _count) % Capacity] = down;
        _count++;
    }

    public void Read(ButtonEdges into, bool pressCounts)
    {
        while (_count > 0)
        {
            bool down = _down[_start];
            _start = (_start + 1) % Capacity;
            _count--;
            // A press message comes only over the window (or while it holds the pointer).
            into.Push(down);
        }
    }

    /// <summary>The window is per-monitor DPI aware, so its messages carry the client area's pixels.</summary>
    public bool inPixels => true;

    public bool TryPointer(Vector2 windowOrigin, out Vector2 inWindow)
    {
        inWindow = _lastAt;
        return _hasPosition;
    }

    /// <summary>Gives the window its own procedure back.</summary>
    public void Dispose()
    {
        if (_current != this) return;
        SetWindowLongPtrW(_window, WindowProcedureIndex, _previous);
        _current = null;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(IntPtr window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, IntPtr window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint DefWindowProcW(IntPtr window, uint message, nuint wParam, nint lParam);
}
