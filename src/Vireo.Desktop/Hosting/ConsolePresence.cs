using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>Whether anyone can read the program's error lines. Started from a terminal, or with its
/// output sent to a file or a pipe, someone can; started from the desktop (a double-click, a menu, an
/// .app) the lines go nowhere, so refusals are shown in a message box and kept in the log instead.
/// VIREO_NO_CONSOLE=1 acts as if started from the desktop.</summary>
public static partial class ConsolePresence
{
    const int StdError = -12;
    const uint FileTypeChar = 2;

    static bool? _missing;

    public static bool Missing => _missing ??= Environment.GetEnvironmentVariable("VIREO_NO_CONSOLE") == "1" || NoReader();

    static bool NoReader()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsNoReader();
            if (OperatingSystem.IsLinux()) return LinuxNoReader(File.ResolveLinkTarget("/proc/self/fd/2", returnFinalTarget: false)?.ToString());
            // The system starts an application bundle with its output on /dev/null; from a terminal
            // the program's output is the terminal's.
            if (OperatingSystem.IsMacOS()) return Console.IsErrorRedirected && AppContext.BaseDirectory.Contains(".app/Contents/", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }

    /// <summary>On Linux the standard error of a program started from the desktop is /dev/null or
    /// the session's journal (a socket); a terminal, a file or a pipe has a reader.</summary>
    public static bool LinuxNoReader(string? target) =>
        target == null || target == "/dev/null" || target.StartsWith("socket:", StringComparison.Ordinal);

    /// <summary>No handle (started from Explorer, no console to borrow), or the NUL device.</summary>
    static bool WindowsNoReader()
    {
        var handle = GetStdHandle(StdError);
        if (handle == 0 || handle == -1) return true;
        return GetFileType(handle) == FileTypeChar && !GetConsoleMode(handle, out _);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetConsoleMode(nint handle, out uint mode);
}
