namespace Vireo;

/// <summary>What Esc does: it goes back one level. The quit prompt closes first, then an open page of
/// the privacy-policy window (back to its first page), then the wardrobe, then the settings window. On the start screen
/// with nothing open it asks "Quit Vireo?". During a run it pauses
/// (<see cref="DuringRun"/>); on the result screen it does nothing.</summary>
public static class BackKey
{
    public static void Press(ScreenButtons buttons)
    {
        var prompt = buttons.QuitPrompt;
        if (prompt != null && prompt.IsOpen)
        {
            prompt.Close();
            return;
        }
        if (KeyboardShortcuts.Click(buttons.DetailCloseButton)) return;
        if (KeyboardShortcuts.Click(buttons.AnnounceCloseButton)) return;
        if (KeyboardShortcuts.Click(buttons.WardrobeCloseButton)) return;
        if (KeyboardShortcuts.Click(buttons.SettingCloseButton)) return;
        var director = ScreenServices.Director;
        if (director != null && director.CurrentPhase == GameDirector.Phase.Moving)
        {
            DuringRun();
            return;
        }
        if (prompt != null && prompt.CanOpen) prompt.Open();
    }

    /// <summary>Esc while the character is on the course pauses the run.</summary>
    static void DuringRun() => PauseController.Pause();
}
