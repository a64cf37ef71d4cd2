using Vireo.Engine;

namespace Vireo;

/// <summary>Alt+Enter and F11 toggle fullscreen wherever the game is, and the choice is saved with the
/// settings. The keys go no further: the Enter of an Alt+Enter (its release too) never starts,
/// continues or presses anything.</summary>
public static class FullscreenKeys
{
    sealed class RunState
    {
        public bool leftAlt, rightAlt;
        public bool enterTaken;
    }

    static RunState Run => EngineWorld.Current.Local<RunState>();

    /// <summary>Takes a key going down or up; true when it toggled fullscreen (or is the release of
    /// one that did) and must reach nothing else.</summary>
    public static bool OnKey(GameKey key, bool pressed)
    {
        var run = Run;
        switch (key)
        {
            case GameKey.LeftAlt:
                run.leftAlt = pressed;
                return false;
            case GameKey.RightAlt:
                run.rightAlt = pressed;
                return false;
            case GameKey.F11:
                if (pressed) Toggle();
                return true;
            case GameKey.Enter when pressed && (run.leftAlt || run.rightAlt):
                run.enterTaken = true;
                Toggle();
                return true;
            case GameKey.Enter when !pressed && run.enterTaken:
                run.enterTaken = false;
                return true;
        }
        return false;
    }

    static void Toggle()
    {
        Application.fullscreen = !Application.fullscreen;
        GameSettingsStore.FollowWindow();
        GameSettingsStore.Save();
    }
}
