/*
 * Feeds small stage files to StageDatabaseLoader and checks whether they are accepted or refused.
 * The constructor registers the sections the files may name, and LoadStage writes the JSON to disk
 * and loads it back by its relative path. A refusal has two sides that are checked together: the
 * loader returns null, and exactly one log line tells the stage's author where the fault is.
 */
using Vireo.Engine;

namespace Vireo.Tests.Stage;

/// <summary>Stage files that cannot be played are refused with one line naming the file, the record and the fault.</summary>
public sealed class StageDataValidationTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "vireo-stage-" + Guid.NewGuid().ToString("N"));

    public StageDataValidationTests()
    {
        EngineWorld.StartNew();
        Directory.CreateDirectory(Path.Combine(_folder, "stages"));
        Application.contentFolder = _folder;
        // The loader looks into the referenced sections, so these keys need real templates with
        // the right kind of floor. "Section.nowhere" is left unregistered on purpose for the
        // unknown key case.
        AssetStore.Register("Section.start", () => new ObjectTemplate("Section.start", () => SectionFixtures.Start(100)));
        AssetStore.Register("Section.loop", () => new ObjectTemplate("Section.loop", () => SectionFixtures.Loop(100)));
        AssetStore.Register("Section.goal", () => new ObjectTemplate("Section.goal", () => SectionFixtures.Goal(3, 10)));
        // A goal section that also holds a loop floor, for the case where the key exists but its
        // content does not fit the role.
        AssetStore.Register("Section.mixedGoal", () => new ObjectTemplate("Section.mixedGoal", SectionFixtures.GoalWithLoopFloor));
    }

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Reuses one file name, which the tests then look for in the log line. Returns null when the
    /// loader refuses the stage.
    /// </summary>
    StageDatabase? LoadStage(string json)
    {
        File.WriteAllText(Path.Combine(_folder, "stages", "bad.json"), json);
        return StageDatabaseLoader.Load("stages/bad.json");
    }

    const string Gimmicks = "\"boardTables\": [], \"obstacleAreas\": []";

    /// <summary>
    /// Indexes in the record names count from zero: with Z 200 followed by 150, boardTables[1] is
    /// the one out of order. Several cases lack a fieldGoal as well, yet the line must still name
    /// the record given here. The empty object lacks both ends and is expected to name fieldGoal.
    /// </summary>
    [Theory]
    [InlineData("{ \"fieldLoops\": [\"Section.loop\"], \"fieldGoal\": \"Section.goal\" }", "fieldStart", "missing")]
    [InlineData("{ \"fieldStart\": \"Section.start\", \"fieldGoal\": \"Section.mixedGoal\" }", "fieldGoal", "not a goal floor")]
    [InlineData("{ \"fieldStart\": \"Section.start\", \"fieldLoops\": [\"Section.loop\", \"Section.nowhere\"] }", "fieldLoops[1]", "'Section.nowhere'")]
    [InlineData("{ \"fieldStart\": \"Section.start\", \"boardTables\": [ { \"transform\": { \"position\": [0, 0, 200] } }, { \"transform\": { \"position\": [0, 0, 150] } } ] }", "boardTables[1]", "ascending Z")]
    [InlineData("{ \"fieldStart\": \"Section.start\", \"obstacleAreas\": [ { \"transform\": { \"position\": [0, 0, 90] } }, { \"transform\": { \"position\": [0, 0, 80] } } ] }", "obstacleAreas[1]", "ascending Z")]
    [InlineData("{ \"fieldStart\": \"Section.loop\" }", "fieldStart", "not a start section")]
    [InlineData("{}", "fieldGoal", "missing")]
    [InlineData("{ \"fieldStart\": \"Section.start\", \"fieldLoops\": [\"Section.loop\"] }", "fieldGoal", "missing")]
    public void Unplayable_stage_is_refused_with_one_line(string json, string record, string fault)
    {
        Assert.Null(LoadStage(json));
        var line = Assert.Single(Log.Lines);
        Assert.Contains("stages/bad.json", line);
        Assert.Contains(record, line);
        Assert.Contains(fault, line);
    }

    /// <summary>
    /// The unknown name fieldLoop stands on the third line of the text, and the report counts lines
    /// from one. An unknown field refuses the stage rather than being ignored.
    /// </summary>
    [Fact]
    public void Misspelt_field_is_reported_with_its_line()
    {
        Assert.Null(LoadStage("{\n  \"fieldStart\": \"Section.start\",\n  \"fieldLoop\": []\n}"));
        var line = Assert.Single(Log.Lines);
        Assert.Contains("stages/bad.json", line);
        Assert.Contains("line 3", line);
    }

    [Fact]
    public void Playable_stage_loads_without_a_line()
    {
        // The same loop section may appear more than once, and empty gimmick lists are accepted.
        var db = LoadStage("{ \"fieldStart\": \"Section.start\", \"fieldLoops\": [\"Section.loop\", \"Section.loop\"], \"fieldGoal\": \"Section.goal\", " + Gimmicks + " }");
        Assert.NotNull(db);
        Assert.Equal(2, db!.fieldLoops.Count);
        Assert.Empty(Log.Lines);
    }
}
