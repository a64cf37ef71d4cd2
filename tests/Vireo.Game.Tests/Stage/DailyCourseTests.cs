/*
 * Covers the daily course from its builder to a cleared run. The first tests call
 * DailyCourseBuilder directly: the same date and build must give the same course, and a seed whose
 * course fails the stage check gives way to the next until the seeds run out. The others go
 * through DailyCourse.Play, once with content that cannot make a course and once in a whole game,
 * where the clear must reach the day's records and leave the saved stage alone.
 */
using System.Numerics;
using System.Text.Json;
using Vireo.Engine;

namespace Vireo.Tests.Stage;

/// <summary>The daily course: one course per date and build, always one the stage check passes, and a
/// day whose course cannot be built refused in one line.</summary>
public class DailyCourseTests
{
    const string Build = "1.2.3";

    /// <summary>
    /// Two courses count as equal when their data serialises to the same text, so a difference
    /// anywhere in that data shows.
    /// </summary>
    static string Text(ResolvedCourse course) => JsonSerializer.Serialize(course.data, CourseJsonContext.Default.CourseData);

    [Fact]
    public void A_date_and_build_give_one_course_another_date_or_build_another_and_every_one_passes_the_stage_check()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        var first = new DateOnly(2027, 1, 2);
        var course = DailyCourseBuilder.Build(first, Build, out var refusal);
        Assert.Null(refusal);
        Assert.Equal(Text(course!), Text(DailyCourseBuilder.Build(first, Build, out _)!));
        // Only the last digit of the build differs, and that alone must change the course.
        Assert.NotEqual(Text(course!), Text(DailyCourseBuilder.Build(first, "1.2.4", out _)!));

        var seen = new HashSet<string>();
        for (int day = 0; day < 60; day++)
        {
            var date = first.AddDays(day);
            var built = DailyCourseBuilder.Build(date, Build, out refusal);
            Assert.True(built != null, $"{date}: {refusal}");
            // Building without a refusal is not enough; each day is also run through the stage
            // check and needs a goal section and at least one board table.
            Assert.Empty(StageChecker.CheckCourse(DailyCourseBuilder.KeyOf(date), built!));
            Assert.Contains(built!.sections, s => s.data.kind == "goal");
            Assert.NotEmpty(built.data.boardTables);
            seen.Add(Text(built));
        }
        // Sixty days, sixty courses.
        Assert.Equal(60, seen.Count);
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// A table with a single board, so the operation given here is the only thing that sets one
    /// table apart from another.
    /// </summary>
    static StageDatabase.BoardTable Table(BoardController.OperationType operation, int value) => new()
    {
        transform = new StageDatabase.TransformStruct(new Vector3(0, 33, 100), Quaternion.Identity, Vector3.One),
        boards = { new StageDatabase.Board { transform = new StageDatabase.TransformStruct(new Vector3(0, 33, 100), Quaternion.Identity, new Vector3(6, 9, 1)), info = new BoardController.BoardInfo { operationType = operation, operationValue = value } } },
    };

    /// <summary>
    /// The pool is cut down to one good table and one that divides by zero, which the stage check
    /// rejects. A course therefore passes or fails purely by which tables its seed draws.
    /// </summary>
    [Fact]
    public void A_seed_whose_course_fails_the_stage_check_gives_way_to_the_next_and_a_day_with_none_is_refused()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        var pool = DailyCoursePool.Read(out _)!;
        pool.tables.Clear();
        pool.tables.Add(Table(BoardController.OperationType.Addition, 5));
        pool.tables.Add(Table(BoardController.OperationType.Division, 0));
        bool Faulty(ResolvedCourse c) => c.data.boardTables.Exists(t => t.boards[0].info.operationValue == 0);

        // A day whose first seed puts the division by zero on its course.
        var date = new DateOnly(2027, 1, 1);
        while (!Faulty(CourseLoader.Resolve(DailyCourseBuilder.Compose(pool, DailyCourseBuilder.Seed(date, Build, 0)), out _))) date = date.AddDays(1);
        var course = DailyCourseBuilder.Build(pool, date, Build, out var refusal);
        Assert.Null(refusal);
        Assert.False(Faulty(course!));
        Assert.Empty(StageChecker.CheckCourse("daily", course!));

        // Only the division by zero is left, so each seed up to MaxSeeds fails and the day is
        // refused.
        pool.tables.RemoveAt(0);
        Assert.Null(DailyCourseBuilder.Build(pool, date, Build, out refusal));
        Assert.Equal($"none of its first {DailyCourseBuilder.MaxSeeds} seeds builds a course that passes the stage check", refusal);
    }

    [Fact]
    public void A_day_whose_course_cannot_be_built_is_refused_in_one_line_and_the_stages_play_on()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        var content = Directory.CreateTempSubdirectory("vireo-daily-content-").FullName;
        try
        {
            // The shipped content without a goal section.
            var shipped = Application.contentFolder;
            foreach (var folder in new[] { "sections", "stages", "tuning" })
            {
                Directory.CreateDirectory(Path.Combine(content, folder));
                // Leaves out files whose names start with "goal", so the copy is complete except
                // for the one kind of section that a course cannot do without.
                foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
                    if (!Path.GetFileName(file).StartsWith("goal", StringComparison.Ordinal)) File.Copy(file, Path.Combine(content, folder, Path.GetFileName(file)));
            }
            File.Copy(Path.Combine(shipped, "StagesDatabase.json"), Path.Combine(content, "StagesDatabase.json"));
            Application.contentFolder = content;
            var date = new DateOnly(2027, 1, 2);
            // Play reports the refusal through its result and one log line. Neither the playing
            // day nor the layout override may be set afterwards, since either would keep the
            // ordinary stages from being played.
            Assert.False(DailyCourse.Play(date));
            Assert.Equal("The daily course of 2027-01-02 cannot be built: content/sections has no goal section; the stages play on.", Assert.Single(Log.Lines));
            Assert.Null(DailyCourse.Playing);
            Assert.Null(StageSelector.layoutOverride);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;

    /// <summary>
    /// The user is on stage 2 with 100 coins. The daily clear may add coins, but the stage number,
    /// stage 2's records and its best replay must stay as they were.
    /// </summary>
    [Fact]
    public void A_clear_of_the_daily_course_pays_its_coins_and_enters_the_day_s_top_ten_and_leaves_the_saved_stage()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-daily-").FullName;
        const string User = "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":100}";
        File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), User);
        var date = new DateOnly(2027, 1, 2);
        try
        {
            // The daily course is chosen in the start callback, so the first scene already comes
            // up with it.
            using var game = GameHarness.Start(folder, () => Assert.True(DailyCourse.Play(date)));
            game.StepUntilReady();
            game.Step(2);
            Assert.Equal($"Daily · {date.ToString("d MMM", System.Globalization.CultureInfo.CurrentCulture)}", Obj("StartStage").GetComponent<TextLabel>()!.text);
            Assert.Equal("Back to the stages", Obj("DailyCourseButton").GetComponent<TextLabel>()!.text);
            Assert.Equal("", Obj("StartMedal").GetComponent<TextLabel>()!.text);

            game.Input.OnReleaseTapToStartButton();
            game.Step(10);
            // Stage 2's guides are not given on the daily course.
            Assert.Equal(TutorialDirector.Phase.None, TutorialDirector.Instance!.CurrentPhase);
            Assert.Equal("Daily", Obj("StageLabel").GetComponent<TextLabel>()!.text);
            Assert.False(Obj("Digit0").activeInHierarchy);
            GameDirector.Instance!.AddTotalScore(5000);
            GameDirector.Instance.ChangeGoalBonus(2);
            GameHarness.LandBeyondTheGoal();
            game.Step(125);
            Assert.Equal(GameDirector.Result.Clear, GameDirector.Instance.result);

            // Read from the game, not worked out here, because the run may score more than the
            // 5,000 points added by the test.
            int total = ScoreController.Instance!.TotalScore;
            Assert.True(total >= 5000);
            // One coin per 100 points joins the 100 already owned: a total of 10,000 would leave
            // 200. The rest of the record must match to the letter.
            Assert.Equal($"{{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":{100 + total / 100}}}", File.ReadAllText(game.UserDataPath));
            var saved = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(folder, PlayerRecords.FileName)), RecordsJsonContext.Default.PlayerRecords)!;
            var day = saved.Daily["2027-01-02"];
            // The first clear of the day tops its list and points to replay 1, the number under
            // which the run is loaded below.
            Assert.Equal((1L, (long)total, 1), (day.Clears, day.TopTen[0].Score, day.TopTen[0].Replay));
            Assert.False(saved.Stages.ContainsKey("2"));
            var run = ReplayStore.LoadRun(1)!;
            Assert.Equal(DailyCourseBuilder.KeyOf(date), run.layoutKey);
            Assert.NotEmpty(run.poses);
            Assert.False(File.Exists(ReplayStore.BestPath(2)));
            Assert.Empty(game.LogLines);

            // The next run races the day's best.
            Assert.Same(run, GhostChoice.Run(2));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
