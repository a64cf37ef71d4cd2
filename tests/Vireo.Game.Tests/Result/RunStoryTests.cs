/*
 * Plays whole runs through the real game and compares the screens with the records kept in memory
 * and on disk. Game starts a harness on a seeded user record, Run carries one attempt from the tap
 * to the GameEnd phase, and Continue moves on to the next scene. Tests chain these calls, so a
 * later run meets the records left by the earlier ones. StageSelector's overrides are shared
 * static state, and the tests that replay a stage clear them again when done.
 */
using System.Globalization;
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Result;

/// <summary>The real game from the tap to the result screen: what the failure and clear screens say,
/// what the records file keeps, and that the user record is not touched by a failure.</summary>
public class RunStoryTests
{
    /// <summary>
    /// Has to agree with the _stageId in UserRecord, since the records are looked up under this
    /// number.
    /// </summary>
    const int Stage = 3;
    /// <summary>
    /// Frames allowed between the landing and the result screen; Run asserts that GameEnd has been
    /// reached by then.
    /// </summary>
    const int FramesToResult = 125;
    /// <summary>
    /// Compared character for character with the file after a failure, so its spacing and field
    /// order matter.
    /// </summary>
    const string UserRecord = "{\"_agreePrivacyPolicy\":true,\"_stageId\":3,\"_coin\":40}";

    static PlayerController Player => PlayerController.Instance!;
    static RunRecorder Recorder => RunRecorder.Instance!;

    /// <summary>
    /// Without a folder the game starts on the seeded record; with one it uses what that folder
    /// already holds, and nothing is seeded.
    /// </summary>
    static GameHarness Game(string? folder = null)
    {
        Action seed = () => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), UserRecord);
        var game = folder == null ? GameHarness.Start(seed) : GameHarness.Start(folder);
        game.StepUntilReady();
        return game;
    }

    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;
    static bool Shown(string name) => Obj(name).activeInHierarchy;
    static string Text(string name) => Obj(name).GetComponent<TextLabel>()!.text;

    /// <summary>Starts a run, scores, and ends it at a share of the course (beyond 1: in the goal).</summary>
    static void Run(GameHarness game, double share, int score = 0, bool blocked = false, float bonus = 0f,
        KnockDown? knock = null, float speed = 0f)
    {
        game.Input.OnReleaseTapToStartButton();
        game.Step(10);
        GameDirector.Instance!.AddTotalScore(score);
        if (bonus > 0f) GameDirector.Instance.ChangeGoalBonus(bonus);
        if (blocked) Player.Blocked(knock);
        // The speed at the landing helps to decide the reason given for the failure, as the 5 and
        // 60 of the end causes show.
        Player.NextVelocity = new Vector3(0f, 0f, speed);
        var start = StageController.Instance!.PlayerStartTransform!.position.Z;
        var p = Player.transform.position;
        Player.transform.position = new Vector3(p.X, p.Y, start + (float)(share * Recorder.CourseLength));
        Player.OnGrounded();
        game.Step(FramesToResult);
        Assert.Equal(GameDirector.Phase.GameEnd, GameDirector.Instance.CurrentPhase);
    }

    /// <summary>
    /// Waits for the active scene to become another object, at most 10 frames, before waiting for
    /// readiness; otherwise the old scene, which is still ready, could satisfy the second wait.
    /// </summary>
    static void Continue(GameHarness game)
    {
        var scene = SceneManager.activeScene;
        game.Input.OnReleaseContinueButton();
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        game.StepUntilReady();
        game.Step(2);
    }

    /// <summary>
    /// Rounds down like the screens do, so a distance is never shown longer than it was.
    /// </summary>
    static string Metres(double share) => Math.Floor(share * Recorder.CourseLength).ToString("N0", CultureInfo.CurrentCulture);

    static readonly Vector3 BoxMin = new(-1, 0, 10), BoxMax = new(1, 4, 12);

    /// <summary>
    /// The first column also steers the test: its text selects the knock-down and the speed. The
    /// cause for falling short is left empty because it depends on the course length and is worked
    /// out in the test.
    /// </summary>
    public static TheoryData<string, double, string, string> EndCauses => new()
    {
        // The runner's top speed is 60.
        { "touchdown at full speed", 0.3, "Touched down — catch the next rope before you land", "You still had 100% of your speed" },
        { "speed spent", 0.3, "Out of speed", "Your swings ran out of speed: let go later to keep it up" },
        { "short of the goal", 0.95, "Fell short of the goal", "" },
        { "block top", 0.3, "Knocked down by the top of a block", "0.4 m too low" },
        { "block side", 0.3, "Knocked down by the side of a block", "1.3 m too far right" },
        { "block face", 0.3, "Knocked down by the front of a block", "0.7 m too far left" },
    };

    [Theory]
    [MemberData(nameof(EndCauses))]
    public void A_failure_says_why_how_far_and_the_score_and_counts_an_attempt(string run, double share, string reason, string cause)
    {
        using var game = Game();
        // The misses are expected with one decimal: 0.36 m reads as 0.4 and 0.65 m as 0.7. Runs
        // that are not blocked get null and end by the landing alone.
        KnockDown? knock = run switch
        {
            "block top" => new KnockDown(BlockFace.Top, MissSide.TooLow, 0.36f, BoxMin, BoxMax),
            "block side" => new KnockDown(BlockFace.Flank, MissSide.TooFarRight, 1.3f, BoxMin, BoxMax),
            "block face" => new KnockDown(BlockFace.Front, MissSide.TooFarLeft, 0.65f, BoxMin, BoxMax),
            _ => null,
        };
        Run(game, share, score: 700, blocked: knock != null, knock: knock, speed: run == "speed spent" ? 5f : 60f);

        Assert.True(Shown("FailedPanel"));
        Assert.Equal(reason, Text("FailedHint"));
        // The gap is rounded up to whole metres: on a 1,000 m course a share of 0.95 leaves 50 m.
        // Rounding the distance to centimetres first keeps a tiny floating-point remainder from
        // adding a metre.
        if (run == "short of the goal") cause = $"{Math.Ceiling(Recorder.CourseLength - Math.Round(share * Recorder.CourseLength, 2)):N0} m short of the goal";
        Assert.Equal(cause, Text("FailedCause"));
        Assert.Equal($"{Metres(share)} m  ·  {Math.Floor(share * 100)}% of the course", Text("FailedDistance"));
        Assert.Equal($"Score {700:N0}", Text("FailedScore"));
        Assert.Equal((float)share, Obj("ResultProgress").GetComponent<Slider>()!.value, 2);
        Assert.Equal("First try", Text("FailedBest"));

        var stage = LocalRepository<PlayerRecords>.Instance.Data.Stage(Stage)!;
        // The 700 points of the failed run do not become a best score; only the attempt and the
        // distance are recorded.
        Assert.Equal((1L, 0L, 0L), (stage.Attempts, stage.Clears, stage.BestScore));
        Assert.Equal(share * Recorder.CourseLength, stage.BestDistance, 1);
        Assert.Equal(UserRecord, File.ReadAllText(game.UserDataPath));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Vireo.Records.json")));
    }

    /// <summary>
    /// Four attempts on one stage: 30%, a landing right after the start, 60% and 40%. The second
    /// must leave the best at 30%, the third beats it, and the fourth falls back to showing the 60%
    /// that stands.
    /// </summary>
    [Fact]
    public void A_further_failure_is_celebrated_a_shorter_one_shows_the_best_that_stands()
    {
        using var game = Game();
        Run(game, 0.3);
        Continue(game);
        // The playing screen's bar marks the best so far.
        game.Input.OnReleaseTapToStartButton();
        game.Step(3);
        var marker = UiLayout.FindPath(Obj("CourseProgress"), "BestMarker")!.GetComponent<UiRect>()!;
        Assert.True(marker.sceneObject.activeSelf);
        Assert.Equal(0.3f, marker.anchorMin.X, 2);
        // Grounded without being moved along the course, so this attempt counts but sets no best
        // distance.
        Player.OnGrounded();
        game.Step(FramesToResult);
        Continue(game);

        Run(game, 0.6);
        Assert.True(Shown("FailedNewBest"));
        Assert.False(Shown("FailedBest"));
        Assert.Equal("New best distance!", Text("FailedNewBest"));
        // The frozen bar shows where the old best stood.
        var frozen = UiLayout.FindPath(Obj("ResultProgress"), "BestMarker")!.GetComponent<UiRect>()!;
        Assert.Equal(0.3f, frozen.anchorMin.X, 2);
        Continue(game);

        Run(game, 0.4);
        Assert.False(Shown("FailedNewBest"));
        Assert.Equal($"Best {Metres(0.6)} m", Text("FailedBest"));
        Assert.Equal(4, LocalRepository<PlayerRecords>.Instance.Data.Stage(Stage)!.Attempts);
    }

    [Fact]
    public void A_clear_keeps_its_score_floor_and_best_on_screen_and_the_start_screen_shows_the_best()
    {
        using var game = Game();
        // 2,000 points times a goal bonus of 7 make the 14,000 expected on the screen and in the
        // record.
        Run(game, 2, score: 2000, bonus: 7);
        Assert.True(Shown("LevelCompletePanel"));
        game.Step(6 * 60); // the counts and the coin shower are over
        Assert.True(Shown("ClearSummary"));
        Assert.False(Shown("RewardPanel"));
        Assert.Equal((14000).ToString("N0", CultureInfo.CurrentCulture), Text("ClearScore"));
        Assert.Equal("Landed on x7", Text("ClearFloor"));
        Assert.True(Shown("ClearNewBest"));
        Assert.Equal("New best!", Text("ClearNewBest"));
        Continue(game);

        // The next stage is up; the start screen tells which, with the coins and no best yet.
        Assert.Equal($"Stage {Stage + 1}", Text("StartStage"));
        Assert.Equal(LocalRepository<UserData>.Instance.Data.Coin.ToString("N0", CultureInfo.CurrentCulture), Text("StartCoins"));
        Assert.Equal("No clear yet", Text("StartBest"));

        // A replay of the cleared stage with a lower score shows the best that stands.
        StageSelector.stageOverride = Stage;
        try
        {
            var scene = SceneManager.activeScene;
            // The clear has moved the user on to the next stage, so the scene is loaded again for
            // the override to bring stage 3 back.
            ScenesManager.Instance!.LoadScene(ApplicationMain.GameSceneName);
            game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
            game.StepUntilReady();
            game.Step(2);
            Assert.Equal($"Best score {14000:N0}", Text("StartBest"));
            // Worth 100 × 2 = 200 points, well below the 14,000 that stand.
            Run(game, 2, score: 100, bonus: 2);
            game.Step(6 * 60);
            Assert.False(Shown("ClearNewBest"));
            Assert.Equal($"Best score {14000:N0}", Text("ClearBest"));
            var record = LocalRepository<PlayerRecords>.Instance.Data.Stage(Stage)!;
            // The second clear raises both counts, while the best score and the best floor keep
            // the values of the first.
            Assert.Equal((2L, 2L, 14000L, 7.0), (record.Attempts, record.Clears, record.BestScore, record.BestFloor));
        }
        finally
        {
            // The override is static and would otherwise send later tests to stage 3.
            StageSelector.stageOverride = null;
        }
    }

    /// <summary>
    /// Scores exactly the silver mark twice. The first clear pays the medal bonus on top of the
    /// coins for the score; the second earns the same medal and must pay only for the score.
    /// </summary>
    [Fact]
    public void A_first_silver_pays_its_bonus_once_and_every_screen_shows_the_medal_and_the_points_to_gold()
    {
        using var game = Game();
        var table = MedalTable.Load();
        var marks = table.Marks(StageMedals.LayoutOf(Stage))!;
        // With a bonus of 1 the final score equals the mark itself, which also proves that
        // reaching the mark is enough.
        int silver = (int)marks.silver;
        Run(game, 2, score: silver, bonus: 1);
        game.Step(6 * 60);
        string toGold = $"Silver — {marks.gold - silver:N0} to gold";
        Assert.Equal($"{toGold}  ·  medal bonus +{table.bonus.silver:N0}", Text("ClearMedal"));
        // The 40 coins of the seeded record, one per 100 points, and the bonus for rising from no
        // medal to silver.
        Assert.Equal(40 + silver / 100 + table.BonusFor(Medal.None, Medal.Silver), LocalRepository<UserData>.Instance.Data.Coin);
        Assert.Equal("silver", LocalRepository<PlayerRecords>.Instance.Data.Stage(Stage)!.MedalName);

        // Set before Continue, so that the scene it loads is stage 3 again and not the next one.
        StageSelector.stageOverride = Stage;
        try
        {
            Continue(game);
            Assert.Equal("Silver", Text("StartMedal"));
            int coins = LocalRepository<UserData>.Instance.Data.Coin;
            Run(game, 2, score: silver, bonus: 1);
            game.Step(6 * 60);
            // The same line without the bonus part, since nothing was paid this time.
            Assert.Equal(toGold, Text("ClearMedal"));
            Assert.Equal(coins + silver / 100, LocalRepository<UserData>.Instance.Data.Coin);
        }
        finally
        {
            StageSelector.stageOverride = null;
        }
    }

    /// <summary>
    /// The hand-built course runs while the user's stage is still 3, so a mix-up would show at
    /// once: the saved stage holds a best of 5,000 and 900 m that must neither appear on the
    /// screens nor change.
    /// </summary>
    [Fact]
    public void A_hand_built_course_keeps_its_records_for_the_session_and_leaves_the_saved_stage_s_alone()
    {
        const string Saved = "{\"stages\":{\"3\":{\"bestScore\":5000,\"bestDistance\":900,\"clears\":1,\"attempts\":4,\"bestFloor\":3}}}";
        string recordsPath = "";
        using var game = GameHarness.Start(() =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), UserRecord);
            // Kept outside the callback because the harness's data folder is read only once the
            // callback runs.
            recordsPath = Path.Combine(PersistentData.folder, "Vireo.Records.json");
            File.WriteAllText(recordsPath, Saved);
            StageSelector.layoutOverride = CourseTemplateBuilder.KeyPrefix + "test";
        });
        // The override names only a key; the course has to be registered under it before the game
        // is stepped until ready.
        CourseTemplateBuilder.Register(StageSelector.layoutOverride!, Path.Combine(AppContext.BaseDirectory, "content", "courses", "training.json"));
        game.StepUntilReady();
        game.Step(2);
        // The course has not been cleared in this session, whatever the saved stage holds.
        Assert.Equal("No clear yet", Text("StartBest"));

        Run(game, 2, score: 100, bonus: 2);
        game.Step(6 * 60);
        Assert.True(Shown("ClearNewBest"));
        long courseBest = Recorder.LastOutcome!.score;
        Continue(game);
        Assert.Equal($"Best score {courseBest:N0}", Text("StartBest"));
        Run(game, 0.3);
        // The clear landed at twice the course length but counts as one full course, so the best
        // distance is the length itself.
        Assert.Equal($"Best {Metres(1)} m", Text("FailedBest"));

        // Checked twice: the file must keep its exact text, and the records in memory must still
        // hold the saved values.
        Assert.Equal(Saved, File.ReadAllText(recordsPath));
        var stage = LocalRepository<PlayerRecords>.Instance.Data.Stage(Stage)!;
        Assert.Equal((4L, 1L, 5000L, 900.0, 3.0), (stage.Attempts, stage.Clears, stage.BestScore, stage.BestDistance, stage.BestFloor));
        Assert.Empty(game.LogLines);
    }

    /// <summary>
    /// Looks at the knock-down at three moments: after 3 frames everything is on, after 63 the
    /// flash and the shake are over, and after 123 the message is gone as well.
    /// </summary>
    [Fact]
    public void The_bar_follows_the_run_and_a_knock_down_flashes_shakes_and_says_so_for_a_moment()
    {
        using var game = Game();
        game.Input.OnReleaseTapToStartButton();
        game.Step(10);
        var start = StageController.Instance!.PlayerStartTransform!.position.Z;
        var p = Player.transform.position;
        Player.transform.position = new Vector3(p.X, p.Y, start + (float)(0.25 * Recorder.CourseLength));
        game.Step();
        Assert.Equal(0.25f, Obj("CourseProgress").GetComponent<Slider>()!.value, 2);
        Assert.False(Shown("KnockDownMessage") || Shown("KnockDownFlash"));

        var camera = SceneManager.Find(GameScene.WorldCameraName)!.transform;
        Player.Blocked();
        game.Step(3);
        Assert.True(Shown("KnockDownMessage") && Shown("KnockDownFlash"));
        Assert.Equal("Knocked down!", Text("KnockDownMessage"));
        // The shake moves the camera's local position, whose rest value is zero, so any offset
        // means that it is shaking.
        Assert.NotEqual(Vector3.Zero, camera.localPosition);
        game.Step(60);
        Assert.False(Shown("KnockDownFlash"));
        Assert.Equal(Vector3.Zero, camera.localPosition);
        game.Step(60);
        Assert.False(Shown("KnockDownMessage"));
    }

    [Fact]
    public void With_reduced_motion_a_knock_down_says_so_without_a_flash_or_a_shake()
    {
        using var game = Game();
        GameSettingsStore.Current[Settings.ReducedMotion] = true;
        game.Input.OnReleaseTapToStartButton();
        game.Step(10);
        var camera = SceneManager.Find(GameScene.WorldCameraName)!.transform;
        Player.Blocked();
        // Checks each frame, because a flash or a shake lasting a single frame would slip past one
        // check at the end.
        for (int i = 0; i < 20; i++)
        {
            game.Step();
            Assert.False(Shown("KnockDownFlash"));
            Assert.Equal(Vector3.Zero, camera.localPosition);
        }
        Assert.True(Shown("KnockDownMessage"));
    }
}
