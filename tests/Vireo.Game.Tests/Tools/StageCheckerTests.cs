using Vireo.Engine;

namespace Vireo.Tests.Tools;

/// <summary>The stage checker over a copy of the content with one broken stage, section and course added.</summary>
public class StageCheckerTests
{
    public StageCheckerTests() => EngineWorld.StartNew();

    const string Table = """{ "transform": { "position": [0, 33, %Z%] }, "boards": [ %B% ] }""";

    /// <summary>A gate; <paramref name="operation"/> is written as it stands (a quoted name or a bare number).</summary>
    static string Board(string operation, int value) =>
        $$"""{ "transform": { "position": [0, 33, 0], "localScale": [6, 9, 1] }, "info": { "operationType": {{operation}}, "operationValue": {{value}} } }""";

    static string Stage(string loops, string goal, string tables, string areas) =>
        $$"""{ "fieldStart": "Section.start", "fieldLoops": [{{loops}}], {{goal}} "boardTables": [{{tables}}], "obstacleAreas": [{{areas}}] }""";

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    [Fact]
    public void Reports_what_the_loaders_refuse_and_what_plays_badly()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var content = Directory.CreateTempSubdirectory("vireo-check-").FullName;
        try
        {
            CopyTree(shipped, content);
            // The layouts go after the last of the list, which comes before the moods that name it again.
            var catalogue = File.ReadAllText(Path.Combine(content, "StagesDatabase.json"));
            int last = catalogue.IndexOf("\"Stage.gauntlet\"", StringComparison.Ordinal) + "\"Stage.gauntlet\"".Length;
            File.WriteAllText(Path.Combine(content, "StagesDatabase.json"),
                catalogue.Insert(last, ", \"Stage.nogoal\", \"Stage.endless\", \"Stage.bad\", \"Stage.refused\", \"Stage.missing\", \"Stage.twice\", \"Layout.unknown\""));
            // Loads, but plays badly: a goal among the loops, gimmicks past the goal, a division by zero,
            // an unknown operation (a number, and a label the loader refuses the file for) and trick, a block
            // outside its area, a long marker gap.
            File.WriteAllText(Path.Combine(content, "stages", "nogoal.json"), Stage("\"Section.goal\", \"Section.loop_low\"", "\"fieldGoal\": \"Section.goal\",", "", ""));
            // Refused by the loader: no goal section, so a run could never end.
            File.WriteAllText(Path.Combine(content, "stages", "endless.json"), Stage("\"Section.loop_low\"", "", "", ""));
            var tables = string.Join(", ",
                Table.Replace("%Z%", "130").Replace("%B%", string.Join(", ", Board("7", 1), Board("\"Division\"", 0), Board("\"Performance\"", 9), Board("\"Frobnicate\"", 2))),
                Table.Replace("%Z%", "900").Replace("%B%", Board("\"Addition\"", 5)));
            const string area = """{ "transform": { "position": [0, 8, 200] }, "moveAreaSize": [16, 14], "obstacles": [ { "transform": { "position": [7, 12, 200], "localScale": [4, 4, 2] }, "moveDirection": "Right", "moveSpeed": 5 } ] }""";
            File.WriteAllText(Path.Combine(content, "stages", "bad.json"),
                Stage("\"Section.loop_low\", \"Section.loop_low\", \"Section.loop_low\"", "\"fieldGoal\": \"Section.goal\",", tables, area));
            // Refused by the loader: gate tables out of order.
            File.WriteAllText(Path.Combine(content, "stages", "refused.json"), Stage("\"Section.loop_low\"", "\"fieldGoal\": \"Section.goal\",",
                Table.Replace("%Z%", "200").Replace("%B%", Board("\"Addition\"", 5)) + ", " + Table.Replace("%Z%", "100").Replace("%B%", Board("\"Addition\"", 5)), ""));
            // Loads (the last of a member written twice counts), but says one thing twice.
            File.WriteAllText(Path.Combine(content, "stages", "twice.json"), Stage("\"Section.loop_low\"", "\"fieldGoal\": \"Section.goal\",",
                Table.Replace("%Z%", "200").Replace("%B%", Board("\"Addition\", \"operationType\": \"Division\"", 5)), "").Replace("\"fieldStart\"", "\"fieldStart\": \"Section.start\",\n\"fieldStart\""));
            File.WriteAllText(Path.Combine(content, "sections", "zz_broken.json"), """{ "kind": "loop", "floors": [] }""");
            File.WriteAllText(Path.Combine(content, "courses", "zz_broken.json"), """{ "sections": [ { "z": 0, "file": "loop_low" } ] }""");
            // A world of this test's own, so no other test sees the doctored content.
            EngineWorld.StartNew();
            Application.contentFolder = content;

            var report = StageChecker.CheckAll();
            var lines = report.problems.Select(p => p.ToString()).ToList();
            string[] expected =
            {
                "stages/nogoal.json: fieldLoops[0]: 'Section.goal' is a goal section among the loops",
                "stages/endless.json: Stage data 'stages/endless.json' cannot be played: fieldGoal is missing",
                "stages/bad.json: boardTables[0].boards[0]: operation 7 is unknown",
                "stages/bad.json: boardTables[0].boards[1]: divides by zero",
                "stages/bad.json: boardTables[0].boards[2]: trick 9 is unknown",
                "stages/bad.json: boardTables[0].boards[3]: operation 'Frobnicate' is unknown",
                "stages/bad.json: boardTables[1]: stands at Z 900, past the goal at Z 480",
                "stages/bad.json: obstacleAreas[0].obstacles[0]: starts outside its area (X -8 to 8, Y 8 to 22)",
                "stages/nogoal.json: rope markers: no marker between Z 210 and Z 510",
                "stages/refused.json: Stage data 'stages/refused.json' cannot be played: boardTables[1] at Z 100 comes after",
                "stages/missing.json: Asset file 'stages/missing.json' is missing",
                "stages/twice.json: the member 'fieldStart' is written twice (again at line 2); the game reads only the last",
                "stages/twice.json: boardTables[0].boards[0].info: the member 'operationType' is written twice (again at line 2); the game reads only the last",
                "StagesDatabase.json: _stageTemplateReference[12]: names the layout 'Layout.unknown', which is not in the asset store",
                "sections/zz_broken.json: Section file 'sections/zz_broken.json': it has no floors",
                "courses/zz_broken.json: Course file 'courses/zz_broken.json' cannot be played: it has no start section",
            };
            foreach (var line in expected) Assert.True(lines.Exists(l => l.StartsWith(line, StringComparison.Ordinal)), line + " not in:\n" + string.Join("\n", lines));
            Assert.Equal(expected.Length, lines.Count);
            int sections = Directory.GetFiles(Path.Combine(content, "sections"), "*.json").Length;
            Assert.Equal($"Checked the catalogue, 12 stages, {sections} sections and 3 courses: {expected.Length} problems.", report.Summary());
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
