namespace Vireo.Desktop;

/// <summary>Whether a window can be opened; the window library aborts the process when it cannot
/// reach a display, so the program asks first. On Linux that is an X display (XWayland's too).</summary>
public static class DisplayCheck
{
    public const string MissingDisplayMessage =
        "Vireo needs a display to open its window (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one.";

    public static bool IsAvailable(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY"));
    }

    /// <summary>The window library is built for X11: in a Wayland session it opens its window through
    /// XWayland, which sets DISPLAY. Without it the library would crash the program.</summary>
    public const string WaylandOnlyMessage =
        "Vireo needs X11 or XWayland to open its window, and this Wayland session has no DISPLAY; enable XWayland (most desktops have it on), or use --headless.";

    public static string UnreachableDisplayMessage(string display) =>
        $"Vireo cannot open the display '{display}' that DISPLAY names; start its X server, point DISPLAY at a running one, or use --headless.";

    /// <summary>The one line to print when no window can be opened, or null when one can.
    /// <paramref name="displayAnswers"/> tries the X display (null: it cannot be tried here).</summary>
    public static string? Problem(Func<string, string?> environment, Func<bool?> displayAnswers)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? MissingDisplayMessage : WaylandOnlyMessage;
        return displayAnswers() == false ? UnreachableDisplayMessage(display) : null;
    }

    /// <summary>Opens a connection to the X display; null where libX11 is not installed (the window
    /// library then reports for itself). The connection stays open for the mouse's raw button
    /// events: closing it just before the window library opens its own made that open fail now
    /// and then.</summary>
    public static bool? X11DisplayAnswers()
    {
        if (!X11Library.IsAvailable) return null;
        return X11Library.OpenSharedDisplay() != IntPtr.Zero;
    }
}
