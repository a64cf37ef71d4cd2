/*
 * Runs one test for each row of a table: Reach brings a freshly booted game to the named place,
 * Where tells what is on top, and one press and release of Escape must lead to the expected place.
 * The starting place is checked before Escape is sent, so a broken route is not mistaken for a
 * wrong Back. Route names in Cases must match the switch in Reach, which does nothing for a name
 * it does not know.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;

namespace Vireo.Tests.UI;

/// <summary>Back from every window and screen, and where it lands: the top window's Back, else a run
/// pauses, else the start screen asks to quit.</summary>
public class WindowBackTests
{
    /// <summary>
    /// The route is needed beside the window's name because the same name can lead to different
    /// places: SettingWindow goes back to the start screen or to PauseWindow. In the capture row
    /// the window stays the same, as Back there must not close it.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // reached by,       showing before,            after Back
        { "privacy",         "PrivacyPolicyPanel",      "QuitPrompt" },
        { "privacy detail",  "DetailWindow",            "PrivacyPolicyPanel" },
        { "privacy notice",  "AnnounceWindow",          "PrivacyPolicyPanel" },
        { "privacy quit",    "QuitPrompt",              "PrivacyPolicyPanel" },
        { "start",           "start screen",            "QuitPrompt" },
        { "quit",            "QuitPrompt",              "start screen" },
        { "settings",        "SettingWindow",           "start screen" },
        { "controls",        "ControlsWindow",          "SettingWindow" },
        { "capture",         "ControlsWindow",          "ControlsWindow" },
        { "wardrobe",        "WardrobeWindow",          "start screen" },
        { "run",             "run",                     "PauseWindow" },
        { "restarted run",   "run",                     "PauseWindow" },
        { "pause",           "PauseWindow",             "run" },
        { "pause settings",  "SettingWindow",           "PauseWindow" },
        { "pause controls",  "ControlsWindow",          "SettingWindow" },
        { "result",          "ResultPanel",             "start screen" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Back_lands_one_level_down(string from, string before, string after)
    {
        using var game = UiTestGame.Boot();
        Reach(game, from);
        Assert.Equal(before, Where());

        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        KeyboardShortcuts.OnKey(GameKey.Escape, false);
        game.Step(2);
        // Back from the result screen loads the start screen again.
        if (from == "result") game.StepUntilReady();
        Assert.Equal(after, Where());
        // Back may open the quit prompt, but must not quit by itself.
        Assert.False(Application.quitRequested);
    }

    // The top window by its element's name, else the screen.
    static string Where()
    {
        // Windows are asked first because one can lie over a run or the start screen. The result
        // row relies on this too: its name comes from the window stack, as the phase below would
        // give "GameEnd" and not "ResultPanel".
        if (UiWindows.top is { } window) return window.sceneObject.name;
        if (GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving) return "run";
        return Shown("StartPanel") ? "start screen" : GameDirector.Instance.CurrentPhase.ToString();
    }

    static void Reach(GameHarness game, string from)
    {
        // Steps two frames after each tap, so that the next button in a route is there to be
        // tapped.
        void Open(string button)
        {
            Tap(button);
            game.Step(2);
        }
        void Pause()
        {
            UiTestGame.AgreeAndStart(game);
            PauseController.Pause();
            game.Step(2);
        }
        // Searches below PauseWindow, because the start screen's settings window has the same
        // name.
        ControlsPageController PausePage() => UiLayout.FindDeep(Element("PauseWindow"), "SettingWindow")!.GetComponent<ControlsPageController>()!;

        switch (from)
        {
            // The boot without a folder already ends on the consent window, so there is nothing to
            // do.
            case "privacy": break;
            case "privacy detail": Open("DetailButton"); break;
            case "privacy notice": Open("AnnounceButton"); break;
            case "privacy quit": QuitPromptController.Find()!.Open(); break;
            case "start": Open("AgreeButton"); break;
            case "quit": Open("AgreeButton"); QuitPromptController.Find()!.Open(); break;
            case "settings": Open("AgreeButton"); Open("SettingOpenButton"); break;
            case "controls": Open("AgreeButton"); Open("SettingOpenButton"); Open("ControlsButton"); break;
            case "capture": Open("AgreeButton"); Open("SettingOpenButton"); Open("ControlsButton"); Open("SwingLeftKeys"); break;
            case "wardrobe": Open("AgreeButton"); Open("WardrobeOpenButton"); break;
            case "run": UiTestGame.AgreeAndStart(game); break;
            case "pause": Pause(); break;
            // The old scene's windows went with it: none of them is left on the stack.
            case "restarted run":
                Pause();
                PauseController.Restart();
                game.Step(2);
                // The pattern also copes with having no director while the scenes change. After
                // 300 frames the loop gives up, and the check of the starting place fails instead
                // of the test hanging.
                for (int i = 0; i < 300 && GameDirector.Instance is not { CurrentPhase: GameDirector.Phase.Moving }; i++) game.Step(1);
                break;
            case "pause settings": Pause(); Open("PauseSettingsButton"); break;
            case "pause controls": Pause(); Open("PauseSettingsButton"); PausePage().Show(); break;
            // Sets the phase directly, so no run has to be played to its end.
            case "result": UiTestGame.AgreeAndStart(game); UiTestGame.SetPhase(GameDirector.Phase.GameEnd); game.Step(2); break;
        }
    }
}
