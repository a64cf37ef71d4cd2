/*
 * Boots the real game from a save written just before start, steps it into a tutorial phase, then
 * reads the overlay back through object names, active flags, sliders and screen positions. OnStage
 * writes the save and releases the start button; Paused builds on it and steps stage 1 until the
 * pause phase, while the guide test starts on stage 2 and waits for the guide phase. From there a
 * test advances time or fires an input or event and compares the panels with TutorialDirector's
 * state. Scene and singletons are reached through statics, so the lookup helpers work only after a
 * boot, and every test disposes its harness through using.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Hud;

/// <summary>The tutorial overlay of the real game scene: the pause demonstration on the first stage
/// and the tap-area guide after it.</summary>
public class TutorialOverlayTests
{
    /// <summary>
    /// Searches by name below GameCanvas. The null results are only suppressed, so a renamed object
    /// shows up as a null reference at the point of use, not as a failed assertion.
    /// </summary>
    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;
    static bool Shown(string name) => Obj(name).activeInHierarchy;
    /// <summary>
    /// Rounds up to whole fixed steps, so at least the asked time passes: with a step of 0.02 s,
    /// 0.05 s would become ceil(2.5) = 3 steps. Tests therefore leave a margin after a time limit
    /// and accept a range for progress.
    /// </summary>
    static void Seconds(GameHarness game, float seconds) => game.Step((int)MathF.Ceiling(seconds / EngineWorld.FixedDelta));
    /// <summary>
    /// Reads the object's own flag, not the one that includes its parents as Shown does, so it
    /// tells which side has its turn and not whether the panel around it is visible.
    /// </summary>
    static bool SideActive(string side) => Obj(side + "Preview").transform.Find("Active")!.sceneObject.activeSelf;
    static ScreenTuning Tuning => AssetStore.Load<ScreenTuning>(UiAssets.ScreenTuningKey)!;

    /// <summary>
    /// The save has to be in place before boot, hence the beforeBoot hook. The stage number in it
    /// decides which lesson comes up: the tests reach the pause phase from stage 1 and the guide
    /// phase from stage 2.
    /// </summary>
    static GameHarness OnStage(int stageId)
    {
        var game = Boot(beforeBoot: () => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}"));
        game.Input.OnReleaseTapToStartButton();
        return game;
    }

    static GameHarness Paused()
    {
        var game = OnStage(1);
        game.StepUntil(() => TutorialDirector.Instance!.CurrentPhase == TutorialDirector.Phase.Pause, 120);
        return game;
    }

    [Fact]
    public void The_pause_lesson_shows_its_words_alternates_the_sides_and_gives_way_to_the_guide()
    {
        using var game = Paused();
        var tutorial = TutorialDirector.Instance!;
        // The lesson splits its duration evenly: the right side is demonstrated in the first half,
        // the left in the second.
        float half = tutorial.PauseTutorialDuration / 2f;
        Assert.True(Shown("PausePanel"));
        Assert.False(Shown("GuidePanel"));
        Assert.True(Shown("TutorialText"));
        Assert.False(Shown("TapText"));
        Assert.True(SideActive("Right"));
        Assert.False(SideActive("Left"));

        // The extra 0.05 s carries the clock just over the halfway point, so the sides have
        // swapped and the slider reads slightly above 0.5.
        Seconds(game, half + 0.05f);
        Assert.True(SideActive("Left"));
        Assert.False(SideActive("Right"));
        float progress = Obj("TutorialProgress").GetComponent<Slider>()!.value;
        Assert.InRange(progress, 0.45f, 0.6f);

        // With the earlier margin the total is now just past the full duration: the turn is back
        // on the right, the prompt to tap replaces the lesson text and the slider stays at 1.
        Seconds(game, half);
        Assert.True(SideActive("Right"));
        Assert.False(Shown("TutorialText"));
        Assert.True(Shown("TapText"));
        Assert.Equal(1f, Obj("TutorialProgress").GetComponent<Slider>()!.value);

        // Once the tap prompt is up, a press on a side ends the pause phase. The demonstration
        // must leave nothing behind, so both arm angles have to be back at zero.
        game.Input.OnPressLeftButton();
        game.Step(2);
        Assert.Equal(TutorialDirector.Phase.Guide, tutorial.CurrentPhase);
        Assert.False(Shown("PausePanel"));
        Assert.True(Shown("GuidePanel"));
        Assert.Equal(Vector2.Zero, tutorial.ArmAnglesLeft);
        Assert.Equal(Vector2.Zero, tutorial.ArmAnglesRight);
    }

    [Fact]
    public void A_demonstrated_press_raises_the_arm_draws_the_line_hand_to_marker_and_is_undone_when_its_side_ends()
    {
        using var game = Paused();
        var tutorial = TutorialDirector.Instance!;
        var player = PlayerController.Instance!;
        var right = Obj("RightPreview").transform.Find("Active")!.sceneObject;
        var press = right.transform.Find("Press")!.sceneObject;
        var line = right.transform.Find("SwingLine")!.sceneObject;
        // Runs 0.1 s into the demonstrated hold, long enough for the press to have begun and short
        // enough that the right side still has its turn.
        Seconds(game, Tuning.tutorialHoldStartTime + 0.1f);

        Assert.True(press.activeSelf && line.activeSelf);
        Assert.NotEqual(Vector2.Zero, tutorial.ArmAnglesRight);
        Assert.Equal(Vector2.Zero, tutorial.ArmAnglesLeft);

        // The line's bottom edge sits on the hand and its top edge on the marker, as the player sees them.
        var camera = SceneManager.Find(GameScene.WorldCameraName)!.GetComponent<Camera>()!;
        var markerPosition = TutorialMarkers.PositionFor(isLeft: false);
        // A zero position would mean that no marker had been set, and the line would then be
        // compared with the projected world origin.
        Assert.NotEqual(Vector3.Zero, markerPosition);
        var marker = camera.WorldToScreenPoint(markerPosition);
        var hand = camera.WorldToScreenPoint(player.GetRightHandTransform().position);
        line.GetComponent<UiRect>()!.GetScreenCorners(out var bottomLeft, out var topLeft, out var topRight, out var bottomRight);
        // The line may be tilted, so each end is taken as the midpoint between the two corners of
        // that edge, in the same screen units as the projected points.
        AssertNear(new Vector2(hand.X, hand.Y), (bottomLeft + bottomRight) / 2f);
        AssertNear(new Vector2(marker.X, marker.Y), (topLeft + topRight) / 2f);

        // The turn passes to the left while the right press is still shown.
        Obj("Previews").GetComponent<PreviewPanelsController>()!.TogglePanel();
        Assert.False(press.activeSelf || line.activeSelf);
        Assert.Equal(Vector2.Zero, tutorial.ArmAnglesRight);
        // A hold end left pending would fire after the side has lost its turn, so switching the
        // side off has to cancel it.
        Assert.False(right.GetComponent<PreviewActivePanelController>()!.delayedCalls.IsPending("HoldEnd"));
    }

    [Fact]
    public void The_held_sides_shades_of_the_lesson_and_the_guide_tint_the_scene_beneath_the_hud()
    {
        using var game = Paused();
        // A shade drawn in its place in the tree would lie over the score and the bars on its half.
        foreach (var side in new[] { "Left", "Right" })
        {
            var preview = Obj(side + "Preview").transform.Find("Active")!.Find("Shade")!.sceneObject;
            var guide = Obj(side + "TapArea").transform.Find("Base")!.sceneObject;
            Assert.NotNull(preview.GetComponent<SceneTint>());
            Assert.NotNull(guide.GetComponent<SceneTint>());
        }
    }

    /// <summary>
    /// Allows half a screen unit, which absorbs rounding in the projection and the rect layout.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_guide_rings_follow_the_height_and_the_held_side_and_the_guide_leaves_on_the_goal()
    {
        using var game = OnStage(2);
        game.StepUntil(() => TutorialDirector.Instance!.CurrentPhase == TutorialDirector.Phase.Guide, 60);
        var tutorial = TutorialDirector.Instance!;
        var player = PlayerController.Instance!;
        var areas = Obj("TapAreas").GetComponent<GuideTapAreaPanelsController>()!;
        game.Step(30);
        // Pausing keeps the character's height fixed, so the height read next stays valid while
        // the test moves the limit around it.
        player.IsPaused = true;
        float y = player.transform.position.Y;
        bool Ring(string side) => Obj(side + "TapArea").transform.Find("Ring")!.sceneObject.activeSelf;
        bool Base(string side) => Obj(side + "TapArea").transform.Find("Base")!.sceneObject.activeSelf;

        // The limit is inclusive: a character 0.01 above it hides the rings, one exactly at it
        // shows them.
        areas._displayableHeight = y - 0.01f;
        game.Step();
        Assert.False(Ring("Left") || Ring("Right"));
        areas._displayableHeight = y;
        game.Step();
        Assert.True(Ring("Left") && Ring("Right"));

        // The event acts at once, without a step: the held side's base appears and both rings go
        // out, the free side's too.
        tutorial.swingLeftEvent.Invoke(true);
        Assert.True(Base("Left"));
        Assert.False(Base("Right") || Ring("Left") || Ring("Right"));
        // The height alone would allow the rings here, so this step proves that the per-frame
        // update respects a held side.
        game.Step();
        Assert.False(Ring("Left") || Ring("Right"));

        // Letting go brings both rings back immediately without regard to height; the next step
        // applies the limit, now 1 below the character, and hides them again.
        areas._displayableHeight = y - 1f;
        tutorial.swingLeftEvent.Invoke(false);
        Assert.False(Base("Left"));
        Assert.True(Ring("Left") && Ring("Right"));
        game.Step();
        Assert.False(Ring("Left") || Ring("Right"));

        // Setting the bonus stands for reaching the goal, and the guide panel has to go within the
        // assignment itself, as no step follows.
        ScoreController.Instance!.GoalBonus = 2f;
        Assert.False(Shown("GuidePanel"));
    }
}
