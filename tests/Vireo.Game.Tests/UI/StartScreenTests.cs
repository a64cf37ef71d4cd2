/*
 * Plays the start screen with taps and keys, from the consent question to the first moving phase.
 * The director waits in MoveWait until a tap starts the run, and the tests check what has to hold
 * that tap back: the consent window and the open settings. After most inputs a few frames are
 * stepped before the panels and the phase are read, so that the game can act on them.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;

namespace Vireo.Tests.UI;

public class StartScreenTests
{
    /// <summary>
    /// Half of the 1280 width that UiTestGame.Boot sets, and a little less than half of the 720
    /// height. Tapping here stands for a tap on the screen at large, not on a named button.
    /// </summary>
    static readonly Vector2 MiddleOfScreen = new(640, 300);

    /// <summary>
    /// Reads the current director each time and throws if there is none.
    /// </summary>
    static GameDirector.Phase Phase => GameDirector.Instance!.CurrentPhase;

    static GameHarness Boot(string? folder = null) => UiTestGame.Boot(folder);

    /// <summary>
    /// Taps the real button, where the UiTestGame helpers call the input handler directly. The
    /// consent window must be showing.
    /// </summary>
    static void Agree(GameHarness game)
    {
        Tap("AgreeButton");
        game.Step(2);
    }

    [Fact]
    public void A_first_run_asks_for_consent_and_no_tap_starts_the_run_until_agree()
    {
        using var game = Boot();
        Assert.True(Shown("StartPanel"));
        Assert.True(Shown("PrivacyPolicyPanel"));
        Assert.True(Shown("SelectWindow"));
        Assert.False(Shown("SettingArea"));

        // On the dimmed screen beside the window, and on the window's text.
        Tap(new Vector2(100, 360));
        Tap(new Vector2(640, 520));
        game.Step(3);
        Assert.Equal(GameDirector.Phase.MoveWait, Phase);
        Assert.True(Shown("SelectWindow"));

        // Enter on the consent window presses Agree, and does not start the run as well.
        KeyboardShortcuts.OnKey(GameKey.Enter, true);
        KeyboardShortcuts.OnKey(GameKey.Enter, false);
        game.Step(2);
        Assert.False(Shown("PrivacyPolicyPanel"));
        Assert.True(Shown("SettingArea"));
        Assert.True(Shown("SettingOpenButton"));
        Assert.Equal(GameDirector.Phase.MoveWait, Phase);

        // With the consent given, a plain tap on the screen now starts the run.
        Tap(MiddleOfScreen);
        game.Step(2);
        Assert.Equal(GameDirector.Phase.Moving, Phase);
        Assert.False(Shown("StartPanel"));
        Assert.True(Shown("PlayingPanel"));
        Assert.Empty(game.LogLines);
    }

    [Fact]
    public void Detail_and_announcement_windows_open_and_return_to_the_selection()
    {
        using var game = Boot();
        string[] windows = { "SelectWindow", "DetailWindow", "AnnounceWindow" };
        // Requires the named window to be shown and the other two hidden, so windows left open on
        // top of each other fail as well.
        void Expect(string shown)
        {
            foreach (var w in windows) Assert.Equal(w == shown, Shown(w));
        }

        Tap("DetailButton");
        game.Step(2);
        Expect("DetailWindow");
        var policy = Element("DetailWindow").GetComponentInChildren<TextLabel>(includeInactive: true);
        Assert.NotNull(policy);
        var policyText = Element("PolicyView").GetComponentInChildren<TextLabel>()!.text;
        Assert.StartsWith("VIREO PRIVACY POLICY", policyText);
        Tap("DetailCloseButton");
        game.Step(2);
        Expect("SelectWindow");

        Tap("AnnounceButton");
        game.Step(2);
        Expect("AnnounceWindow");
        Assert.Contains("WHAT VIREO RECORDS", Element("AnnounceWindow").GetComponentInChildren<TextLabel>()!.text);
        Tap("AnnounceCloseButton");
        game.Step(2);
        Expect("SelectWindow");

        // Agreeing from the detail window still agrees.
        Tap("DetailButton");
        game.Step(2);
        // Calls the handler without a tap, so agreeing is checked while the selection window is
        // hidden.
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        Assert.False(GameDirector.Instance!.IsPrivacyPolicyMode);
        Assert.False(Shown("PrivacyPolicyPanel"));
    }

    [Fact]
    public void The_consent_is_saved_and_not_asked_again_after_a_restart()
    {
        string folder;
        using (var first = Boot())
        {
            Agree(first);
            folder = first.DataFolder;
            // The first game is not disposed yet, so the consent must have been written when it
            // was given and not at shutdown.
            using var again = Boot(folder);
            Assert.False(GameDirector.Instance!.IsPrivacyPolicyMode);
            Assert.True(Shown("StartPanel"));
            Assert.False(Shown("PrivacyPolicyPanel"));
            Assert.True(Shown("SettingArea"));
        }
    }

    [Fact]
    public void Open_settings_block_tap_to_start_until_closed_and_their_button_never_starts_the_run()
    {
        using var game = Boot();
        Agree(game);
        // Added only after the consent, so the list holds just the commands that follow.
        var recorder = new UiTestGame.CommandRecorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        game.Step();

        Tap("SettingOpenButton");
        game.Step(2);
        // Exactly one command may arrive. A start command sent along with it would fail here even
        // if the phase did not change.
        Assert.Equal(new[] { (InputCommand.OpenSettingWindow, true) }, recorder.seen);
        Assert.Equal(GameDirector.Phase.MoveWait, Phase);
        Assert.True(GameDirector.Instance!.IsSettingMode);
        Assert.True(Shown("SettingWindow"));
        Assert.True(Shown("SettingCloseButton"));
        Assert.False(Shown("SettingOpenButton"));
        Assert.Contains("Raylib-cs", Element("LicenseView").GetComponentInChildren<TextLabel>()!.text);

        Tap(MiddleOfScreen);
        // Tries the keyboard as well as the pointer, since both could start the run.
        KeyboardShortcuts.OnKey(GameKey.Space, true);
        game.Step(3);
        Assert.Equal(GameDirector.Phase.MoveWait, Phase);

        // Only the press is sent, so the window has to close without waiting for the release.
        KeyboardShortcuts.OnKey(GameKey.Escape, true);
        game.Step(2);
        Assert.False(GameDirector.Instance!.IsSettingMode);
        Assert.False(Shown("SettingWindow"));
        Assert.True(Shown("SettingOpenButton"));

        // The same tap that was ignored under the open settings now starts the run.
        Tap(MiddleOfScreen);
        game.Step(2);
        Assert.Equal(GameDirector.Phase.Moving, Phase);
    }
}
