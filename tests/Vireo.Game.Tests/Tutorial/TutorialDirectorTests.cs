/*
 * Boots the whole game with a chosen stage id in the save, starts a run and checks how the
 * tutorial steers it: its phase, the pause, the withheld input and the events it raises. Stage 1
 * gets a timed lesson that freezes the character, stages 2 and 3 go straight to the guide, and
 * stage 4 gets nothing. Ready prepares the game, the tests send input through game.Input and step
 * the world, and SetGamePhase cuts a run short. Input and time move on only with the steps, so the
 * step counts double as a clock.
 */
using System.Reflection;
using Vireo.Engine;

namespace Vireo.Tests.Tutorial;

public sealed class TutorialDirectorTests
{
    /// <summary>
    /// Keeps what the input manager passes on, in order of delivery, so a test can tell a withheld
    /// command from a delivered one.
    /// </summary>
    sealed class Recorder : IInputHandler
    {
        public readonly List<(InputCommand command, bool pressed)> seen = new();
        public void HandleInput(InputActionData input) => seen.Add((input.Command, input.pressed));
    }

    /// <summary>
    /// Returns a game that is ready to start a run, and the caller disposes it. The save has to be
    /// written inside the boot callback because the stage id is taken from it; beforeBoot runs
    /// after that write, still ahead of the boot.
    /// </summary>
    static GameHarness Ready(int stageId, Action? beforeBoot = null)
    {
        var game = GameHarness.Start(() =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
                $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}");
            beforeBoot?.Invoke();
        });
        game.StepUntilReady();
        game.Step();
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use and not null-checked, so it works only once Ready has booted a
    /// game.
    /// </summary>
    static TutorialDirector Tutorial => TutorialDirector.Instance!;

    /// <summary>
    /// Goes through reflection so the phase can be forced without playing a run to its end. The
    /// property's own setter still runs, and the tests rely on the tutorial reacting to it before
    /// the next step.
    /// </summary>
    static void SetGamePhase(GameDirector.Phase phase) =>
        typeof(GameDirector).GetProperty(nameof(GameDirector.CurrentPhase))!.SetValue(GameDirector.Instance, phase);

    /// <summary>
    /// Timeline in seconds from the tap: input is withheld at 0, the pause and lesson begin at 0.5,
    /// the lesson ends at 4.5, and the pause then lasts until a press.
    /// </summary>
    [Fact]
    public void The_first_stage_pauses_for_the_timed_lesson_with_input_withheld_and_the_first_press_after_it_goes_on()
    {
        var analytics = new RecordingAnalytics();
        using var game = Ready(1, analytics.Install);
        analytics.CompleteCheck(available: true);
        var player = PlayerController.Instance!;
        var recorder = new Recorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        var log = new List<string>();
        Tutorial.changedPhaseEvent.Add(() => log.Add("phase " + Tutorial.CurrentPhase));
        Tutorial.changedPauseTutorialEvent.Add(on => log.Add("lesson " + on));
        Tutorial.swingLeftEvent.Add(p => log.Add("left " + p));
        Tutorial.swingRightEvent.Add(p => log.Add("right " + p));
        // The rate reads 1 before the lesson as well as after it, so only a value below 1 shows a
        // lesson in progress.
        Assert.Equal(1f, Tutorial.PauseTutorialProgressRate);

        game.Input.OnReleaseTapToStartButton();
        game.Step();
        float start = Clock.now;
        Assert.Equal(new[] { (InputCommand.TapToStart, false) }, recorder.seen);
        recorder.seen.Clear();
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);
        // Input is already withheld here, half a second before the phase changes to Pause.
        Assert.True(InputManager.Instance.IsIgnoringInput);
        Assert.Equal(TutorialDirector.Phase.None, Tutorial.CurrentPhase);

        game.StepUntil(() => Tutorial.CurrentPhase == TutorialDirector.Phase.Pause, 60);
        // Both values are rounded to one decimal, which leaves room for the step or so by which
        // the phase is noticed late.
        Assert.Equal(0.5f, Clock.now - start, 1);
        Assert.True(player.IsJumpStart());
        Assert.True(player.IsPaused);
        Assert.True(Tutorial.IsPauseTutorial);
        Assert.Equal(new[] { "phase Pause", "lesson True" }, log);
        Assert.Contains(AnalyticsNames.EventTutorialBegin, analytics.AnalyticsNames());
        // Kept to prove two things: the character does not move during the lesson, and does move
        // once the pause is over.
        var held = player.transform.position;
        // The first course holds the character where both sides have a lit marker, so the lesson
        // points at real targets and the press that ends it throws.
        Assert.NotEqual(System.Numerics.Vector3.Zero, player.RopeMarkerPositionLeft);
        Assert.NotEqual(System.Numerics.Vector3.Zero, player.RopeMarkerPositionRight);

        // Presses during the lesson reach nobody, the character included; a let-go does, so the
        // side is not kept as held.
        game.Step(60);
        game.Input.OnPressLeftButton();
        game.Input.OnReleaseLeftButton();
        game.Step(60);
        // Two waits of 60 steps make two seconds at sixty steps a second, half of the four-second
        // lesson, hence 0.5.
        Assert.Equal(0.5f, Tutorial.PauseTutorialProgressRate, 1);
        Assert.Equal(new[] { (InputCommand.SwingLeft, false) }, recorder.seen);
        Assert.False(player.IsHeld(true));
        recorder.seen.Clear();
        Assert.False(player.HasRope());
        Assert.Equal(held, player.transform.position);

        // About 120 steps of the lesson remain, so the limit of 150 is reached only if it fails to
        // end.
        game.StepUntil(() => !Tutorial.IsPauseTutorial, 150);
        Assert.Equal(4.5f, Clock.now - start, 1);
        Assert.False(InputManager.Instance.IsIgnoringInput);
        Assert.Equal(1f, Tutorial.PauseTutorialProgressRate);
        Assert.Equal("lesson False", log[^1]);

        // A release while still paused is ignored; the next press ends the pause and is repeated.
        game.Input.OnReleaseRightButton();
        game.Step();
        // The end of the lesson gives input back but leaves the phase and the character's pause in
        // place.
        Assert.Equal(TutorialDirector.Phase.Pause, Tutorial.CurrentPhase);
        Assert.True(player.IsPaused);
        game.Input.OnPressRightButton();
        game.Step();
        Assert.Equal(TutorialDirector.Phase.Guide, Tutorial.CurrentPhase);
        Assert.False(player.IsPaused);
        Assert.True(player.HasRope());
        // The order matters: listeners hear of the new phase first, then of the swing that caused
        // it.
        Assert.Equal(new[] { "phase Guide", "right True" }, log.GetRange(log.Count - 2, 2));
        // Both entries date from the last clear. The release was delivered though it did not end
        // the pause, and the press arrives once, not doubled by being repeated for the character.
        Assert.Equal(new[] { (InputCommand.SwingRight, false), (InputCommand.SwingRight, true) }, recorder.seen);
        Assert.Contains(AnalyticsNames.EventTutorialComplete, analytics.AnalyticsNames());
        game.Step(5);
        Assert.NotEqual(held, player.transform.position);

        // Leaving the run ends the tutorial and its input handling.
        SetGamePhase(GameDirector.Phase.MoveEnd);
        // The phase falls back within the setter call, while the removal from the handler list is
        // checked only after a step.
        Assert.Equal(TutorialDirector.Phase.None, Tutorial.CurrentPhase);
        game.Step();
        Assert.DoesNotContain(Tutorial, InputManager.Instance.InputHandlers);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// Stages 3 and 4 sit on either side of the limit, so a shift by one in the stage check fails a
    /// row.
    /// </summary>
    [Theory]
    [InlineData(2, TutorialDirector.Phase.Guide)]
    [InlineData(3, TutorialDirector.Phase.Guide)]
    [InlineData(4, TutorialDirector.Phase.None)]
    public void Later_stages_are_guided_up_to_the_third_without_a_pause(int stageId, TutorialDirector.Phase phase)
    {
        using var game = Ready(stageId);
        var swings = new List<string>();
        Tutorial.swingLeftEvent.Add(p => swings.Add("left " + p));
        Tutorial.swingRightEvent.Add(p => swings.Add("right " + p));

        game.Input.OnReleaseTapToStartButton();
        // One second of play, well past the half second at which stage 1 would have paused.
        game.Step(60);
        Assert.Equal(phase, Tutorial.CurrentPhase);
        Assert.False(InputManager.Instance!.IsIgnoringInput);
        Assert.False(PlayerController.Instance!.IsPaused);

        game.Input.OnPressLeftButton();
        game.Input.OnReleaseLeftButton();
        game.Step();
        // In the guide a press and its release each raise an event; outside it the same input
        // raises none.
        Assert.Equal(phase == TutorialDirector.Phase.Guide ? new[] { "left True", "left False" } : Array.Empty<string>(), swings);

        // Leaving the guide leaves the character's pause flag alone.
        PlayerController.Instance!.IsPaused = true;
        SetGamePhase(GameDirector.Phase.MoveEnd);
        Assert.Equal(TutorialDirector.Phase.None, Tutorial.CurrentPhase);
        Assert.True(PlayerController.Instance.IsPaused);
    }

    [Fact]
    public void A_run_ended_during_the_lesson_clears_the_pause_and_gives_input_back()
    {
        using var game = Ready(1);
        game.Input.OnReleaseTapToStartButton();
        // Stops on the step where the pause begins, so nearly the whole lesson is still to run
        // when the phase is forced.
        game.StepUntil(() => Tutorial.CurrentPhase == TutorialDirector.Phase.Pause, 60);

        SetGamePhase(GameDirector.Phase.MoveEnd);
        Assert.Equal(TutorialDirector.Phase.None, Tutorial.CurrentPhase);
        Assert.False(PlayerController.Instance!.IsPaused);
        Assert.False(InputManager.Instance!.IsIgnoringInput);

        // The lesson's end still comes and changes nothing more; a run over before the pause never starts it.
        game.Step(300);
        // The 300 steps are five seconds, longer than the four-second lesson, so its end has
        // passed by now.
        Assert.Equal(TutorialDirector.Phase.None, Tutorial.CurrentPhase);
        Assert.False(InputManager.Instance.IsIgnoringInput);
    }

    /// <summary>
    /// The left angles win unless they are about zero, and then the right ones are used. In the
    /// last row a left X of 0.000001 counts as zero: the exact result (0, 0) comes from the right
    /// arm.
    /// </summary>
    [Fact]
    public void The_throw_preview_prefers_the_left_arm_angles()
    {
        using var game = Ready(4);
        var cases = new (System.Numerics.Vector2 left, System.Numerics.Vector2 right, System.Numerics.Vector2 expected)[]
        {
            (new(-30, 40), new(30, 40), new(-30, 40)),
            (new(0, 0), new(30, 40), new(30, 40)),
            (new(1e-6f, 0), new(0, 0), new(0, 0)),
        };
        foreach (var (left, right, expected) in cases)
        {
            Tutorial.ArmAnglesLeft = left;
            Tutorial.ArmAnglesRight = right;
            Assert.Equal(expected, Tutorial.GetArmAnglesTowardRope());
        }
    }
}
