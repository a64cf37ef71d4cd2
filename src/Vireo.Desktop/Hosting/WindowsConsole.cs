using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Vireo.Desktop;

/// <summary>The Windows program is a windowed one, so a double-click opens no console beside the game.
/// Started from a terminal it has no standard output of its own: it borrows the terminal's console,
/// so the options text, mistakes and the closing line still show. Output redirected to a file or a
/// pipe needs nothing and is left alone.</summary>
public static partial class WindowsConsole
{
    const int AttachParentProcess = -1;
    const int StdOutput = -11;
    const int StdError = -12;
    const uint GenericWrite = 0x40000000;
    const uint GenericRead = 0x80000000;
    const uint FileShareWrite = 2;
    const uint OpenExisting = 3;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outMissing = !Usable(GetStdHandle(StdOutput));
        bool errorMissing = !Usable(GetStdHandle(StdError));
        if (!outMissing && !errorMissing) return;
        // Started from Explorer there is no parent console, and the program stays quiet.
        if (!AttachConsole(AttachParentProcess)) return;
        if (outMissing) Console.SetOut(ConsoleWriter(StdOutput));
        if (errorMissing) Console.SetError(ConsoleWriter(StdError));
    }

    static bool Usable(nint handle) => handle != 0 && handle != -1;

    /// <summary>A writer on the attached console: its standard handle where the system set one, else
    /// the console's own output device.</summary>
    static TextWriter ConsoleWriter(int which)
    {
        var handle = GetStdHandle(which);
        Stream stream;
        if (Usable(handle)) stream = new FileStream(new SafeFileHandle(handle, ownsHandle: false), FileAccess.Write);
        else
        {
            var device = CreateFileW("CONOUT$", GenericRead | GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0);
            if (device.IsInvalid) return TextWriter.Null;
            stream = new FileStream(device, FileAccess.Write);
        }
        // A fresh line, so the first output does not run on after the prompt the terminal already showed.
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        if (which == StdOutput) writer.WriteLine();
        return writer;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
