/*
 * Checks that a course written by hand streams like generated stage data, and that an unusable
 * course file is reported and not played. PlayFirstFrames boots a game, registers a layout, steps
 * a few frames and condenses the streamed stage into a record the tests can compare. Other tests
 * call CourseLoader directly in a bare engine world, which needs the content folder set first.
 * Course texts are written to temporary files that the tests delete, and the log is the evidence:
 * empty for a good course, one line for a refused one.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Tools;

/// <summary>Hand-built courses played through the real game: laid out in a course file, supported at the
/// start and streamed as if they came from stage data.</summary>
public class HandBuiltCourseTests
{
    /// <summary>
    /// The gate and the block are shared by the stage file and the course file, so a difference
    /// between the two runs can only come from how the layouts are read or built.
    /// </summary>
    const string Gate = """{ "transform": { "position": [-6, 33, 200], "localScale": [6, 9, 1] }, "info": { "operationType": "Addition", "operationValue": 10 } }""";
    const string Block = """{ "transform": { "position": [-4, 12, 180], "localScale": [4, 4, 2] }, "moveDirection": "Right", "moveSpeed": 5 }""";
    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces of the JSON
    /// can stand as they are.
    /// </summary>
    const string Tables = $$"""[ { "transform": { "position": [0, 33, 200] }, "boards": [ {{Gate}} ] } ]""";
    const string Areas = $$"""[ { "transform": { "position": [0, 8, 180] }, "moveAreaSize": [16, 14], "obstacles": [ {{Block}} ] } ]""";

    /// <summary>What the streamers and the stage controller hold once the stage is generated and streamed once.</summary>
    sealed record Streamed(string extents, string points, Vector3 start, float goal, string tables, string areas, int goalFloors);

    /// <summary>
    /// Runs one layout for its first frames and returns what was streamed. A null layout leaves the
    /// override unset, so the stage comes from stage data.
    /// </summary>
    static Streamed PlayFirstFrames(Action register, string? layout)
    {
        using var game = GameHarness.Start(() => StageSelector.layoutOverride = layout);
        // Registers after the boot and before the first frame, so the layout is in place when the
        // game scene is assembled.
        register();
        game.StepUntilReady();
        game.Step(3);
        var stage = StageController.Instance!;
        var field = stage.FieldGenerator!;
        var gimmicks = stage.GimmickGenerator!;
        // Single also demands that exactly one goal section has been instantiated by now.
        var goal = field.FieldInstanceList.Select(r => r.fieldController).OfType<FieldGoalController>().Single();
        Assert.Empty(game.LogLines);
        // Lists are joined into strings because record equality compares list members by
        // reference, which would make two equal courses differ.
        return new Streamed(
            string.Join(" ", field.FieldList.Select(r => $"{r.startPositionZ}-{r.endPositionZ}")),
            string.Join(" ", stage.RopeMarkerPoints.Select(p => p.transform.position)),
            stage.PlayerStartTransform!.position,
            field.GetDistanceBetweenStartAndGoal(),
            string.Join(" ", gimmicks.BoardTableInstanceList.Select(t => $"{t.PositionZ}:{t.BoardTableController.BoardControllers.Count}")),
            string.Join(" ", gimmicks.ObstacleAreaInstanceList.Select(a => $"{a.PositionZ}:{a.ObstacleAreaController.ObstacleControllers.Count(b => b.IsMovable)}")),
            goal.FloorGoalControllers.Count);
    }

    /// <summary>
    /// Writes the text under a fresh name, so tests running side by side do not share a file. The
    /// caller deletes it.
    /// </summary>
    static string TempFile(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "vireo-course-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_hand_built_course_streams_like_the_same_stage_generated_from_data()
    {
        var stageFile = TempFile($$"""
            { "fieldStart": "Section.start", "fieldLoops": ["Section.loop_low"], "fieldGoal": "Section.goal",
              "boardTables": {{Tables}}, "obstacleAreas": {{Areas}} }
            """);
        // Sections listed out of order: the course is put in Z order, not file order.
        var courseFile = TempFile($$"""
            { "sections": [ { "z": 120, "file": "loop_low" }, { "z": 240, "file": "goal" }, { "z": 0, "file": "start" } ],
              "boardTables": {{Tables}}, "obstacleAreas": {{Areas}} }
            """);
        try
        {
            var generated = PlayFirstFrames(() => StageAssets.RegisterStage("Stage.short", stageFile), null);
            var handBuilt = PlayFirstFrames(() => CourseTemplateBuilder.Register("Course.test", courseFile), "Course.test");
            // Fixes the absolute extents, as two runs that were wrong in the same way would still
            // equal each other. The sections are 120, 120 and 380 long.
            Assert.Equal("0-120 120-240 240-620", generated.extents);
            Assert.Equal(generated, handBuilt);
            Assert.Equal("200:1", handBuilt.tables);
            // One area at Z 180 with one movable block; blocks that cannot move are left out of
            // this count.
            Assert.Equal("180:1", handBuilt.areas);
        }
        finally
        {
            File.Delete(stageFile);
            File.Delete(courseFile);
        }
    }

    /// <summary>
    /// Each row pairs a course with a fragment its error must contain. The start covers 0 to 120,
    /// so a loop at 60 begins inside it. The goal at 120 is 380 long and ends at 500, so a loop
    /// placed at 500 overlaps nothing and breaks only the rule that the goal comes last.
    /// </summary>
    [Theory]
    [InlineData("""{ "sections": [] }""", "has no sections")]
    [InlineData("""{ "sections": [ { "z": 0, "file": "loop_low" }, { "z": 120, "file": "goal" } ] }""", "has no start section")]
    [InlineData("""{ "sections": [ { "z": 0, "file": "start" }, { "z": 60, "file": "loop_low" } ] }""", "begins inside sections[0]")]
    [InlineData("""{ "sections": [ { "z": 0, "file": "start" }, { "z": 120, "file": "goal" }, { "z": 500, "file": "loop_low" } ] }""", "goal section but does not come last")]
    [InlineData("""{ "sections": [ { "z": 0, "file": "start" }, { "z": 120, "file": "nowhere" } ] }""", "'nowhere', which is not in content/sections")]
    [InlineData("""{ "sections": [ { "z": 0, "file": "start", "section": { "kind": "loop" } } ] }""", "not both")]
    [InlineData("""{ "sections": [ { "z": 0, "file": "start" } ], "boardTables": [ { "rows": 1 } ] }""", "malformed")]
    public void A_course_that_cannot_be_played_is_one_error_line_and_a_start_screen_notice(string course, string problem)
    {
        var courseFile = TempFile(course);
        try
        {
            using var game = GameHarness.Start(() => StageSelector.layoutOverride = "Course.test");
            CourseTemplateBuilder.Register("Course.test", courseFile);
            // The game must still become ready with a course it cannot load; otherwise this throws
            // after its frame limit.
            game.StepUntilReady();
            // Single fails on silence as well as on a second line, so one problem may not set off
            // follow-up errors.
            var line = Assert.Single(game.LogLines);
            Assert.Contains(courseFile, line);
            Assert.Contains(problem, line);
            Assert.NotNull(StageController.Instance!.stageLoadError);
            game.Step(2);
            Assert.Equal("This stage could not be loaded.", SceneManager.activeScene.Find("TapPrompt")!.GetComponent<TextLabel>()!.text);
            // The controls line offers a start too, so it gives way as well.
            Assert.False(UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, "ControlsHint")!.activeInHierarchy);
        }
        finally
        {
            File.Delete(courseFile);
        }
    }

    /// <summary>
    /// Attribute arguments must be constants, so %OUTSIDE% is replaced at run time by the path of a
    /// temporary file. The other two both lead from content/sections to content/courses/training,
    /// the last by climbing out, coming back in and climbing out again.
    /// </summary>
    [Theory]
    [InlineData("%OUTSIDE%")]
    [InlineData("../courses/training")]
    [InlineData("../../content/sections/../courses/training")]
    public void A_section_file_named_outside_content_sections_is_never_read(string name)
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        // A playable section, outside the content: read, it would be played.
        var outside = TempFile(File.ReadAllText(AssetStore.ContentPath("sections/start.json")));
        try
        {
            // Section names are written without their extension, so ".json" is cut from the path;
            // otherwise the file might be missed for its name alone.
            name = name.Replace("%OUTSIDE%", outside[..^".json".Length]);
            // Serialising the name adds the quotes and escapes backslashes, which a Windows path
            // contains and raw JSON would reject.
            var course = TempFile($$"""{ "sections": [ { "z": 0, "file": {{System.Text.Json.JsonSerializer.Serialize(name)}} }, { "z": 120, "file": "goal" } ] }""");
            Assert.Null(CourseLoader.Load(course));
            var line = Assert.Single(Log.Lines);
            Assert.Contains($"sections[0] names the section file '{name}', which is not a name in content/sections", line);
            File.Delete(course);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void No_damage_to_a_course_file_gets_past_its_loader_but_as_one_line_naming_the_file()
    {
        EngineWorld.StartNew();
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        // No game is booted here, so the assets are registered by hand before the builder is
        // called.
        GameAssets.RegisterAll();
        var text = File.ReadAllText(AssetStore.ContentPath("courses/training.json"));
        var courseFile = TempFile(text);
        try
        {
            foreach (var (what, damaged) in DamagedTexts.Of(text))
            {
                File.WriteAllText(courseFile, damaged);
                // Clears the log for each damaged text, so the count below belongs to that one
                // alone.
                Log.Clear();
                var thrown = Record.Exception(() =>
                {
                    // Builds only what the loader accepted, so damage that slips through must not
                    // make the builder throw either.
                    if (CourseLoader.Load(courseFile) is { } course) CourseTemplateBuilder.Build("Course.damaged", course);
                });
                Assert.True(thrown == null, $"{what}: {thrown}");
                // No line at all is allowed, since a damaged text can still be a playable course;
                // what names the damage in a failure.
                Assert.True(Log.Lines.Count <= 1, $"{what}: {string.Join(" | ", Log.Lines)}");
                if (Log.Lines.Count == 1)
                    Assert.True(Log.Lines[0].Contains(courseFile) && !Log.Lines[0].Contains('\n'), $"{what}: {Log.Lines[0]}");
            }
        }
        finally
        {
            File.Delete(courseFile);
        }
    }

    [Fact]
    public void The_shipped_courses_load_and_show_every_gate_and_block_kind()
    {
        EngineWorld.StartNew();
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        var training = CourseLoader.Load("courses/training.json");
        var showcase = CourseLoader.Load("courses/showcase.json");
        Assert.Empty(Log.Lines);
        Assert.NotNull(training);
        var gates = showcase!.data.boardTables.SelectMany(t => t.boards).Select(b => b.info).ToList();
        // Goes through the enum itself, so a new operation type fails here until the showcase has
        // a gate for it.
        foreach (var op in Enum.GetValues<BoardController.OperationType>()) Assert.Contains(gates, g => g.operationType == op);
        // Performance gates are told apart by their value, so the loop over types alone would pass
        // with just one of the three.
        foreach (int trick in new[] { 1, 2, 3 }) Assert.Contains(gates, g => g.operationType == BoardController.OperationType.Performance && g.operationValue == trick);
        var directions = showcase.data.obstacleAreas.SelectMany(a => a.obstacles).Select(o => o.moveDirection).ToHashSet();
        // Comparing sets ignores repeats but needs each MoveDirection value on at least one block.
        Assert.Equal(Enum.GetValues<MoveDirection>().ToHashSet(), directions);
    }
}
