using Vireo.Engine;

namespace Vireo;

/// <summary>Back (Esc, the pad's B, or the key bound to it) goes back one level: the top window's
/// Back; with no window that takes it, a run in progress pauses, and otherwise the start screen asks
/// "Quit Vireo?".</summary>
public static class BackAction
{
    public static void Press()
    {
        if (UiWindows.Back()) return;
        var director = ScreenServices.Director;
        if (director != null && director.CurrentPhase == GameDirector.Phase.Moving)
        {
            PauseController.Pause();
            return;
        }
        var prompt = QuitPromptController.Find();
        if (prompt != null && prompt.CanOpen) prompt.Open();
    }
}
