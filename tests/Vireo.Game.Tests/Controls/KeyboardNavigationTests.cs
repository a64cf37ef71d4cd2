/*
 * Plays the windows, the start screen and a run through KeyboardShortcuts, then checks which
 * element has the focus and what the press did. Focused refreshes the focus before reading it, and
 * the tests step frames after a press that opens or closes a window. Some tests stop at the focus,
 * while others add a CommandRecorder to see which commands reach the game.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenKeys;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Controls;

/// <summary>The windows worked through the same input layer the desktop window feeds: key and pad
/// events in, focus moves and button presses out.</summary>
public class KeyboardNavigationTests
{
    /// <summary>
    /// Sends a full press and release, as a tap of the button would. Tests that need only the press
    /// call OnPadButton themselves.
    /// </summary>
    static void Pad(PadButton button)
    {
        KeyboardShortcuts.OnPadButton(button, true);
        KeyboardShortcuts.OnPadButton(button, false);
    }

    /// <summary>
    /// Refreshes first, because a window may have opened or closed since the last key. Null means
    /// that nothing holds the focus.
    /// </summary>
    static string? Focused()
    {
        UiFocus.Refresh();
        return UiFocus.focused?.name;
    }

    [Fact]
    public void The_consent_windows_are_played_with_keys_alone_and_long_texts_scroll_with_a_scroll_bar()
    {
        using var game = Boot();
        Assert.Equal("AgreeButton", Focused());
        Key(GameKey.Down);
        Assert.Equal("DetailButton", Focused());
        Key(GameKey.Enter);
        game.Step(2);
        Assert.True(Shown("DetailWindow"));

        // The policy takes the focus: arrows, Page Down and End scroll it, and its bar follows.
        Assert.Equal("PolicyView", Focused());
        var view = Element("PolicyView").GetComponent<ScrollView>()!;
        var thumb = UiLayout.FindPath(Element("PolicyView"), "ScrollBar/Thumb")!.GetComponent<UiRect>()!;
        Assert.True(thumb.sceneObject.activeInHierarchy);
        // Anchors are fractions of the bar counted upwards from 0 at its foot, so scrolling down
        // lowers the thumb's top and the end of the text puts its lower edge at 0.
        float thumbTop = thumb.anchorMax.Y;
        Key(GameKey.Down);
        float afterLine = view.offset;
        Assert.True(afterLine > 0f);
        Key(GameKey.PageDown);
        // A page must move the text clearly further than one arrow press, here by more than 100
        // units.
        Assert.True(view.offset > afterLine + 100f);
        Assert.True(thumb.anchorMax.Y < thumbTop);
        Key(GameKey.End);
        Assert.Equal(view.maxOffset, view.offset, 1);
        Assert.Equal(0f, thumb.anchorMin.Y, 3);
        // A negative pad scroll moves back up by that amount, so the view ends 120 short of its
        // maximum.
        KeyboardShortcuts.OnPadScroll(-120f);
        Assert.Equal(view.maxOffset - 120f, view.offset, 1);
        Key(GameKey.Home);
        Assert.Equal(0f, view.offset);

        // At the end of the text the arrow moves on to the button; back returns to where the focus was.
        Key(GameKey.End);
        Key(GameKey.Down);
        Assert.Equal("DetailCloseButton", Focused());
        Key(GameKey.Space);
        game.Step(2);
        Assert.False(Shown("DetailWindow"));
        // The button that opened the window has the focus again, so the player goes on from the
        // same place.
        Assert.Equal("DetailButton", Focused());

        Key(GameKey.Right);
        Assert.Equal("AnnounceButton", Focused());
        Pad(PadButton.South);
        game.Step(2);
        Assert.True(Shown("AnnounceWindow"));
        Assert.Equal("AnnounceCloseButton", Focused());
        Pad(PadButton.South);
        game.Step(2);
        Pad(PadButton.DpadUp);
        Assert.Equal("AgreeButton", Focused());
        Key(GameKey.Tab);
        Key(GameKey.Tab);
        Key(GameKey.Tab);
        // Three Tabs come back to the button they left, which shows that the focus wraps round
        // inside the window.
        Assert.Equal("AgreeButton", Focused());
        Pad(PadButton.South);
        game.Step(2);
        Assert.False(Shown("PrivacyPolicyPanel"));
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
    }

    [Fact]
    public void The_settings_are_reached_and_worked_from_the_keys_while_enter_still_starts_the_run()
    {
        using var game = Boot();
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);

        // The start screen is no window: nothing holds the focus until Tab asks for it.
        Assert.Null(Focused());
        Key(GameKey.Tab);
        Assert.Equal("SettingOpenButton", Focused());
        // With a button in focus, Enter presses it. The run must not start here, though the same
        // key starts it further down.
        Key(GameKey.Enter);
        game.Step(2);
        Assert.True(GameDirector.Instance!.IsSettingMode);

        Assert.Equal("VolumeSlider", Focused());
        Key(GameKey.Left);
        Key(GameKey.Left);
        // The level begins at 1 and an arrow press moves it by 0.1: two to the left give 0.8, then
        // one to the right gives 0.9.
        Assert.Equal(0.8f, AudioSource.masterVolume, 3);
        Key(GameKey.Right);
        Assert.Equal(0.9f, AudioSource.masterVolume, 3);
        // The music and the effects each have their own level under it.
        foreach (var (row, bus) in new[] { ("MusicVolumeSlider", AudioBus.Music), ("EffectsVolumeSlider", AudioBus.Effects) })
        {
            Key(GameKey.Tab);
            Assert.Equal(row, Focused());
            Key(GameKey.Left);
            // One press from full gives 0.9 on that bus alone; the master level, also 0.9 by now,
            // does not enter into it.
            Assert.Equal(0.9f, AudioSource.BusVolume(bus), 3);
        }
        Key(GameKey.Tab);
        Assert.Equal("MutedButton", Focused());
        Key(GameKey.Enter);
        Assert.True(AudioSource.muted);
        Key(GameKey.Enter);
        Assert.False(AudioSource.muted);

        Key(GameKey.Escape);
        game.Step(2);
        Assert.False(GameDirector.Instance.IsSettingMode);
        // The settings button had the focus before the window opened. Enter must start the run now
        // instead of opening the settings again.
        Key(GameKey.Enter);
        game.Step(2);
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance.CurrentPhase);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_frame_and_keys_bring_it_back()
    {
        using var game = Boot();
        game.Step();
        Assert.False(Shown("FocusFrame"));
        Key(GameKey.Down);
        game.Step();
        Assert.True(Shown("FocusFrame"));
        // The frame is made a child of the focused element, so its parent tells which element it
        // marks.
        Assert.Same(Element("DetailButton").transform, Element("FocusFrame").transform.parent);
        KeyboardShortcuts.OnPointer();
        game.Step();
        Assert.False(Shown("FocusFrame"));
        // The window still has a focus for Enter, only no frame.
        Assert.Equal("DetailButton", Focused());
    }

    [Fact]
    public void The_result_screen_continues_with_enter_or_the_one_pad_button()
    {
        // Enter and the pad's South button each get a game of their own, since the first continue
        // would already leave the result screen.
        foreach (var press in new Action[] { () => Key(GameKey.Enter), () => Pad(PadButton.South) })
        {
            using var game = Boot();
            AgreeAndStart(game);
            var recorder = new CommandRecorder();
            InputManager.Instance!.AddInputHandlerList(recorder);
            // Jumps straight to the end phase instead of playing a run, as only the result
            // screen's input matters here.
            SetPhase(GameDirector.Phase.GameEnd);
            game.Step(2);
            Assert.Equal("ContinueButton", Focused());
            press();
            game.Step();
            // Looks for the release half of Continue only, so other commands recorded around it do
            // not disturb the check.
            Assert.Contains((InputCommand.Continue, false), recorder.seen);
        }
    }

    [Fact]
    public void Pad_buttons_swing_and_the_hints_name_the_device_last_used()
    {
        using var game = Boot();
        var prompt = Element("TapPrompt").GetComponent<TextLabel>()!;
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        Assert.Equal("Click or press Space to start", prompt.text);
        // A stick press is enough to switch the prompt to pad wording without starting the run;
        // Left Shift below does the same for the keyboard.
        KeyboardShortcuts.OnPadButton(PadButton.LeftStickPress, true);
        game.Step();
        Assert.Equal("Press A to start", prompt.text);
        KeyboardShortcuts.OnKey(GameKey.LeftShift, true);
        game.Step();
        Assert.Equal("Click or press Space to start", prompt.text);

        Pad(PadButton.South);
        game.Step(2);
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);
        game.PassTutorialPause();
        var recorder = new CommandRecorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        game.Step();
        Pad(PadButton.LeftShoulder);
        Pad(PadButton.RightTrigger);
        // A stick direction arrives as a button of its own, so pushing the stick left swings just
        // like the shoulder button.
        KeyboardShortcuts.OnPadButton(PadButton.LeftStickLeft, true);
        KeyboardShortcuts.OnPadButton(PadButton.LeftStickLeft, false);
        game.Step();
        Assert.Equal(new[]
        {
            (InputCommand.SwingLeft, true), (InputCommand.SwingLeft, false),
            (InputCommand.SwingRight, true), (InputCommand.SwingRight, false),
            (InputCommand.SwingLeft, true), (InputCommand.SwingLeft, false),
        }, recorder.seen);
    }

    [Fact]
    public void A_swing_key_ends_the_first_lesson_over_its_overlay()
    {
        using var game = Boot();
        AgreeAndStart(game);
        var tutorial = TutorialDirector.Instance!;
        // Waits for the tutorial's own halt over the first lesson. The second condition keeps out
        // the lesson that IsPauseTutorial marks, which shares the same phase.
        game.StepUntil(() => tutorial.CurrentPhase == TutorialDirector.Phase.Pause && !tutorial.IsPauseTutorial, 600);
        game.Step();
        // Only the press is sent before the check, so the lesson must end when the key goes down;
        // the release follows afterwards.
        KeyboardShortcuts.OnKey(GameKey.Left, true);
        game.Step(2);
        Assert.Equal(TutorialDirector.Phase.Guide, tutorial.CurrentPhase);
        KeyboardShortcuts.OnKey(GameKey.Left, false);
    }
}
