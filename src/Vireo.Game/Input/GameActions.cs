using Vireo.Engine;

namespace Vireo;

/// <summary>Performs a bound action as its key or pad button asks: a swing holds that side (on the
/// failure screen it plays the stage again, as retry does), start / continue presses the focused element in a window or starts or continues the run, pause pauses
/// or resumes a run, back goes back one level (<see cref="BackAction"/>). Swings, start and continue
/// go straight to the play relay (<see cref="ScreenButtons"/>).</summary>
public static class GameActions
{
    public static void Perform(GameAction action, bool pressed)
    {
        switch (action)
        {
            case GameAction.SwingLeft:
            case GameAction.SwingRight:
                if (pressed && Retry()) break;
                ScreenButtons.Current?.Swing(action == GameAction.SwingLeft, pressed);
                break;
            case GameAction.Retry:
                if (pressed) Retry();
                break;
            case GameAction.Confirm:
                if (!pressed) break;
                UiFocus.Refresh();
                if (UiFocus.isModal || (UiFocus.visible && UiFocus.focused != null))
                {
                    UiFocus.Activate();
                    break;
                }
                if (TutorialDirector.Instance is { IsPauseTutorial: true })
                {
                    SceneManager.FindFirstObjectOfType<GamePlayerInput>()?.OnPressSkipLessonButton();
                    break;
                }
                ScreenButtons.Current?.StartOrContinue();
                break;
            case GameAction.Pause:
                if (pressed) PauseController.Toggle();
                break;
            case GameAction.Back:
                if (pressed) BackAction.Press();
                break;
        }
    }

    /// <summary>On the failure screen, plays the stage again at once; elsewhere does nothing (false).</summary>
    static bool Retry()
    {
        var director = ScreenServices.Director;
        if (director == null || !director.CanRetry) return false;
        var relay = SceneManager.FindFirstObjectOfType<GamePlayerInput>();
        if (relay == null) return false;
        relay.OnPressRetryButton();
        return true;
    }
}
