/*
 * Checks the arithmetic that turns character events into points, and points into coins. Most tests
 * boot a game, raise an event on PlayerController or set values on ScoreController, and compare
 * the total with what GameDirector announced. The coin test plays a whole clear, because coins are
 * credited when the run ends and saved by GameEnd.
 */
namespace Vireo.Tests.Flow;

public class ScoreAndCoinTests
{
    static GameHarness ReadyGame(out List<int> scored)
    {
        var game = GameHarness.Start();
        game.StepUntilReady();
        // A lambda cannot capture an out parameter, so the handler fills a local list that is then
        // handed out.
        var list = new List<int>();
        GameDirector.Instance!.obtainedScoreEvent.Add((score, _) => list.Add(score));
        scored = list;
        return game;
    }

    /// <summary>
    /// Results are truncated: 4.6³ / 100 is about 0.97 and scores 0, while 25³ / 100 = 156.25
    /// scores 156. A rope kept for 0.7 counts and one kept for 0.69 does not. Null means that no
    /// event is raised, which differs from an announced score of 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.7f, 10)]
    [InlineData(4.6f, 1f, 0)]
    [InlineData(25f, 0.75f, 156)]
    [InlineData(25f, 0.69f, null)]
    [InlineData(25f, 0f, null)]
    public void A_released_rope_scores_the_cube_of_the_speed_over_100_when_kept_long_enough(float speed, float kept, int? expected)
    {
        using var game = ReadyGame(out var scored);
        PlayerController.Instance!.jumpEvent.Invoke(speed, kept);
        Assert.Equal(expected is int s ? new[] { s } : Array.Empty<int>(), scored);
        Assert.Equal(expected ?? 0, ScoreController.Instance!.TotalScore);
    }

    /// <summary>
    /// The base scores are 200, 300, 100 and 100 for types 1 to 4, so 0.999 × 100 truncates to 99.
    /// Types 0 and 5 have none and raise no event.
    /// </summary>
    [Theory]
    [InlineData(1, 12.5f, 2500)]
    [InlineData(2, 12.5f, 3750)]
    [InlineData(3, 12.5f, 1250)]
    [InlineData(4, 0.999f, 99)]
    [InlineData(5, 12.5f, null)]
    [InlineData(0, 12.5f, null)]
    public void A_trick_scores_its_base_score_times_the_speed(int type, float speed, int? expected)
    {
        using var game = ReadyGame(out var scored);
        PlayerController.Instance!.performanceEvent.Invoke(type, speed);
        Assert.Equal(expected is int s ? new[] { s } : Array.Empty<int>(), scored);
        Assert.Equal(expected ?? 0, ScoreController.Instance!.TotalScore);
    }

    [Fact]
    public void Speed_up_texts_pass_through_unchanged()
    {
        using var game = ReadyGame(out _);
        var texts = new List<string>();
        GameDirector.Instance!.obtainedSpeedUpEvent.Add(texts.Add);
        PlayerController.Instance!.speedUpEvent.Invoke("x3");
        Assert.Equal(new[] { "x3" }, texts);
    }

    /// <summary>
    /// 3 × 2.5 = 7.5 becomes 7 and -7.5 becomes -7; rounding down would give -8.
    /// </summary>
    [Theory]
    [InlineData(1234, 1.5f, 1851)]
    [InlineData(1234, 0f, 0)]
    [InlineData(3, 2.5f, 7)]
    [InlineData(-3, 2.5f, -7)]
    public void The_goal_bonus_multiplies_the_total_and_truncates_toward_zero(int total, float bonus, int expected)
    {
        using var game = ReadyGame(out _);
        var score = ScoreController.Instance!;
        int applied = 0;
        score.appliedGoalBonusEvent.Add(() => applied++);
        score.AddTotalScore(total);
        score.GoalBonus = bonus;
        score.ApplyGoalBonusToTotalScore();
        Assert.Equal(expected, score.TotalScore);
        Assert.Equal(1, applied);
    }

    [Fact]
    public void Setting_the_same_goal_bonus_twice_notifies_once()
    {
        using var game = ReadyGame(out _);
        var score = ScoreController.Instance!;
        int changes = 0;
        score.changedGoalBonusEvent.Add(() => changes++);
        GameDirector.Instance!.ChangeGoalBonus(2f);
        GameDirector.Instance!.ChangeGoalBonus(2f);
        // Going back to 0 is a real change, the second after the first 2f; the repeated 2f in
        // between stays silent.
        score.GoalBonus = 0f;
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// 99 points give no coin and 1234 give 12, so 7 becomes 19. In the last case 2147483600 + 100
    /// would pass the int limit, so the owned total stops at 2147483647 instead of wrapping to a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(7, 99, 7)]
    [InlineData(7, 100, 8)]
    [InlineData(7, 250, 9)]
    [InlineData(7, 1234, 19)]
    [InlineData(2147483600, 10000, 2147483647)]
    public void A_clear_obtains_one_coin_per_hundred_points_on_top_of_the_saved_coins_up_to_the_limit(int saved, int total, int owned)
    {
        using var game = GameHarness.Start(() => File.WriteAllText(
            Path.Combine(Engine.PersistentData.folder, "Vireo.UserData.bin"), $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":{saved}}}"));
        game.StepUntilReady();
        var coin = CoinController.Instance!;
        Assert.Equal((saved, saved, 0), (coin.OwnedCoinPrev, coin.OwnedCoinNext, coin.ObtainedCoin));

        game.Input.OnReleaseTapToStartButton();
        game.Step();
        ScoreController.Instance!.AddTotalScore(total);
        GameDirector.Instance!.ChangeGoalBonus(1f);
        var player = PlayerController.Instance!;
        player.transform.position = new System.Numerics.Vector3(0f, 0f, 100000f);
        player.OnGrounded();
        game.Step();
        // Only the owned total is capped: at the limit the obtained count still reports the full
        // 100.
        Assert.Equal((saved, owned, total / 100), (coin.OwnedCoinPrev, coin.OwnedCoinNext, coin.ObtainedCoin));
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.GameEnd);
        Assert.Contains($"\"_coin\":{owned}}}", File.ReadAllText(game.UserDataPath));
    }
}
