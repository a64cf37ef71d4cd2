/*
 * Runs one scenario twice, once for each shortcut, and flips fullscreen three times: on at the
 * start screen, off in the settings window and on again during a run. After the first and last
 * flip the game phase is compared too, because a shortcut that leaked through would start or pause
 * something.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenKeys;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Controls;

/// <summary>Alt+Enter and F11 toggle fullscreen on the start screen, in a run and in a window, and do
/// nothing else.</summary>
public class FullscreenKeysTests
{
    /// <summary>
    /// Alt has to be down before Enter arrives and stay down until it is let go, since Enter
    /// without Alt confirms and would start the run.
    /// </summary>
    static void AltEnter()
    {
        KeyboardShortcuts.OnKey(GameKey.LeftAlt, true);
        Key(GameKey.Enter);
        KeyboardShortcuts.OnKey(GameKey.LeftAlt, false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keys_toggle_fullscreen_without_starting_or_pausing_a_run_and_the_choice_is_saved(bool f11)
    {
        Action toggle = f11 ? () => Key(GameKey.F11) : AltEnter;
        try
        {
            using var game = Boot();
            game.PrivacyPolicyInput.OnPressAgreeButton();
            game.Step(2);

            toggle();
            game.Step(2);
            Assert.True(Application.fullscreen);
            // Still waiting for the start, so the Enter inside Alt+Enter was not taken as a
            // confirmation.
            Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
            // Reads the settings file while the game is still running, so the choice must be
            // written at the toggle and not at exit.
            Assert.Contains("\"fullscreen\": true", File.ReadAllText(Path.Combine(game.DataFolder, GameSettingsStore.FileName)));

            // With the settings window up, its row follows the key.
            Tap("SettingOpenButton");
            game.Step(2);
            toggle();
            game.Step(1);
            Assert.False(Application.fullscreen);
            Assert.Equal("Fullscreen: off", Element("FullscreenButton").GetComponent<TextLabel>()!.text);
            Tap("SettingCloseButton");
            game.Step(2);

            game.Input.OnReleaseTapToStartButton();
            game.Step(20);
            Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance.CurrentPhase);
            toggle();
            game.Step(2);
            Assert.True(Application.fullscreen);
            Assert.False(PauseController.IsPaused);
            Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance.CurrentPhase);
        }
        finally
        {
            // The flag is static and the third toggle leaves it on, so it is put back even after a
            // failed assertion, or later tests would begin in fullscreen.
            Application.fullscreen = false;
        }
    }
}
