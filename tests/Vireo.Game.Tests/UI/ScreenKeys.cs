namespace Vireo.Tests.UI;

/// <summary>Taps keys as the desktop's input layer hands them to the game: a press, then its release.</summary>
static class ScreenKeys
{
    public static void Key(GameKey key)
    {
        KeyboardShortcuts.OnKey(key, true);
        KeyboardShortcuts.OnKey(key, false);
    }
}
