using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Input;

/// <summary>Feeds the mouse (and touches, which the window library delivers as the mouse) to the
/// UI's pointer events, and the shortcut keys to the game, once per frame before the engine steps.
/// One pointer at a time: the mouse is pointer 0.</summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey key, GameKey game)[] Keys =
    {
        (KeyboardKey.Left, GameKey.Left), (KeyboardKey.A, GameKey.A),
        (KeyboardKey.Right, GameKey.Right), (KeyboardKey.D, GameKey.D),
        (KeyboardKey.Space, GameKey.Space), (KeyboardKey.Enter, GameKey.Enter), (KeyboardKey.KpEnter, GameKey.Enter),
        (KeyboardKey.Escape, GameKey.Escape),
    };

    bool _mouseHeld;
    bool _focused = true;

    public void Update()
    {
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // The UI measures y up from the bottom of the window.
        var point = new Vector2(mouse.X, height - mouse.Y);

        bool focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            UiInput.ReleaseAll(point);
            _mouseHeld = false;
        }
        _focused = focused;

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_mouseHeld)
        {
            _mouseHeld = true;
            UiInput.PointerDown(point);
        }
        else if (_mouseHeld && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _mouseHeld = false;
            UiInput.PointerUp(point);
        }
        else if (_mouseHeld)
        {
            var d = Raylib.GetMouseDelta();
            if (d.X != 0f || d.Y != 0f) UiInput.PointerMove(point);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) UiInput.Scroll(point, wheel);

        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, game) = Keys[i];
            if (Raylib.IsKeyPressed(key))
            {
                if (game == GameKey.Escape && EscapeLeaves()) Application.quitRequested = true;
                else KeyboardShortcuts.OnKey(game, true);
            }
            else if (Raylib.IsKeyReleased(key))
            {
                KeyboardShortcuts.OnKey(game, false);
            }
        }
    }

    /// <summary>Without the game's screen UI (a renderer showcase view) Esc has nowhere to go back
    /// to and leaves at once; with it, the game decides.</summary>
    static bool EscapeLeaves() => ScreenButtons.Current == null && !GameManager.ExistInstance();
}
