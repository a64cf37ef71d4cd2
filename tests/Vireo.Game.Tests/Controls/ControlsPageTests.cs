/*
 * Works the controls page as a player would, by tapping rows and pressing keys, and then checks
 * labels, saved bindings and the commands that reach a run. Tapping a row makes the page wait for
 * the next key or pad button. Relaunches are played by booting again on the same data folder, so
 * what the second game knows must have come from disk. CommandRecorder stands in the input handler
 * list and collects commands as pairs of command and pressed state.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenKeys;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Controls;

public class ControlsPageTests
{
    static string Label(string element) => Element(element).GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Expects a freshly booted game with the consent panel up. The policy is agreed first, then
    /// the page is reached through the settings window, so closing the page leads back there.
    /// </summary>
    static void OpenControls(GameHarness game)
    {
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        Tap("SettingOpenButton");
        game.Step(2);
        Tap("ControlsButton");
        game.Step();
    }

    [Fact]
    public void A_rebinding_refuses_a_taken_key_is_saved_and_plays_after_a_relaunch()
    {
        using var game = Boot();
        var folder = game.DataFolder;
        OpenControls(game);
        Assert.True(Shown("ControlsWindow"));
        Assert.Equal("Left, A", Label("SwingLeftKeys"));
        Assert.Equal("LB, LT, Stick left", Label("SwingLeftPad"));

        Tap("SwingLeftKeys");
        Assert.Contains("new key for Swing left", Label("ControlsMessage"));
        Key(GameKey.Space);
        // A taken key is refused but the page goes on waiting, which is why Q is accepted below
        // without a second tap on the row.
        Assert.Equal("Space is already used for Start / continue. Choose another for Swing left, or press Esc.", Label("ControlsMessage"));
        Assert.Equal("Left, A", Label("SwingLeftKeys"));
        Key(GameKey.Q);
        Assert.Equal("Q", Label("SwingLeftKeys"));

        Tap("PausePad");
        // The press alone completes the binding. The label shows the button's printed letter, Y,
        // instead of the enum name North.
        KeyboardShortcuts.OnPadButton(PadButton.North, true);
        Assert.Equal("Y", Label("PausePad"));

        // Esc while waiting cancels; Esc again goes back to the settings, which stay open.
        Tap("SwingRightKeys");
        Key(GameKey.Escape);
        Assert.Equal("Right, D", Label("SwingRightKeys"));
        Key(GameKey.Escape);
        game.Step();
        Assert.False(Shown("ControlsWindow"));
        Assert.True(Shown("SettingWindow"));

        // The inner using disposes the relaunched game before the next one boots, so the saves
        // follow one another in order.
        using (var again = Boot(folder))
        {
            Assert.Equal(new[] { GameKey.Q }, GameSettingsStore.Bindings.KeysOf(GameAction.SwingLeft));
            Assert.Equal(new[] { PadButton.North }, GameSettingsStore.Bindings.PadOf(GameAction.Pause));
            AgreeAndStart(again);
            again.PassTutorialPause();
            var recorder = new CommandRecorder();
            InputManager.Instance!.AddInputHandlerList(recorder);
            again.Step();
            // A was a default of SwingLeft and has been replaced by Q. It is pressed first to show
            // that it no longer swings: only Q's press and release may appear in the list.
            Key(GameKey.A);
            Key(GameKey.Q);
            again.Step();
            Assert.Equal(new[] { (InputCommand.SwingLeft, true), (InputCommand.SwingLeft, false) }, recorder.seen);
        }

        using (var third = Boot(folder))
        {
            OpenControls(third);
            Tap("ResetControlsButton");
            Assert.Equal("Left, A", Label("SwingLeftKeys"));
            Assert.Equal("Start", Label("PausePad"));
            Assert.Equal("All controls are back to their defaults.", Label("ControlsMessage"));
        }
        // The reset was made in the third game, so finding the defaults here shows that it was
        // saved as well as displayed.
        using (var fourth = Boot(folder))
            Assert.Equal(new[] { GameKey.Left, GameKey.A }, GameSettingsStore.Bindings.KeysOf(GameAction.SwingLeft));
    }

    [Fact]
    public void A_rebinding_changes_the_hints_that_name_the_key()
    {
        using var game = Boot();
        OpenControls(game);
        Tap("ConfirmKeys");
        Key(GameKey.Enter);
        Assert.Equal("Enter", Label("ConfirmKeys"));
        // Closes the settings from the controls page so that the start prompt is on show again; it
        // now names Enter where the default prompt names Space.
        Tap("SettingCloseButton");
        game.Step(2);
        Assert.Equal("Click or press Enter to start", Label("TapPrompt"));
    }

    [Fact]
    public void An_action_bound_to_a_tab_or_page_key_acts_in_a_run_while_windows_keep_them_for_the_focus()
    {
        using var game = Boot();
        OpenControls(game);
        Tap("SwingLeftKeys");
        Key(GameKey.Tab);
        Tap("SwingRightKeys");
        Key(GameKey.PageDown);
        Assert.Equal("Tab", Label("SwingLeftKeys"));
        // Brings the focus up to date before it is remembered, so the change seen below comes from
        // the Tab press and not from a late refresh.
        UiFocus.Refresh();
        var before = UiFocus.focused;
        Key(GameKey.Tab);
        // Tab already belongs to SwingLeft here, yet in an open window it still moves the focus.
        Assert.NotSame(before, UiFocus.focused);
        Tap("SettingCloseButton");
        game.Step(2);
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
        game.PassTutorialPause();
        var recorder = new CommandRecorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        game.Step();
        Key(GameKey.Tab);
        Key(GameKey.PageDown);
        game.Step();
        // The same two keys now act as swings, in the order pressed, since no window is open
        // during the run.
        Assert.Equal(new[]
        {
            (InputCommand.SwingLeft, true), (InputCommand.SwingLeft, false),
            (InputCommand.SwingRight, true), (InputCommand.SwingRight, false),
        }, recorder.seen);
    }
}
