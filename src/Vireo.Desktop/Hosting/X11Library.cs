using System.Runtime.InteropServices;
using unsafe ErrorHandler = delegate* unmanaged<nint, nint, int>;

namespace Vireo.Desktop;

/// <summary>The few Xlib calls the program makes itself, taken from the system's libX11: whether the
/// display answers before the window library is asked to open a window on it, a second
/// connection for reading mouse buttons as events, and the throwaway connection that asks the
/// driver for an OpenGL context (<see cref="GlxProbe"/>). Where the library is missing,
/// <see cref="IsAvailable"/> is false and nothing here is called.</summary>
public static unsafe class X11Library
{
    static readonly IntPtr _library = Load("libX11.so.6");
    static readonly delegate* unmanaged<int> _initThreads = (delegate* unmanaged<int>)Export(_library, "XInitThreads");
    static readonly delegate* unmanaged<byte*, IntPtr> _openDisplay = (delegate* unmanaged<byte*, IntPtr>)Export(_library, "XOpenDisplay");
    static readonly delegate* unmanaged<IntPtr, int> _closeDisplay = (delegate* unmanaged<IntPtr, int>)Export(_library, "XCloseDisplay");
    static readonly delegate* unmanaged<IntPtr, int> _pending = (delegate* unmanaged<IntPtr, int>)Export(_library, "XPending");
    static readonly delegate* unmanaged<IntPtr, void*, int> _nextEvent = (delegate* unmanaged<IntPtr, void*, int>)Export(_library, "XNextEvent");
    static readonly delegate* unmanaged<IntPtr, nuint> _defaultRootWindow = (delegate* unmanaged<IntPtr, nuint>)Export(_library, "XDefaultRootWindow");
    static readonly delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int> _queryExtension =
        (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)Export(_library, "XQueryExtension");
    static readonly delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int> _queryPointer =
        (delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int>)Export(_library, "XQueryPointer");
    static readonly delegate* unmanaged<IntPtr, int> _flush = (delegate* unmanaged<IntPtr, int>)Export(_library, "XFlush");
    static readonly delegate* unmanaged<IntPtr, void*, int> _getEventData = (delegate* unmanaged<IntPtr, void*, int>)Export(_library, "XGetEventData");
    static readonly delegate* unmanaged<IntPtr, void*, void> _freeEventData = (delegate* unmanaged<IntPtr, void*, void>)Export(_library, "XFreeEventData");
    static readonly delegate* unmanaged<IntPtr, int> _defaultScreen = (delegate* unmanaged<IntPtr, int>)Export(_library, "XDefaultScreen");
    static readonly delegate* unmanaged<IntPtr, int, int> _sync = (delegate* unmanaged<IntPtr, int, int>)Export(_library, "XSync");
    static readonly delegate* unmanaged<void*, int> _free = (delegate* unmanaged<void*, int>)Export(_library, "XFree");
    static readonly delegate* unmanaged<ErrorHandler, ErrorHandler> _setErrorHandler =
        (delegate* unmanaged<ErrorHandler, ErrorHandler>)Export(_library, "XSetErrorHandler");

    public static bool IsAvailable => _openDisplay != null && _closeDisplay != null;

    /// <summary>Opens a connection to the display DISPLAY names, or returns zero when it does not answer.
    /// The window library makes Xlib safe for threads before its first call; a connection opened
    /// before it would break that rule, so the same is done here first.</summary>
    public static IntPtr OpenDisplay()
    {
        if (_initThreads != null) _initThreads();
        return _openDisplay(null);
    }

    public static void CloseDisplay(IntPtr display) => _closeDisplay(display);

    static IntPtr _shared;

    /// <summary>The program's own connection to the display, opened on first use and kept for the
    /// whole run; zero when the display does not answer.</summary>
    public static IntPtr OpenSharedDisplay()
    {
        if (_shared == IntPtr.Zero && IsAvailable) _shared = OpenDisplay();
        return _shared;
    }

    public static bool HasEventCalls =>
        _pending != null && _nextEvent != null && _defaultRootWindow != null && _queryExtension != null &&
        _flush != null && _getEventData != null && _freeEventData != null && _queryPointer != null;

    public static int Pending(IntPtr display) => _pending(display);

    public static void NextEvent(IntPtr display, void* xevent) => _nextEvent(display, xevent);

    public static nuint DefaultRootWindow(IntPtr display) => _defaultRootWindow(display);

    /// <summary>The major opcode of an extension, or -1 when the server lacks it.</summary>
    public static int ExtensionOpcode(IntPtr display, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* p = bytes)
            return _queryExtension(display, p, &opcode, &firstEvent, &firstError) != 0 ? opcode : -1;
    }

    public static void Flush(IntPtr display) => _flush(display);

    /// <summary>Where the pointer is on the screen now, asked of the server; false when it is on another screen.</summary>
    public static bool PointerOnScreen(IntPtr display, out int x, out int y)
    {
        nuint root, child;
        int rootX, rootY, winX, winY;
        uint mask;
        bool same = _queryPointer(display, _defaultRootWindow(display), &root, &child, &rootX, &rootY, &winX, &winY, &mask) != 0;
        x = rootX;
        y = rootY;
        return same;
    }

    public static bool HasProbeCalls => IsAvailable && _defaultScreen != null && _sync != null && _free != null && _setErrorHandler != null;

    public static int DefaultScreen(IntPtr display) => _defaultScreen(display);

    /// <summary>Waits until the server has handled every request, <paramref name="discard"/> dropping the events queued meanwhile.</summary>
    public static void Sync(IntPtr display, bool discard = false) => _sync(display, discard ? 1 : 0);

    public static void Free(void* data) => _free(data);

    /// <summary>Sets the handler of X errors for the whole process; returns the one it replaces.</summary>
    public static ErrorHandler SetErrorHandler(ErrorHandler handler) => _setErrorHandler(handler);

    public static bool GetEventData(IntPtr display, void* cookie) => _getEventData(display, cookie) != 0;

    public static void FreeEventData(IntPtr display, void* cookie) => _freeEventData(display, cookie);

    internal static IntPtr Load(string name) =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? NativeLibrary.TryLoad(name, out var handle) ? handle : IntPtr.Zero
            : IntPtr.Zero;

    internal static IntPtr Export(IntPtr library, string name) =>
        library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var address) ? address : IntPtr.Zero;
}
