/*
 * Drives a booted game through its phases and checks which canvas mode the GameUIController
 * reports and which panels are active. Each test starts its own harness, moves the director's or
 * the tutorial's phase with the UiTestGame helpers and reads the result from scene elements by
 * name. The checks after a phase change run without stepping a frame, so the panels have to follow
 * the phase event at once.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.UI;

public class ScreenModeTests
{
    /// <summary>
    /// Looked up on every read, so a reloaded scene's controller is found too. The lookup can still
    /// give null while the scene loads, which the first test waits out.
    /// </summary>
    static GameUIController Controller => SceneManager.FindFirstObjectOfType<GameUIController>()!;

    [Fact]
    public void No_panel_is_shown_until_the_game_manager_is_ready()
    {
        using var game = GameHarness.Start();
        // Stops in the gap between the scene becoming active and the game being ready; Boot steps
        // past that gap, so the harness is started directly here.
        game.StepUntil(() => SceneManager.activeScene.name == GameScene.Name && Controller != null);
        foreach (var panel in new[] { "StartPanel", "PlayingPanel", "ResultPanel", "TutorialPanel" })
            Assert.False(Element(panel).activeSelf, panel);
        Assert.Equal(CanvasMode.None, Controller.CurrentCanvasMode);

        game.StepUntilReady();
        game.Step(2);
        Assert.Equal(CanvasMode.Start, Controller.CurrentCanvasMode);
        Assert.True(Element("StartPanel").activeSelf);
    }

    [Fact]
    public void Panels_follow_the_phase_hiding_before_showing_and_move_end_touches_nothing()
    {
        using var game = Boot();
        // One list shared by the three recorders, so the order of hooks across different panels
        // can be compared.
        var log = new List<string>();
        foreach (var (name, label) in new[] { ("StartPanel", "start"), ("PlayingPanel", "playing"), ("ResultPanel", "result") })
            Element(name).AddComponent(new HookRecorder { log = log, label = label });
        log.Clear(); // the start panel reports itself as it is already shown

        AgreeAndStart(game);
        Assert.Equal(new[] { "start hidden", "playing shown" }, log);

        log.Clear();
        SetPhase(GameDirector.Phase.MoveEnd);
        Assert.Empty(log);
        Assert.Equal(CanvasMode.Playing, Controller.CurrentCanvasMode);

        SetPhase(GameDirector.Phase.GameEnd);
        Assert.Equal(new[] { "playing hidden", "result shown" }, log);
        Assert.Equal(CanvasMode.Result, Controller.CurrentCanvasMode);
        Assert.False(Shown("PlayingPanel"));
    }

    [Fact]
    public void The_tutorial_overlay_is_shown_while_the_tutorial_runs()
    {
        using var game = Boot();
        AgreeAndStart(game);
        SetTutorialPhase(TutorialDirector.Phase.Pause);
        Assert.True(Shown("TutorialPanel"));
        SetTutorialPhase(TutorialDirector.Phase.Guide);
        Assert.True(Shown("TutorialPanel"));
        SetTutorialPhase(TutorialDirector.Phase.None);
        Assert.False(Shown("TutorialPanel"));
        Assert.True(Shown("PlayingPanel"));
    }

    [Fact]
    public void The_continue_button_reloads_the_game_scene_from_the_result_screen()
    {
        using var game = Boot();
        AgreeAndStart(game);
        SetPhase(GameDirector.Phase.GameEnd);
        var before = GameDirector.Instance;
        Tap("ContinueButton");
        game.Step(2);
        game.StepUntilReady();
        Assert.NotSame(before, GameDirector.Instance);
        game.Step(2);
        Assert.True(Shown("StartPanel"));
    }
}
