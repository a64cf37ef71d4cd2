/*
 * Tests whether the X server's driver grants a core-profile context of the requested version, and
 * reports Enough, Below with the version found, or Unknown when the driver could not be asked.
 * Probe turns missing native libraries into Unknown; ProbeOnDisplay does the asking and falls back
 * to PlainContextVersion after a refusal. Errors reach both through the static s_refused, which
 * OnError sets, so it is cleared before a request and read only after a Sync.
 */
using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>Asks the X server's OpenGL driver, on a connection of its own, for the context the window
/// library will ask for (3.3 core); where that fails, reads the version a plain context offers.
/// The display calls go through <see cref="X11Library"/>; only the driver's calls are bound here.</summary>
internal static unsafe partial class GlxProbe
{
    const string Gl = "libGL.so.1";

    const int GlxRgbaBit = 1, GlxWindowBit = 1, GlxPbufferBit = 4;
    const int GlxDoubleBuffer = 5, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxRgbaType = 0x8014;
    const int GlxPbufferHeight = 0x8040, GlxPbufferWidth = 0x8041;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;
    const uint GlVersion = 0x1F02;

    /// <summary>Set by the error handler: the driver refused a request (a refused context comes as an X error).</summary>
    static bool s_refused;

    public static OpenGlCheck.Result Probe(int major, int minor)
    {
        try
        {
            return ProbeOnDisplay(major, minor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The bindings resolve on first call, so a missing library or export surfaces here;
            // Unknown makes OpenGlCheck.Message return null, and the window is still tried.
            return OpenGlCheck.Result.Unknown;
        }
    }

    static OpenGlCheck.Result ProbeOnDisplay(int major, int minor)
    {
        if (!X11Library.HasProbeCalls) return OpenGlCheck.Result.Unknown;
        nint display = X11Library.OpenDisplay();
        if (display == 0) return OpenGlCheck.Result.Unknown;
        // Xlib's default handler ends the process on an error, so this one must be in place before
        // the first driver request.
        var previous = X11Library.SetErrorHandler(&OnError);
        try
        {
            // Name and value pairs closed by a 0. The pbuffer bit is needed because
            // PlainContextVersion reuses this configuration for an offscreen surface.
            int* fbAttributes = stackalloc int[] { GlxDrawableType, GlxWindowBit | GlxPbufferBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
            nint* configs = glXChooseFBConfig(display, X11Library.DefaultScreen(display), fbAttributes, out int count);
            if (configs == null || count == 0) return OpenGlCheck.Result.Unknown;
            // Copy the handle out before freeing: Free releases the array, not the configuration
            // it names.
            nint config = configs[0];
            X11Library.Free(configs);

            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
            if (create != null)
            {
                int* contextAttributes = stackalloc int[] { ContextMajor, major, ContextMinor, minor, ContextProfileMask, CoreProfileBit, 0 };
                s_refused = false;
                nint context = create(display, config, 0, 1, contextAttributes);
                // Xlib queues requests and delivers errors later; without this wait s_refused
                // could still be false for a refused context.
                X11Library.Sync(display);
                if (context != 0 && !s_refused)
                {
                    glXDestroyContext(display, context);
                    return OpenGlCheck.Result.Enough;
                }
                // A refusal can still leave a non-zero client-side handle, which needs destroying
                // too.
                if (context != 0) glXDestroyContext(display, context);
            }
            return OpenGlCheck.Result.Below(PlainContextVersion(display, config));
        }
        finally
        {
            // Draws out errors from the last requests while OnError is still installed, so they
            // don't reach the restored handler.
            X11Library.Sync(display);
            X11Library.SetErrorHandler(previous);
            X11Library.CloseDisplay(display);
        }
    }

    /// <summary>The version string of a plain context, or null where none can be made current.</summary>
    static string? PlainContextVersion(nint display, nint config)
    {
        // The core attempt may have left this true, which would make the check below reject a
        // working plain context.
        s_refused = false;
        nint context = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
        if (context == 0) return null;
        // A 1 by 1 offscreen surface lets the context become current without a window.
        int* pbufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint surface = glXCreatePbuffer(display, config, pbufferAttributes);
        X11Library.Sync(display);
        string? version = null;
        if (surface != 0 && !s_refused && glXMakeContextCurrent(display, surface, surface, context) != 0)
        {
            // glGetString needs a current context, and the text is copied to a managed string
            // before that context is released.
            version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
            glXMakeContextCurrent(display, 0, 0, 0);
        }
        if (surface != 0) glXDestroyPbuffer(display, surface);
        glXDestroyContext(display, context);
        return version;
    }

    /// <summary>
    /// Called from native code, where an exception must not escape, so it only records the refusal;
    /// Xlib ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly]
    static int OnError(nint display, nint error)
    {
        s_refused = true;
        return 0;
    }

    [LibraryImport(Gl)] private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);
    [LibraryImport(Gl)] private static partial nint glXGetProcAddressARB(ReadOnlySpan<byte> name);
    [LibraryImport(Gl)] private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);
    [LibraryImport(Gl)] private static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(nint display, nint surface);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);
    [LibraryImport(Gl)] private static partial nint glGetString(uint name);
}
