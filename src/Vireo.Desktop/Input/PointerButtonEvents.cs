namespace Vireo.Desktop.Input;

/// <summary>The system's own source of button events for the open window: X11's input extension
/// on Linux, the window's messages on Windows, the application's event stream on macOS. Null where
/// none can be had; the window library's sampled state is all there is then.</summary>
public static class PointerButtonEvents
{
    /// <param name="window">The window library's native window (its HWND on Windows).</param>
    public static IPointerButtonEvents? TryOpen(IntPtr window)
    {
        if (OperatingSystem.IsWindows()) return WindowsButtonMessages.TryOpen(window);
        if (OperatingSystem.IsMacOS()) return MacButtonEvents.TryOpen();
        return X11RawButtons.TryOpen();
    }
}
