/*
 * Checks that a pause freezes a run without changing its outcome, and that leaving it by resume,
 * restart or quit ends in the right state. Games boot on stage 3 with the policy agreed, so a
 * single tap starts the run. Most tests compare the pause flag, the windows, the clock and the
 * runner's position. Play runs the same scripted swing with and without a pause, so two runs can
 * be compared frame by frame.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenKeys;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Controls;

/// <summary>The pause, driven through the keys, the pad and the pause relay an input script calls.</summary>
public class PauseTests
{
    /// <summary>
    /// Also serves as the expected content of the save after a run is given up, so the text is
    /// compared as a whole, coins included.
    /// </summary>
    const string AgreedOnStage3 = "{\"_agreePrivacyPolicy\":true,\"_stageId\":3,\"_coin\":40}";

    /// <summary>
    /// The analytics double is installed and the save written before the boot, so the game finds
    /// both while starting up.
    /// </summary>
    static GameHarness BootOnStage3(RecordingAnalytics? analytics = null) => Boot(beforeBoot: () =>
    {
        analytics?.Install();
        File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), AgreedOnStage3);
    });

    /// <summary>
    /// Looked up anew at each use, because a restart or a quit replaces the scene and its
    /// components.
    /// </summary>
    static PausePlayerInput PauseRelay => SceneManager.FindFirstObjectOfType<PausePlayerInput>()!;

    static Vector3 Runner => PlayerController.Instance!.transform.position;

    [Fact]
    public void Esc_P_Start_and_losing_the_focus_pause_only_a_run_and_the_world_stands_still()
    {
        using var game = BootOnStage3();
        // Before the run starts there is nothing to pause, so neither key may set the flag or open
        // the window.
        foreach (var pause in new Action[] { () => Key(GameKey.P), () => Key(GameKey.Escape) })
        {
            pause();
            game.Step();
            Assert.False(PauseController.IsPaused);
        }
        Assert.False(Shown("PauseWindow"));

        game.Input.OnReleaseTapToStartButton();
        game.Step(30);
        // Entry i here undoes entry i of the array below, so the ways in and out are mixed: Esc is
        // answered by P, Start by Esc, and a lost focus by Start.
        var resumes = new Action[] { () => Key(GameKey.P), () => Key(GameKey.Escape), () => KeyboardShortcuts.OnPadButton(PadButton.Start, true), PauseRelay.OnPressResumeButton };
        var pauses = new Action[] { () => Key(GameKey.Escape), () => KeyboardShortcuts.OnPadButton(PadButton.Start, true), PauseController.OnFocusLost, PauseRelay.OnPressPauseButton };
        for (int i = 0; i < pauses.Length; i++)
        {
            // The Start actions send only the press. The button is let go here and again before
            // the resume, so that the next Start counts as a new press.
            KeyboardShortcuts.OnPadButton(PadButton.Start, false);
            pauses[i]();
            Assert.True(PauseController.IsPaused);
            Assert.True(Shown("PauseWindow"));
            game.Step();
            // Vector3 is a struct, so this holds a copy of the position that later movement cannot
            // change.
            var at = Runner;
            double time = Clock.time;
            game.Step(90);
            Assert.Equal(at, Runner);
            // The clock is compared exactly over 90 frames, so game time must stand still and not
            // merely slow down.
            Assert.Equal(time, Clock.time);
            Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);
            KeyboardShortcuts.OnPadButton(PadButton.Start, false);
            resumes[i]();
            Assert.False(PauseController.IsPaused);
            Assert.False(Shown("PauseWindow"));
            game.Step(2);
            Assert.NotEqual(at, Runner);
        }
    }

    /// <summary>Plays stage 3 with one swing; with <paramref name="pauseAt"/> it pauses before that
    /// frame for <paramref name="pausedFrames"/> frames, releasing the swing inside the pause when
    /// <paramref name="releaseWhilePaused"/>. Records the runner's position each unpaused frame.</summary>
    static (List<Vector3> track, int score, GameDirector.Result result) Play(int? pauseAt, int pausedFrames, bool releaseWhilePaused)
    {
        using var game = BootOnStage3();
        var track = new List<Vector3>();
        // Frame numbers of the script: start the run, press the swing, let it go. A pause at frame
        // 60 therefore falls while the swing is held.
        const int tap = 1, press = 17, release = 113;
        bool releaseInPause = releaseWhilePaused && pausedFrames > 0;
        // Needs pauseAt when the swing is released in the pause. With no paused frames the release
        // moves to frame pauseAt itself, giving the run that the paused one is compared with.
        int releaseFrame = releaseWhilePaused ? pauseAt!.Value : release;
        for (int frame = 1; frame <= 700; frame++)
        {
            if (frame == tap) game.Input.OnReleaseTapToStartButton();
            if (frame == press) KeyboardShortcuts.OnKey(GameKey.Left, true);
            if (frame == pauseAt && pausedFrames > 0)
            {
                PauseRelay.OnPressPauseButton();
                for (int i = 0; i < pausedFrames; i++)
                {
                    // Lets go halfway through: in Play(90, 40, true) the key goes up before paused
                    // step 20, while the frame count stays at 90.
                    if (releaseInPause && i == pausedFrames / 2) KeyboardShortcuts.OnKey(GameKey.Left, false);
                    game.Step();
                }
                PauseRelay.OnPressResumeButton();
            }
            if (frame == releaseFrame && !releaseInPause) KeyboardShortcuts.OnKey(GameKey.Left, false);
            game.Step();
            // Added only after an unpaused step, so the track holds 700 positions however long the
            // pause was.
            track.Add(Runner);
        }
        return (track, ScoreController.Instance!.TotalScore, GameDirector.Instance!.result);
    }

    [Fact]
    public void A_pause_plays_the_same_run_once_the_paused_frames_are_left_out()
    {
        var plain = Play(null, 0, false);
        Assert.True(plain.score > 0, "the swing should score, or the comparison shows little");
        var paused = Play(60, 75, false);
        // Compares the positions one by one without tolerance, so a single frame of drift after
        // the pause fails the test.
        Assert.Equal(plain.track, paused.track);
        Assert.Equal(plain.score, paused.score);
        Assert.Equal(plain.result, paused.result);

        // A swing let go while paused plays as let go at the moment of the pause.
        var releasedAtPause = Play(90, 0, true);
        var releasedInPause = Play(90, 40, true);
        Assert.Equal(releasedAtPause.track, releasedInPause.track);
        Assert.Equal(releasedAtPause.score, releasedInPause.score);
    }

    [Fact]
    public void No_swing_starts_while_paused()
    {
        using var game = BootOnStage3();
        game.Input.OnReleaseTapToStartButton();
        game.Step(20);
        var recorder = new CommandRecorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        game.Step();
        Key(GameKey.Escape);
        // Key and shoulder button are pressed in the pause and never released, so the swing must
        // also not start late when the run resumes.
        KeyboardShortcuts.OnKey(GameKey.A, true);
        KeyboardShortcuts.OnPadButton(PadButton.LeftShoulder, true);
        UiInput.PointerDown(new Vector2(100, 100));
        UiInput.PointerUp(new Vector2(100, 100));
        game.Step(5);
        Key(GameKey.Escape);
        game.Step(2);
        // The recorder was added after the start, so an empty list means that the presses, the
        // pointer tap and the two Esc keys sent no command at all.
        Assert.Empty(recorder.seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_and_quit_to_title_give_the_run_up_as_a_failed_attempt(bool restart)
    {
        var analytics = new RecordingAnalytics();
        using var game = BootOnStage3(analytics);
        analytics.CompleteCheck(available: true);
        game.Input.OnReleaseTapToStartButton();
        game.Step(40);
        // Gives the run a known score, so the level_end event can be checked for exactly 300.
        GameDirector.Instance!.AddTotalScore(300);
        Key(GameKey.Escape);
        var oldDirector = GameDirector.Instance;
        // The keys reach the buttons: Restart is below Resume, Quit to title at the bottom.
        Key(GameKey.Down);
        if (!restart)
        {
            Key(GameKey.Down);
            Key(GameKey.Down);
        }
        Assert.Equal(restart ? "RestartButton" : "QuitToTitleButton", UiFocus.focused!.name);
        Key(GameKey.Enter);
        // Waits for the new scene. ExistInstance comes first because the manager may be absent
        // during the change, and the comparison with the old director keeps the wait from ending
        // before the scene is replaced.
        game.StepUntil(() => GameManager.ExistInstance() && GameManager.Instance!.initialized && !ReferenceEquals(GameDirector.Instance, oldDirector));
        game.Step(3);

        Assert.False(Clock.paused);
        Assert.False(Shown("PauseWindow"));
        var end = analytics.analyticsEvents.FindLast(e => e.name == "level_end");
        Assert.Equal("3", end.parameters[0].Value);
        Assert.Equal("300", end.parameters[1].Value);
        Assert.Equal("0", end.parameters[3].Value);
        // Giving up must not touch the save: the 300 points bring no coins and the stage stays at
        // 3.
        Assert.Equal(AgreedOnStage3, File.ReadAllText(game.UserDataPath));
        Assert.Equal(3, StageSelector.Instance!.StageId);
        // Restart goes straight into a new run, while quitting to the title waits for the player
        // to start.
        Assert.Equal(restart ? GameDirector.Phase.Moving : GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
    }

    [Fact]
    public void The_pause_settings_go_back_to_the_pause_menu_and_then_to_the_run()
    {
        using var game = BootOnStage3();
        game.Input.OnReleaseTapToStartButton();
        game.Step(20);
        Key(GameKey.Escape);
        UiFocus.Refresh();
        Assert.Equal("ResumeButton", UiFocus.focused!.name);
        Tap("PauseSettingsButton");
        // The settings take the place of the menu inside the same pause window, so the menu is
        // hidden while the game stays paused.
        Assert.False(Shown("PauseMenu"));
        UiFocus.Refresh();
        Assert.Equal("VolumeSlider", UiFocus.focused!.name);
        Key(GameKey.Left);
        Assert.Equal(0.9f, AudioSource.masterVolume, 3);
        // The licences scroll while the game stands still.
        game.Step(2);
        // Searches only below the pause window, so a view of the same name elsewhere in the scene
        // cannot be picked up.
        var licence = UiLayout.FindDeep(Element("PauseWindow"), "LicenseView")!.GetComponent<ScrollView>()!;
        Assert.True(licence.maxOffset > 0f);
        Assert.True(licence.scrollBar!.sceneObject.activeSelf);
        // The first Esc only steps back from the settings to the menu; it takes the second one to
        // resume the run.
        Key(GameKey.Escape);
        Assert.True(Shown("PauseMenu"));
        Assert.True(PauseController.IsPaused);
        Key(GameKey.Escape);
        Assert.False(PauseController.IsPaused);
    }

    [Fact]
    public void Each_pause_starts_on_resume_whatever_was_focused_in_the_last_one()
    {
        using var game = BootOnStage3();
        game.Input.OnReleaseTapToStartButton();
        game.Step(20);
        Key(GameKey.P);
        Key(GameKey.Down);
        Key(GameKey.Down);
        Key(GameKey.Down);
        Assert.Equal("QuitToTitleButton", UiFocus.focused!.name);
        // Resumes with the P key while Quit to title has the focus, which is the state that must
        // not carry over to the next pause.
        Key(GameKey.P);
        game.Step(2);
        Assert.False(PauseController.IsPaused);

        Key(GameKey.Escape);
        // Enter presses whatever has the focus. Had it stayed on Quit to title, the run would be
        // given up and the phase would not be Moving.
        Key(GameKey.Enter);
        game.Step(2);
        Assert.False(PauseController.IsPaused);
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);
    }
}
