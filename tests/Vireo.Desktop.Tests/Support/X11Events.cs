using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vireo.Desktop.Tests;

/// <summary>What a window manager and a keyboard send a window, sent to the game's window by hand:
/// under Xvfb there is no window manager to close it and no keyboard to press.</summary>
public static class X11Events
{
    public const ulong Escape = 0xff1b;
    public const ulong Return = 0xff0d;
    public const ulong Space = 0x20;
    public const ulong Left = 0xff51;
    public const ulong Right = 0xff53;
    public const ulong R = 0x72;
    public const ulong AltLeft = 0xffe9;
    public const ulong F11 = 0xffc8;

    // An event sent to a game window that has just closed is an X error, and Xlib's default handler
    // ends the whole test process over it; the tests judge the game by what it logged, not by this.
    delegate int XErrorHandler(IntPtr display, IntPtr error);
    static readonly XErrorHandler IgnoreErrors = static (_, _) => 0;

    static X11Events() => XSetErrorHandler(IgnoreErrors);

    /// <summary>The id of the window titled "Vireo" that process <paramref name="pid"/> opened, waiting
    /// for it up to <paramref name="seconds"/> (through xwininfo and xprop). Other tests' game windows
    /// carry the same title, so the process is what tells them apart.</summary>
    public static ulong? FindGameWindow(int pid, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            foreach (var line in Output("xwininfo", "-root", "-tree").Split('\n'))
            {
                if (!line.Contains("\"Vireo\"")) continue;
                string id = line.Trim().Split(' ')[0];
                if (Output("xprop", "-id", id, "_NET_WM_PID").Trim().EndsWith("= " + pid, StringComparison.Ordinal))
                    return Convert.ToUInt64(id, 16);
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Where the window is on the screen and its size, as xwininfo reports them.</summary>
    public static (int x, int y, int width, int height) Geometry(ulong window)
    {
        int Field(string text, string name)
        {
            foreach (var line in text.Split('\n'))
                if (line.Trim().StartsWith(name, StringComparison.Ordinal)) return int.Parse(line.Split(':')[1].Trim());
            throw new InvalidOperationException($"xwininfo said no '{name}': {text}");
        }
        var info = Output("xwininfo", "-id", "0x" + window.ToString("x"));
        return (Field(info, "Absolute upper-left X"), Field(info, "Absolute upper-left Y"), Field(info, "Width"), Field(info, "Height"));
    }

    static string Output(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The window manager's close request (the title bar's close button).</summary>
    public static void RequestClose(ulong window) => WithDisplay(display =>
    {
        var e = new XClientMessageEvent
        {
            type = ClientMessage,
            window = window,
            message_type = XInternAtom(display, "WM_PROTOCOLS", false),
            format = 32,
            data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(display, window, false, 0, ref e);
    });

    /// <summary>A key pressed and released on <paramref name="window"/>.</summary>
    public static void PressKey(ulong window, ulong keysym) => WithDisplay(display =>
    {
        SendKey(display, window, keysym, KeyPress);
        SendKey(display, window, keysym, KeyRelease);
    });

    /// <summary>A key going down (and staying down until <see cref="KeyUp"/>) on <paramref name="window"/>.</summary>
    public static void KeyDown(ulong window, ulong keysym) => WithDisplay(display => SendKey(display, window, keysym, KeyPress));

    public static void KeyUp(ulong window, ulong keysym) => WithDisplay(display => SendKey(display, window, keysym, KeyRelease));

    static void SendKey(IntPtr display, ulong window, ulong keysym, int type)
    {
        var e = new XKeyEvent
        {
            type = type,
            display = display,
            window = window,
            root = XDefaultRootWindow(display),
            same_screen = 1,
            keycode = XKeysymToKeycode(display, keysym),
        };
        XSendEvent(display, window, true, type == KeyPress ? KeyPressMask : KeyReleaseMask, ref e);
    }

    /// <summary>Gives <paramref name="window"/> the keyboard focus, then takes it away to the root
    /// window, as another program being clicked would.</summary>
    public static void FocusThenTakeAway(ulong window)
    {
        WithDisplay(display => XSetInputFocus(display, window, RevertToParent, CurrentTime));
        Thread.Sleep(500);
        WithDisplay(display => XSetInputFocus(display, XDefaultRootWindow(display), RevertToParent, CurrentTime));
    }

    static void WithDisplay(Action<IntPtr> send)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display cannot be opened.");
        try
        {
            send(display);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    const int KeyPress = 2, KeyRelease = 3, ClientMessage = 33, RevertToParent = 2;
    const ulong CurrentTime = 0;
    const long KeyPressMask = 1, KeyReleaseMask = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window;
        public ulong message_type;
        public int format;
        public long data0, data1, data2, data3, data4;
        // XEvent is 24 longs; the server reads no further than the message, but the call copies the whole union.
        public long pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XKeyEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window, root, subwindow, time;
        public int x, y, x_root, y_root;
        public uint state, keycode;
        public int same_screen;
        public long pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] static extern IntPtr XSetErrorHandler(XErrorHandler handler);
    [DllImport("libX11.so.6")] static extern int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XClientMessageEvent e);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XKeyEvent e);
}
