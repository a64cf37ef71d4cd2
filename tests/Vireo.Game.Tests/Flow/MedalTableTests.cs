/*
 * Checks the medal rules: which medal a score wins, how far the next one is, what a better medal
 * pays, and how marks are loaded from file. The rules are tested on a small table built in code,
 * the loading on a temporary file and on the shipped one.
 */
using Vireo.Engine;

namespace Vireo.Tests.Flow;

public class MedalTableTests
{
    /// <summary>
    /// Only Stage.a has marks; other layouts have none. The bonus is a step per medal, not a total.
    /// </summary>
    static MedalTable Table() => new()
    {
        bonus = new MedalBonus { bronze = 0, silver = 150, gold = 400 },
        rules = new() { [MedalTable.ClassicRules] = new() { ["Stage.a"] = new MedalMarks { silver = 1000, gold = 3000 } } },
    };

    /// <summary>
    /// A mark is reached at its exact score: 999 is still bronze, 1000 silver. Without marks, or
    /// with a null layout, a clear stays at bronze however high the score.
    /// </summary>
    [Theory]
    [InlineData("Stage.a", false, 5000, Medal.None)]
    [InlineData("Stage.a", true, 0, Medal.Bronze)]
    [InlineData("Stage.a", true, 999, Medal.Bronze)]
    [InlineData("Stage.a", true, 1000, Medal.Silver)]
    [InlineData("Stage.a", true, 2999, Medal.Silver)]
    [InlineData("Stage.a", true, 3000, Medal.Gold)]
    [InlineData("Stage.unmarked", true, 99999, Medal.Bronze)]
    [InlineData(null, true, 99999, Medal.Bronze)]
    public void A_clear_wins_bronze_and_silver_and_gold_from_their_marks_on(string? layout, bool cleared, long score, Medal expected)
    {
        Assert.Equal(expected, Table().For(layout, cleared, score));
    }

    [Fact]
    public void The_points_to_the_next_medal_count_from_the_best_score_and_the_bonus_pays_each_medal_above_the_one_paid()
    {
        var table = Table();
        // 1000 − 400 = 600. There is no next medal after gold or without marks, hence null.
        Assert.Equal((Medal.Silver, 600L), table.ToNext("Stage.a", Medal.Bronze, 400));
        Assert.Equal((Medal.Gold, 1L), table.ToNext("Stage.a", Medal.Silver, 2999));
        Assert.Null(table.ToNext("Stage.a", Medal.Gold, 3000));
        Assert.Null(table.ToNext("Stage.unmarked", Medal.Bronze, 10));

        // Sums the steps above the medal already paid: 150 + 400 = 550 from none, 400 from silver.
        // An equal or lower medal pays 0, never a negative amount.
        Assert.Equal(550, table.BonusFor(Medal.None, Medal.Gold));
        Assert.Equal(400, table.BonusFor(Medal.Silver, Medal.Gold));
        Assert.Equal(0, table.BonusFor(Medal.Silver, Medal.Silver));
        Assert.Equal(0, table.BonusFor(Medal.Gold, Medal.Bronze));
    }

    [Fact]
    public void Marks_with_gold_below_silver_are_left_out_with_a_line_and_every_shipped_stage_has_marks()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        var folder = Directory.CreateTempSubdirectory("vireo-medals-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, MedalTable.File),
                """{ "rules": { "classic": { "Stage.a": { "silver": 500, "gold": 100 }, "Stage.b": { "silver": 10, "gold": 20 } } } }""");
            Application.contentFolder = folder;
            MedalTable.Register();
            var table = MedalTable.Load();
            Assert.Null(table.Marks("Stage.a"));
            Assert.NotNull(table.Marks("Stage.b"));
            Assert.Single(Log.Lines);
            Assert.Contains("Stage.a", Log.Lines[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // The content folder used above is deleted by now, so the shipped table is registered and
        // loaded in a new world.
        EngineWorld.StartNew();
        MedalTable.Register();
        var shipped = MedalTable.Load();
        foreach (var layout in FlowAssets.ReadLayoutKeys()!)
        {
            var marks = shipped.Marks(layout);
            // The layout is passed as the message, so a failure names the stage.
            Assert.True(marks != null && marks.silver > 0 && marks.gold > marks.silver, layout);
        }
    }
}
