/*
 * Builds, once, the table pairing window library keys with game keys; DesktopInput polls the first
 * of each pair and passes on the second. A row's position is its identity there: press counts and
 * edge queues are arrays indexed alongside it, so the order and length must not change once built.
 */
using Raylib_cs;
using Vireo;

namespace Vireo.Desktop.Input;

/// <summary>The window library's key codes for each key the game knows.</summary>
static class KeyMap
{
    public static readonly (KeyboardKey key, GameKey game)[] Keys = Build();

    static (KeyboardKey, GameKey)[] Build()
    {
        // Two rows may share a game key, as Enter and KpEnter do; each row keeps its own edge
        // queue, and both reach the game as Enter.
        var list = new List<(KeyboardKey, GameKey)>
        {
            (KeyboardKey.Left, GameKey.Left), (KeyboardKey.Right, GameKey.Right),
            (KeyboardKey.Up, GameKey.Up), (KeyboardKey.Down, GameKey.Down),
            (KeyboardKey.Space, GameKey.Space), (KeyboardKey.Enter, GameKey.Enter), (KeyboardKey.KpEnter, GameKey.Enter),
            (KeyboardKey.Escape, GameKey.Escape), (KeyboardKey.Tab, GameKey.Tab),
            (KeyboardKey.PageUp, GameKey.PageUp), (KeyboardKey.PageDown, GameKey.PageDown),
            (KeyboardKey.Home, GameKey.Home), (KeyboardKey.End, GameKey.End),
            (KeyboardKey.Backspace, GameKey.Backspace), (KeyboardKey.Insert, GameKey.Insert), (KeyboardKey.Delete, GameKey.Delete),
            (KeyboardKey.LeftShift, GameKey.LeftShift), (KeyboardKey.RightShift, GameKey.RightShift),
            (KeyboardKey.LeftControl, GameKey.LeftControl), (KeyboardKey.RightControl, GameKey.RightControl),
            (KeyboardKey.LeftAlt, GameKey.LeftAlt), (KeyboardKey.RightAlt, GameKey.RightAlt),
            (KeyboardKey.Comma, GameKey.Comma), (KeyboardKey.Period, GameKey.Period), (KeyboardKey.Slash, GameKey.Slash),
            (KeyboardKey.Semicolon, GameKey.Semicolon), (KeyboardKey.Apostrophe, GameKey.Apostrophe),
            (KeyboardKey.Minus, GameKey.Minus), (KeyboardKey.Equal, GameKey.Equal),
            (KeyboardKey.LeftBracket, GameKey.LeftBracket), (KeyboardKey.RightBracket, GameKey.RightBracket),
            (KeyboardKey.Backslash, GameKey.Backslash), (KeyboardKey.Grave, GameKey.Grave),
        };
        // Letters, digits and function keys share their names with the game's keys.
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) list.Add((k, Enum.Parse<GameKey>(k.ToString())));
        // Relies on consecutive digit codes: d = 7 gives Zero + 7, paired with Digit7. Enum.Parse
        // throws on a name GameKey lacks, which would fail this type's initialisation.
        for (int d = 0; d <= 9; d++) list.Add((KeyboardKey.Zero + d, Enum.Parse<GameKey>("Digit" + d)));
        // The offset is f - 1, so f = 12 lands on F1 + 11.
        for (int f = 1; f <= 12; f++) list.Add((KeyboardKey.F1 + f - 1, Enum.Parse<GameKey>("F" + f)));
        return list.ToArray();
    }
}
