namespace Vireo.Desktop;

/// <summary>Whether a window can be opened; the window library aborts the process when it cannot
/// reach a display, so the program asks first.</summary>
public static class DisplayCheck
{
    public const string MissingDisplayMessage =
        "Vireo needs a display to open its window (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one.";

    public static bool IsAvailable(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
