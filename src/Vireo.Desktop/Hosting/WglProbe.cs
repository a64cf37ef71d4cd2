/*
 * Finds out whether the driver can create a core-profile OpenGL context of a given version by
 * really creating one. Probe wraps ProbeInWindow and turns a missing library or function into
 * Unknown. ProbeInWindow builds window class, window, device context, pixel format and plain
 * context in that order, since each needs the one before. The plain context must be current before
 * the versioned creation function can be looked up or the version string read. Whatever was built
 * is torn down again on every way out.
 */
using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>On Windows: a hidden window of its own asks the driver for the context the window library
/// will ask for (3.3 core); where that fails, reads the version a plain context offers.</summary>
internal static unsafe partial class WglProbe
{
    const uint PfdDrawToWindow = 4, PfdSupportOpenGl = 0x20, PfdDoubleBuffer = 1;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;
    const uint GlVersion = 0x1F02;
    const uint WsOverlapped = 0x00CF0000;

    /// <summary>
    /// Windows reads this by byte offset, so field order and widths must stay: 2×2 + 4 + 20×1 + 3×4
    /// = 40 bytes, the value sizeof puts in size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct PixelFormat
    {
        public ushort size, version;
        public uint flags;
        public byte pixelType, colorBits, redBits, redShift, greenBits, greenShift, blueBits, blueShift,
            alphaBits, alphaShift, accumBits, accumRedBits, accumGreenBits, accumBlueBits, accumAlphaBits,
            depthBits, stencilBits, auxBuffers, layerType, reserved;
        public uint layerMask, visibleMask, damageMask;
    }

    /// <summary>
    /// Sequential layout also adds the padding the system expects: in a 64-bit process 4 bytes
    /// follow style, so that windowProcedure starts at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct WindowClass
    {
        public uint style;
        public nint windowProcedure;
        public int classExtra, windowExtra;
        public nint instance, icon, cursor, background, menuName, className;
    }

    public static OpenGlCheck.Result Probe(int major, int minor)
    {
        try
        {
            return ProbeInWindow(major, minor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Imports are bound at their first call, so a missing DLL or export surfaces here,
            // after the finally block below has cleaned up.
            return OpenGlCheck.Result.Unknown;
        }
    }

    static OpenGlCheck.Result ProbeInWindow(int major, int minor)
    {
        nint instance = GetModuleHandleW(0);
        nint className = Marshal.StringToHGlobalUni("VireoOpenGlProbe");
        nint window = 0, dc = 0, plain = 0;
        try
        {
            var windowClass = new WindowClass
            {
                windowProcedure = NativeLibrary.GetExport(NativeLibrary.Load("user32.dll"), "DefWindowProcW"),
                instance = instance,
                className = className,
            };
            if (RegisterClassW(&windowClass) == 0) return OpenGlCheck.Result.Unknown;
            window = CreateWindowExW(0, className, className, WsOverlapped, 0, 0, 16, 16, 0, 0, instance, 0);
            if (window == 0) return OpenGlCheck.Result.Unknown;
            dc = GetDC(window);
            var format = new PixelFormat
            {
                size = (ushort)sizeof(PixelFormat), version = 1,
                flags = PfdDrawToWindow | PfdSupportOpenGl | PfdDoubleBuffer,
                colorBits = 32, depthBits = 24, stencilBits = 8,
            };
            // Returns the index of the nearest format on offer, or 0 on failure. The device
            // context must carry a pixel format before wglCreateContext can succeed on it.
            int chosen = ChoosePixelFormat(dc, &format);
            if (chosen == 0 || SetPixelFormat(dc, chosen, &format) == 0) return OpenGlCheck.Result.Unknown;
            plain = wglCreateContext(dc);
            if (plain == 0 || wglMakeCurrent(dc, plain) == 0) return OpenGlCheck.Result.Unknown;

            // WGL answers this lookup only while a context is current; null means the driver lacks
            // the function, and the plain context's version is reported instead.
            var create = (delegate* unmanaged[Stdcall]<nint, nint, int*, nint>)wglGetProcAddress("wglCreateContextAttribsARB"u8);
            if (create != null)
            {
                // Name and value pairs closed by a 0: for 3.3 the list is 0x2091, 3, 0x2092, 3,
                // 0x9126, 1, 0.
                int* attributes = stackalloc int[] { ContextMajor, major, ContextMinor, minor, ContextProfileMask, CoreProfileBit, 0 };
                nint context = create(dc, 0, attributes);
                if (context != 0)
                {
                    // Its creation is the whole proof, so it is deleted without ever being made
                    // current.
                    wglDeleteContext(context);
                    return OpenGlCheck.Result.Enough;
                }
            }
            // Reached when the creation function is absent or refused the version; glGetString
            // still reads from the plain context, which stays current until the finally block.
            return OpenGlCheck.Result.Below(Marshal.PtrToStringUTF8(glGetString(GlVersion)));
        }
        finally
        {
            // Undoes the setup in reverse: the context is released before its deletion, the window
            // goes before its class, and the name is freed last because UnregisterClassW still
            // reads it.
            if (plain != 0)
            {
                wglMakeCurrent(0, 0);
                wglDeleteContext(plain);
            }
            if (dc != 0) ReleaseDC(window, dc);
            if (window != 0) DestroyWindow(window);
            UnregisterClassW(className, instance);
            Marshal.FreeHGlobal(className);
        }
    }

    [LibraryImport("kernel32.dll")] private static partial nint GetModuleHandleW(nint name);
    [LibraryImport("user32.dll")] private static partial ushort RegisterClassW(WindowClass* windowClass);
    [LibraryImport("user32.dll")] private static partial int UnregisterClassW(nint className, nint instance);
    [LibraryImport("user32.dll")] private static partial nint CreateWindowExW(uint extendedStyle, nint className, nint title, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint parameter);
    [LibraryImport("user32.dll")] private static partial int DestroyWindow(nint window);
    [LibraryImport("user32.dll")] private static partial nint GetDC(nint window);
    [LibraryImport("user32.dll")] private static partial int ReleaseDC(nint window, nint dc);
    [LibraryImport("gdi32.dll")] private static partial int ChoosePixelFormat(nint dc, PixelFormat* format);
    [LibraryImport("gdi32.dll")] private static partial int SetPixelFormat(nint dc, int format, PixelFormat* descriptor);
    [LibraryImport("opengl32.dll")] private static partial nint wglCreateContext(nint dc);
    [LibraryImport("opengl32.dll")] private static partial int wglDeleteContext(nint context);
    [LibraryImport("opengl32.dll")] private static partial int wglMakeCurrent(nint dc, nint context);
    [LibraryImport("opengl32.dll")] private static partial nint wglGetProcAddress(ReadOnlySpan<byte> name);
    [LibraryImport("opengl32.dll")] private static partial nint glGetString(uint name);
}
