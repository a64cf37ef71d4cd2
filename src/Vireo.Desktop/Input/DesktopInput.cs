using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Input;

/// <summary>Feeds the mouse (and touches, which the window library delivers as the mouse) to the
/// UI's pointer events, and the keys and gamepads to the game's input layer
/// (<see cref="KeyboardShortcuts"/>), once per frame before the engine steps. One pointer at a
/// time: the mouse is pointer 0.
///
/// Input is read as events, so no press is lost between frames: keys through the window library's
/// queue of pressed keys beside their state, the left mouse button through the system's own button
/// events (<see cref="PointerButtonEvents"/>: X11, Windows and macOS alike; else the window
/// library's state, sampled once a frame). <see cref="InputEvents"/> hands the edges on in order.</summary>
public sealed class DesktopInput : IDisposable
{
    static readonly (KeyboardKey key, GameKey game)[] Keys = KeyMap.Keys;
    static readonly bool MouseInPoints = OperatingSystem.IsMacOS();

    readonly InputEvents _events;
    readonly int[] _presses = new int[Keys.Length];
    readonly IPointerButtonEvents? _rawButtons = PointerButtonEvents.TryOpen(WindowHandle());
    readonly GamepadInput _pads = new();
    readonly bool _followsFocus;
    bool _focused = true;

    /// <param name="followsFocus">Whether the window losing the focus lets go of what is held and
    /// pauses the run. A run played from a file (an input script, a replay, the bot) is not the
    /// window's player: another window taking the focus must not change it.</param>
    public DesktopInput(bool followsFocus = true)
    {
        _followsFocus = followsFocus;
        var games = new GameKey[Keys.Length];
        for (int i = 0; i < Keys.Length; i++) games[i] = Keys[i].game;
        _events = new InputEvents(games);
    }

    public void Update()
    {
        // The UI is laid out in the window's pixels, y up. The system gives the mouse (and a touch) in
        // pixels on Windows and X11 and in points on macOS; the window library would scale it to its own
        // idea of points, which it keeps from the window's opening and gets wrong in a borderless
        // fullscreen on a scaled screen, so it is asked for the system's own place.
        var window = WindowPixels.OfWindow();
        if (!MouseInPoints) Raylib.SetMouseScale(1f, 1f);
        var mouse = Raylib.GetMousePosition();
        var point = MouseInPoints ? window.PointToUi(mouse) : window.PixelToUi(mouse);

        bool focused = Raylib.IsWindowFocused();
        if (_followsFocus && _focused && !focused)
        {
            _events.ReleaseAll(point);
            PauseController.OnFocusLost();
        }
        _focused = focused;

        if (_rawButtons != null)
        {
            _rawButtons.Read(_events.pointer, Raylib.IsCursorOnScreen());
            // A press or release goes where the server has the pointer now.
            if (_events.pointer.Pending > 0 && _rawButtons.TryPointer(Raylib.GetWindowPosition(), out var at))
                point = _rawButtons.inPixels ? window.PixelToUi(at) : window.PointToUi(at);
        }
        else _events.pointer.Report(Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0, Raylib.IsMouseButtonDown(MouseButton.Left));
        ReadKeys();

        bool wasHeld = _events.pointer.Down;
        _events.Dispatch(point);
        if (wasHeld && _events.pointer.Down)
        {
            var d = Raylib.GetMouseDelta();
            if (d.X != 0f || d.Y != 0f) UiInput.PointerMove(point);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) UiInput.Scroll(point, wheel);
        _pads.Update(Raylib.GetFrameTime());
    }

    /// <summary>The queue of keys pressed since the last frame holds a press whose release came in
    /// the same frame, which the key's state alone never shows.</summary>
    void ReadKeys()
    {
        Array.Clear(_presses);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].key == code) _presses[i]++;
        for (int i = 0; i < Keys.Length; i++)
        {
            _events.Key(i).Report(_presses[i], Raylib.IsKeyDown(Keys[i].key));
            if (Raylib.IsKeyPressedRepeat(Keys[i].key)) KeyboardShortcuts.OnKeyRepeat(Keys[i].game);
        }
    }

    public void Dispose() => _rawButtons?.Dispose();

    static unsafe IntPtr WindowHandle() => Raylib.IsWindowReady() ? (IntPtr)Raylib.GetWindowHandle() : IntPtr.Zero;
}
