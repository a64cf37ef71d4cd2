using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vireo.Desktop;

/// <summary>A refusal or a crash shown to a player who has no console: a message box on Windows, an
/// alert on macOS, a desktop notification (or a dialog) on Linux. Where none of them can be shown
/// (no notification tool installed, no session) nothing happens and the program goes on to exit.</summary>
public static partial class PlayerNotice
{
    const uint OkButton = 0x0;
    const uint ErrorIcon = 0x10;
    const uint Foreground = 0x10000;

    public static void Show(string text)
    {
        try
        {
            if (OperatingSystem.IsWindows()) MessageBoxW(0, text, "Vireo", OkButton | ErrorIcon | Foreground);
            else if (OperatingSystem.IsMacOS())
                Run("osascript", ["-e", $"display alert \"Vireo\" message \"{AppleScriptText(text)}\" as critical buttons {{\"OK\"}} default button 1"], waitForPlayer: true);
            else if (!Run("notify-send", ["--app-name=Vireo", "--urgency=critical", "Vireo", text], waitForPlayer: false))
                Run("zenity", ["--error", "--title=Vireo", "--no-markup", $"--text={text}"], waitForPlayer: true);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Inside an AppleScript string only the quote and the backslash need escaping.</summary>
    public static string AppleScriptText(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"");

    /// <summary>Runs a tool found on PATH; false when there is none of that name or it could not start.</summary>
    static bool Run(string tool, string[] arguments, bool waitForPlayer)
    {
        if (!OnPath(tool)) return false;
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
        if (process == null) return false;
        // A notification is handed over at once; a dialog stays until the player closes it.
        if (!process.WaitForExit(waitForPlayer ? Timeout.Infinite : 5000)) return true;
        return process.ExitCode == 0;
    }

    static bool OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
