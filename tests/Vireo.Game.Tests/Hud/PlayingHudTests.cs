/*
 * Runs the booted game and checks what the speed gauge, score popups, speed-up message, goal bonus
 * panel and stage number display. Most tests raise the director's events or set the score
 * controller's values directly, then step the game and read the named objects under GameCanvas.
 * Times and limits come from the ScreenTuning asset, so the tests follow the tuning instead of
 * repeating its numbers. A saved user file written before boot chooses the stage where the number
 * matters.
 */
using System.Globalization;
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Hud;

/// <summary>The heads-up display of the real game scene during a run.</summary>
public class PlayingHudTests
{
    /// <summary>
    /// Looks the object up anew on each call, starting at the canvas of the current scene.
    /// </summary>
    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;
    static bool Shown(string name) => Obj(name).activeInHierarchy;
    /// <summary>
    /// Inactive children are searched too, so the text of a hidden panel can still be read.
    /// </summary>
    static string Text(string name) => Obj(name).GetComponentInChildren<TextLabel>(includeInactive: true)!.text;
    /// <summary>
    /// Uses the current culture, so the expected digit grouping follows the machine the tests run
    /// on.
    /// </summary>
    static string N(float value) => value.ToString("N0", CultureInfo.CurrentCulture);
    static ScreenTuning Tuning => AssetStore.Load<ScreenTuning>(UiAssets.ScreenTuningKey)!;
    /// <summary>
    /// Rounds up to whole fixed steps, so at least the given time passes, with less than one step
    /// extra.
    /// </summary>
    static void Seconds(GameHarness game, float seconds) => game.Step((int)MathF.Ceiling(seconds / EngineWorld.FixedDelta));

    static GameHarness Running()
    {
        var game = Boot();
        AgreeAndStart(game);
        return game;
    }

    /// <summary>
    /// Both ways of stopping must silence the gauge, each in its own run.
    /// </summary>
    [Theory]
    [InlineData("blocked")]
    [InlineData("ended")]
    public void The_gauge_reads_the_speed_only_between_the_start_and_a_knock_down_or_the_end(string stop)
    {
        using var game = Boot();
        var gauge = Obj("SpeedGauge").GetComponent<SpeedGaugeController>()!;
        var player = PlayerController.Instance!;
        // Before the run starts the gauge must already read zero.
        Assert.Equal(0f, gauge.GetSliderValue());

        AgreeAndStart(game);
        game.Step(40);
        Assert.True(player.CalcSpeedRateYZ() > 0f);
        Assert.Equal(player.CalcSpeedRateYZ(), gauge.GetSliderValue());
        Assert.True(Obj("SpeedGauge").GetComponent<Slider>()!.value > 0f);

        if (stop == "blocked") player.Blocked();
        else player.MoveEnd(false);
        game.Step();
        // Gives the stopped runner a speed again. The rate is then above zero, so a gauge at zero
        // proves that it follows the state of the run and not just a lack of speed.
        player.NextVelocity = new Vector3(0f, 5f, 20f);
        Assert.True(player.CalcSpeedRateYZ() > 0f);
        Assert.Equal(0f, gauge.GetSliderValue());
        // The slider is looked at one step later, after the gauge has had a frame to pass its
        // value on.
        game.Step();
        Assert.Equal(0f, Obj("SpeedGauge").GetComponent<Slider>()!.value);
    }

    /// <summary>
    /// The offset is added to the limit named by the rate. Just under the high limit still gives
    /// the normal popup, exactly on it gives the high one, and the max limit works the same way.
    /// </summary>
    [Theory]
    [InlineData(0f, "NormalScorePopup")]
    [InlineData(-0.01f, "NormalScorePopup", "high")]
    [InlineData(0f, "HighScorePopup", "high")]
    [InlineData(-0.01f, "HighScorePopup", "max")]
    [InlineData(0f, "MaxScorePopup", "max")]
    [InlineData(0.05f, "MaxScorePopup", "max")]
    public void A_score_shows_the_popup_of_its_speed_with_a_plus_and_the_points(float offset, string popup, string rate = "")
    {
        using var game = Running();
        float speedRate = offset + (rate == "high" ? Tuning.highSpeedRate : rate == "max" ? Tuning.maxSpeedRate : 0f);
        // Raising the event directly gives full control of the speed rate, which a real jump would
        // not hit exactly.
        GameDirector.Instance!.obtainedScoreEvent.Invoke(12_345, speedRate);
        game.Step();
        foreach (var name in new[] { "NormalScorePopup", "HighScorePopup", "MaxScorePopup" })
            Assert.Equal(name == popup, Shown(name));
        Assert.Equal("+" + N(12_345), Text(popup));
    }

    [Fact]
    public void A_second_score_replaces_the_first_popup_at_the_characters_new_place_and_keeps_its_full_time()
    {
        using var game = Running();
        float time = Tuning.normalScorePopupTime;
        var player = PlayerController.Instance!;
        var worldCamera = SceneManager.Find(GameScene.WorldCameraName)!.GetComponent<Camera>()!;
        var area = Obj("ScorePopupArea").GetComponent<UiRect>()!;
        var director = GameDirector.Instance!;

        director.obtainedScoreEvent.Invoke(100, Tuning.highSpeedRate);
        game.Step();
        Assert.True(Shown("HighScorePopup"));
        Seconds(game, time * 0.6f);
        director.obtainedScoreEvent.Invoke(200, 0f);
        // Computed without a step after the score, so the runner and camera are still where the
        // popup was placed.
        var screen = worldCamera.WorldToScreenPoint(player.transform.position);
        area.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), null, out var expected);
        Assert.False(Shown("HighScorePopup"));
        Assert.True(Shown("NormalScorePopup"));
        var placed = Obj("NormalScorePopup").GetComponent<UiRect>()!.localPosition;
        Assert.Equal(expected, new Vector2(placed.X, placed.Y));

        director.obtainedScoreEvent.Invoke(300, 0f);
        // By the end of this wait 1.2 normal popup times have passed since the first score but
        // only 0.6 since the last, so a timer left over from before must not hide the popup.
        Seconds(game, time * 0.6f);
        Assert.True(Shown("NormalScorePopup"));
        Assert.Equal("+300", Text("NormalScorePopup"));
        // Now 1.1 popup times have passed since the last score, so it must be gone.
        Seconds(game, time * 0.5f);
        Assert.False(Shown("NormalScorePopup"));
    }

    [Fact]
    public void A_second_speed_up_message_replaces_the_text_and_restarts_the_time()
    {
        using var game = Running();
        float time = Tuning.speedUpMessageTime;
        var director = GameDirector.Instance!;
        director.obtainedSpeedUpEvent.Invoke("Speed +20");
        game.Step();
        Assert.True(Shown("SpeedUpPanel"));
        Seconds(game, time * 0.6f);
        director.obtainedSpeedUpEvent.Invoke("Speed x2");
        // This makes 1.2 message times since the first text and 0.6 since the second. The panel
        // stays up only if the second message restarted the clock.
        Seconds(game, time * 0.6f);
        Assert.True(Shown("SpeedUpPanel"));
        Assert.Equal("Speed x2", Text("SpeedUpPanel"));
        Seconds(game, time * 0.5f);
        Assert.False(Shown("SpeedUpPanel"));
    }

    [Fact]
    public void The_goal_bonus_shows_afresh_on_each_floor_and_fades_as_the_score_takes_it()
    {
        using var game = Running();
        var score = ScoreController.Instance!;
        var animator = Obj("GoalBonusPanel").GetComponent<Animator>()!;
        score.AddTotalScore(1_500);
        Assert.Equal(N(1_500), Text("TotalScore"));

        // Setting the bonus is what brings the panel up; the 30 steps let the appear animation
        // reach its shown state.
        score.GoalBonus = 3f;
        game.Step(30);
        Assert.True(Shown("GoalBonusPanel"));
        Assert.Equal("x3", Text("GoalBonusPanel"));
        Assert.Equal(GoalBonusPanelAnimation.ShownState, animator.currentStateName);

        // No step follows, so the new text and the restarted appear animation must be there at
        // once.
        score.GoalBonus = 5f;
        Assert.Equal("x5", Text("GoalBonusPanel"));
        Assert.Equal(GoalBonusPanelAnimation.AppearState, animator.currentStateName);

        score.ApplyGoalBonusToTotalScore();
        Assert.True(animator.GetBool(GoalBonusPanelController.FadeOutParameter));
        // Stops 0.05 s short of the moment the bonus is applied, so the total must still be the
        // old one. The next 0.1 s crosses it.
        Seconds(game, Tuning.applyGoalBonusTime - 0.05f);
        Assert.Equal(N(1_500), Text("TotalScore"));
        Seconds(game, 0.1f);
        // The latest bonus counts alone: 1,500 x 5 = 7,500, with the earlier 3 replaced and not
        // multiplied in.
        Assert.Equal(N(7_500), Text("TotalScore"));
        Assert.Equal(GoalBonusPanelAnimation.FadeOutState, animator.currentStateName);
        // Faded out, nothing of the panel is left over the score: fill, rim and text alike.
        Seconds(game, Tuning.goalBonusFadeOutTime + 0.1f);
        var panel = Obj("GoalBonusPanel");
        Assert.Equal(0f, panel.GetComponent<Image>()!.color.a, 3);
        Assert.Equal(0f, panel.GetComponent<Image>()!.outline.a, 3);
        Assert.Equal(0f, panel.GetComponent<TextLabel>()!.color.a, 3);
    }

    /// <summary>
    /// A lone digit sits at 18.5, midway between the places 0 and 37 used for two digits, so it is
    /// centred.
    /// </summary>
    [Theory]
    [InlineData(7, "7", null, 18.5f, 0f)]
    [InlineData(42, "2", "4", 37f, 0f)]
    public void The_stage_number_is_drawn_in_digit_sprites(int stageId, string ones, string? tens, float onesX, float tensX)
    {
        using var game = Boot(beforeBoot: () => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}"));
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
        string prefix = Tuning.digitSpritePrefix;
        var slot0 = Obj("Digit0");
        var slot1 = Obj("Digit1");
        Assert.Equal(prefix + ones, slot0.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(onesX, slot0.GetComponent<UiRect>()!.localPosition.X);
        // The tens slot must be switched off for a single digit, not left showing a zero.
        Assert.Equal(tens != null, slot1.activeSelf);
        if (tens == null) return;
        Assert.Equal(prefix + tens, slot1.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(tensX, slot1.GetComponent<UiRect>()!.localPosition.X);
    }

    [Theory]
    [InlineData(123)]
    [InlineData(100000)]
    public void A_stage_number_of_three_or_more_digits_shows_every_digit_in_order_inside_its_panel(int stageId)
    {
        using var game = Boot(beforeBoot: () => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}"));
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
        string text = stageId.ToString();
        var panel = Obj("StagePanel").GetComponent<UiRect>()!.screenBounds;
        float left = float.NegativeInfinity;
        // Slot 0 holds the ones, so counting down from the highest place goes left to right. For
        // 123, place 2 must show text[0], the 1.
        for (int place = text.Length - 1; place >= 0; place--)
        {
            var slot = Obj("Digit" + place);
            Assert.True(slot.activeInHierarchy, $"slot {place} hidden");
            Assert.Equal(Tuning.digitSpritePrefix + text[text.Length - 1 - place], slot.GetComponent<Image>()!.sprite!.name);
            var bounds = slot.GetComponent<UiRect>()!.screenBounds;
            Assert.True(bounds.min.X >= left, $"slot {place} overlaps the digit before it");
            Assert.True(bounds.min.X >= panel.min.X && bounds.max.X <= panel.max.X, $"slot {place} leaves the panel");
            // The small allowance lets neighbouring digits touch without rounding counting as an
            // overlap.
            left = bounds.max.X - 0.01f;
        }
    }
}
