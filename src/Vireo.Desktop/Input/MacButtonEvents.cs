using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vireo.Desktop.Input;

/// <summary>The left button's presses and releases on macOS, read from the application's own event
/// stream: a local event monitor (NSEvent) sees each mouse-down and mouse-up that the window library
/// hands to the application, including a touchpad's tap-to-click, before the library reduces them
/// to the button's state once a frame. It is made through the Objective-C runtime with a block of
/// our own; the monitor runs on the main thread while the window library reads its events, so the
/// queue needs no lock.</summary>
public sealed unsafe class MacButtonEvents : IPointerButtonEvents
{
    const ulong LeftMouseDown = 1;
    const ulong LeftMouseUp = 2;
    const ulong LeftMouseMask = (1UL << 1) | (1UL << 2);
    const int BlockIsGlobal = 1 << 28;
    const int Capacity = 32;

    // The runtime's layouts of a block and its descriptor; fields that stay zero are written by
    // the zeroed allocation.
    [StructLayout(LayoutKind.Sequential)]
    struct BlockDescriptor
    {
#pragma warning disable CS0649
        public nuint reserved;
#pragma warning restore CS0649
        public nuint size;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Block
    {
        public IntPtr isa;
        public int flags;
#pragma warning disable CS0649
        public int reserved;
#pragma warning restore CS0649
        public IntPtr invoke;
        public BlockDescriptor* descriptor;
    }

    static MacButtonEvents? _current;

    readonly bool[] _down = new bool[Capacity];
    readonly Vector2[] _at = new Vector2[Capacity];
    int _start, _count;
    Vector2 _lastAt;
    bool _hasPosition;
    IntPtr _monitor;

    static delegate* unmanaged<IntPtr, IntPtr, ulong> _sendForUlong;
    static delegate* unmanaged<IntPtr, IntPtr, Vector2d> _sendForPoint;
    static IntPtr _typeSelector, _locationSelector;

    /// <summary>NSPoint, as the runtime returns it.</summary>
    struct Vector2d
    {
#pragma warning disable CS0649
        public double x, y;
#pragma warning restore CS0649
    }

    public static MacButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsMacOS() || _current != null) return null;
        if (!NativeLibrary.TryLoad("/usr/lib/libobjc.A.dylib", out var objc)) return null;
        if (!NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var system)) return null;
        if (!NativeLibrary.TryGetExport(objc, "objc_getClass", out var getClass)
            || !NativeLibrary.TryGetExport(objc, "sel_registerName", out var registerName)
            || !NativeLibrary.TryGetExport(objc, "objc_msgSend", out var send)
            || !NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var globalBlockClass))
            return null;
        var classOf = (delegate* unmanaged<byte*, IntPtr>)getClass;
        var selector = (delegate* unmanaged<byte*, IntPtr>)registerName;
        IntPtr eventClass;
        fixed (byte* name = "NSEvent\0"u8) eventClass = classOf(name);
        if (eventClass == IntPtr.Zero) return null;
        IntPtr addMonitor;
        fixed (byte* name = "addLocalMonitorForEventsMatchingMask:handler:\0"u8) addMonitor = selector(name);
        fixed (byte* name = "type\0"u8) _typeSelector = selector(name);
        fixed (byte* name = "locationInWindow\0"u8) _locationSelector = selector(name);
        _sendForUlong = (delegate* unmanaged<IntPtr, IntPtr, ulong>)send;
        _sendForPoint = (delegate* unmanaged<IntPtr, IntPtr, Vector2d>)send;

        // A global block lives for the whole run and is never copied or freed by the runtime.
        var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
        descriptor->size = (nuint)sizeof(Block);
        var block = (Block*)NativeMemory.AllocZeroed((nuint)sizeof(Block));
        block->isa = globalBlockClass;
        block->flags = BlockIsGlobal;
        delegate* unmanaged<Block*, IntPtr, IntPtr> handler = &Handle;
        block->invoke = (IntPtr)handler;
        block->descriptor = descriptor;

        var self = new MacButtonEvents();
        _current = self;
        var add = (delegate* unmanaged<IntPtr, IntPtr, ulong, Block*, IntPtr>)send;
        self._monitor = add(eventClass, addMonitor, LeftMouseMask, block);
        if (self._monitor == IntPtr.Zero)
        {
            _current = null;
            return null;
        }
        return self;
    }

    [UnmanagedCallersOnly]
    static IntPtr Handle(Block* block, IntPtr nsEvent)
    {
        var self = _current;
        if (self == null || nsEvent == IntPtr.Zero) return nsEvent;
        ulong type = _sendForUlong(nsEvent, _typeSelector);
        if (type != LeftMouseDown && type != LeftMouseUp) return nsEvent;
        // In the window's points, y up from its bottom edge, which is the content's.
        var at = _sendForPoint(nsEvent, _locationSelector);
        self.Queue(type == LeftMouseDown, new Vector2((float)at.x, (float)at.y));
        // The event goes on to the window library unchanged.
        return nsEvent;
    }

    void Queue(bool down, Vector2 yUp)
    {
        if (_count == Capacity) return;
        int i = (_start + _count) % Capacity;
        _down[i] = down;
        _at[i] = yUp;
        _count++;
    }

    public void Read(ButtonEdges into, bool pressCounts)
    {
        int height = Raylib.GetScreenHeight();
        while (_count > 0)
        {
            bool down = _down[_start];
            var yUp = _at[_start];
            _start = (_start + 1) % Capacity;
            _count--;
            // A press on the title bar is the window's, not the game's.
            if (down && (!pressCounts || yUp.Y > height)) continue;
            _lastAt = new Vector2(yUp.X, height - yUp.Y);
            _hasPosition = true;
            into.Push(down);
        }
    }

    /// <summary>An event's place in the window is in points; the backing scale makes the pixels.</summary>
    public bool inPixels => false;

    public bool TryPointer(Vector2 windowOrigin, out Vector2 inWindow)
    {
        inWindow = _lastAt;
        return _hasPosition;
    }

    /// <summary>Stops taking events; the monitor stays with the application, which ends with the run.</summary>
    public void Dispose() => _current = null;
}
