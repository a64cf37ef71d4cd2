/*
 * Sends Esc to a booted game on each kind of screen and checks which window closes, whether the
 * quit prompt appears and whether quitting is requested. Keys go in through KeyboardShortcuts and
 * taps through ScreenPointer, both followed by a few steps before the windows are read.
 * Application.quitRequested is the only sign of quitting, so the tests can go on after it is set.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;

namespace Vireo.Tests.UI;

/// <summary>Esc goes back one level; only the start screen with nothing open asks to quit.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Sends the release too, so that the next Esc counts as a new press, then steps twice before
    /// the caller looks at the windows.
    /// </summary>
    static void Esc(GameHarness game)
    {
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        KeyboardShortcuts.OnKey(GameKey.Escape, false);
        game.Step(2);
    }

    /// <summary>
    /// Gets past the privacy policy, which otherwise covers the start screen after a boot.
    /// </summary>
    static void Agree(GameHarness game)
    {
        Tap("AgreeButton");
        game.Step(2);
    }

    [Theory]
    [InlineData("DetailButton", "DetailWindow")]
    [InlineData("AnnounceButton", "AnnounceWindow")]
    public void Esc_on_a_privacy_policy_page_goes_back_to_its_first_page_and_then_asks_to_quit(string openButton, string page)
    {
        using var game = UiTestGame.Boot();
        Tap(openButton);
        game.Step(2);
        Assert.True(Shown(page));

        Esc(game);
        Assert.False(Shown(page));
        Assert.True(Shown("SelectWindow"));
        // One Esc may do one thing only: closing the page must not also raise the prompt.
        Assert.False(Shown("QuitPrompt"));
        Assert.False(Application.quitRequested);

        Esc(game);
        Assert.True(Shown("QuitPrompt"));
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void Esc_closes_the_settings_without_asking_and_never_opens_them()
    {
        using var game = UiTestGame.Boot();
        Agree(game);
        Tap("SettingOpenButton");
        game.Step(2);

        Esc(game);
        Assert.False(GameDirector.Instance!.IsSettingMode);
        Assert.False(Shown("SettingWindow"));
        Assert.False(Shown("QuitPrompt"));

        // With the settings closed, the same key now raises the prompt and does not bring the
        // settings back.
        Esc(game);
        Assert.True(Shown("QuitPrompt"));
        Assert.False(GameDirector.Instance!.IsSettingMode);
    }

    [Fact]
    public void The_quit_prompt_cancels_with_esc_or_cancel_and_quits_with_enter_or_quit()
    {
        using var game = UiTestGame.Boot();
        Agree(game);

        Esc(game);
        Assert.True(Shown("QuitPrompt"));
        // A tap on the screen behind, or a swing or pause key, starts no run while it is open.
        Tap(new Vector2(640, 600));
        foreach (var key in new[] { GameKey.A, GameKey.D, GameKey.P })
        {
            KeyboardShortcuts.OnKey(key, true);
            KeyboardShortcuts.OnKey(key, false);
        }
        game.Step(3);
        // MoveWait is the phase before a run, so staying in it shows that none of the input
        // reached the start screen.
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
        Assert.True(Shown("QuitPrompt"));
        Assert.False(Application.quitRequested);

        Esc(game);
        Assert.False(Shown("QuitPrompt"));

        // Space presses the focused button, as in every other window, and starts no run behind it.
        Esc(game);
        // Right comes first, and Space then closes the prompt without quitting, whereas Enter on a
        // newly opened prompt quits, as checked below.
        KeyboardShortcuts.OnKey(GameKey.Right, true);
        KeyboardShortcuts.OnKey(GameKey.Space, true);
        KeyboardShortcuts.OnKey(GameKey.Space, false);
        game.Step(3);
        Assert.False(Shown("QuitPrompt"));
        Assert.False(Application.quitRequested);
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
        Esc(game);
        Tap("QuitCancelButton");
        game.Step(2);
        Assert.False(Shown("QuitPrompt"));
        Assert.False(Application.quitRequested);

        Esc(game);
        KeyboardShortcuts.OnKey(GameKey.Enter, true);
        // Holds straight after the press, with no release and no step.
        Assert.True(Application.quitRequested);
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);

        // Cleared by hand, or the check after the tap would pass on the value Enter left behind.
        Application.quitRequested = false;
        Tap("QuitButton");
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void Esc_during_a_run_pauses_and_on_the_result_screen_goes_to_the_start_screen()
    {
        using var game = UiTestGame.Boot();
        UiTestGame.AgreeAndStart(game);
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);

        Esc(game);
        Assert.True(PauseController.IsPaused);
        // A pause is kept apart from the phase, which stays Moving throughout.
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);
        Assert.False(GameDirector.Instance!.IsSettingMode);
        Assert.False(Application.quitRequested);
        Esc(game);
        Assert.False(PauseController.IsPaused);

        UiTestGame.SetPhase(GameDirector.Phase.GameEnd);
        game.Step(2);
        Esc(game);
        // Leaving the result screen makes the game ready itself again, so the start screen can be
        // checked only after that.
        game.StepUntilReady();
        game.Step(2);
        Assert.False(Shown("ResultPanel"));
        Assert.True(Shown("StartPanel"));
        Assert.False(Application.quitRequested);
    }
}
