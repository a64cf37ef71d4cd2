/*
 * Checks how PlayerRecords turns run outcomes into bests and totals, and how its repository saves,
 * reloads and repairs the records file. Repository instances are static, so the constructor and
 * Dispose drop them to keep one test's data out of the next, and each test has its own temporary
 * folder. Relaunch drops the records instance again, which makes the next access read the file,
 * and Log.Lines then tells whether damage was found. The user record lies in the same folder and
 * must survive whatever happens to the records.
 */
using Vireo.Engine;

namespace Vireo.Tests.App;

public class PlayerRecordsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("vireo-records-").FullName;

    public PlayerRecordsTests()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        // Set before a test first asks for a repository, so that the files are looked for in this
        // test's folder.
        PersistentData.folder = _folder;
        LocalRepository<PlayerRecords>.DropInstance();
        LocalRepository<UserData>.DropInstance();
    }

    public void Dispose()
    {
        LocalRepository<PlayerRecords>.DropInstance();
        LocalRepository<UserData>.DropInstance();
        Directory.Delete(_folder, recursive: true);
    }

    string RecordsPath => Path.Combine(_folder, "Vireo.Records.json");
    string UserPath => Path.Combine(_folder, "Vireo.UserData.bin");

    static PlayerRecords Relaunch()
    {
        // Without this the next line would return the data still in memory and the file would go
        // untested.
        LocalRepository<PlayerRecords>.DropInstance();
        return LocalRepository<PlayerRecords>.Instance.Data;
    }

    static RunOutcome Failed(double distance, long score = 0, int stage = 3) =>
        new() { stageId = stage, distance = distance, courseLength = 1000, score = score, reason = RunEndReason.OutOfSpeed };

    /// <summary>
    /// A clear covers the full course of 1000, so it brings the stage's best distance up to 1000.
    /// </summary>
    static RunOutcome Cleared(long score, double floor, int stage = 3) =>
        new() { stageId = stage, cleared = true, distance = 1000, courseLength = 1000, score = score, floor = floor };

    [Fact]
    public void Failures_count_attempts_and_keep_the_furthest_distance_clears_keep_the_best_score_and_floor()
    {
        var records = new PlayerRecords();
        var first = records.Record(Failed(300, score: 900));
        Assert.True(first.newBestDistance);
        // Null, not 0, marks that there was no earlier run to compare with.
        Assert.Null(first.previousBestDistance);
        Assert.Null(first.bestScore); // a failure's score is no best score

        var shorter = records.Record(Failed(200));
        Assert.False(shorter.newBestDistance);
        Assert.Equal(300, shorter.previousBestDistance);
        Assert.Equal(300, shorter.bestDistance);

        var clear = records.Record(Cleared(5000, 7));
        Assert.True(clear.newBestScore);
        // The clear went 1000 against a best of 300, yet the flag stays false: a clear is not
        // announced as a new best distance, though the stored best does rise to 1000, as checked
        // below.
        Assert.False(clear.newBestDistance);
        var worse = records.Record(Cleared(4000, 3));
        Assert.False(worse.newBestScore);
        Assert.Equal(5000, worse.previousBestScore);
        Assert.True(records.Record(Cleared(6000, 2)).newBestScore);

        var stage = records.Stage(3)!;
        // Two failures and three clears make five attempts. Each best is kept by itself: the score
        // 6000 comes from the third clear, the floor 7 from the first.
        Assert.Equal((5L, 3L, 6000L, 1000.0, 7.0), (stage.Attempts, stage.Clears, stage.BestScore, stage.BestDistance, stage.BestFloor));
        Assert.Null(records.Stage(4));

        records.Record(Failed(50, stage: 4));
        var totals = records.Totals;
        // Sums over both stages: 5 + 1 attempts and 1000 + 50 distance. Stage 4 was never cleared,
        // so it adds no score and no cleared stage.
        Assert.Equal((6L, 3L, 1, 6000L, 1050.0), (totals.Attempts, totals.Clears, totals.StagesCleared, totals.BestScores, totals.BestDistances));
    }

    [Fact]
    public void Records_are_saved_atomically_beside_the_user_record_and_read_back_at_the_next_launch()
    {
        File.WriteAllText(UserPath, "{\"_agreePrivacyPolicy\":true,\"_stageId\":5,\"_coin\":77}");
        var before = File.ReadAllBytes(UserPath);
        var repository = LocalRepository<PlayerRecords>.Instance;
        repository.Data.Record(Cleared(1234, 4));
        repository.Data.OutfitsOwned.Add("ember");
        repository.Save();
        // Saving must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Equal(before, File.ReadAllBytes(UserPath));

        var again = Relaunch();
        Assert.Equal(1234, again.Stage(3)!.BestScore);
        Assert.Equal(new[] { "ember" }, again.OutfitsOwned);
        Assert.Contains("\"totals\"", File.ReadAllText(RecordsPath));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Three kinds of damage: a text cut off midway, a root that is not an object, and a value of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ \"stages\": { \"3\": { \"bestScore\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"stages\": { \"3\": { \"attempts\": \"many\" } } }")]
    public void A_corrupt_records_file_is_moved_aside_with_one_line_and_the_user_record_is_untouched(string text)
    {
        File.WriteAllText(UserPath, "{\"_agreePrivacyPolicy\":true,\"_stageId\":5,\"_coin\":77}");
        var user = File.ReadAllBytes(UserPath);
        File.WriteAllText(RecordsPath, text);

        var records = Relaunch();
        Assert.Empty(records.Stages);
        var aside = Assert.Single(Directory.GetFiles(_folder, "Vireo.Records.json.corrupt*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // The damaged file is moved and not copied, so its old path is free for the next save.
        Assert.False(File.Exists(RecordsPath));
        var line = Assert.Single(Log.Lines);
        Assert.Contains("Records file", line);
        Assert.Equal(user, File.ReadAllBytes(UserPath));
        // Reading the coins through the repository shows that the user record still loads, beyond
        // its bytes being unchanged.
        Assert.Equal(77, LocalRepository<UserData>.Instance.Data.Coin);
    }

    [Fact]
    public void No_damage_to_the_records_file_gets_past_its_reader_but_as_one_line_naming_the_file_and_line()
    {
        // Fills outfits, a pending purchase and two stages, so that the damage has all these parts
        // of the format to hit.
        var sample = new PlayerRecords { OutfitsOwned = ["ember", "moss"], OutfitWorn = "moss", PendingPurchase = new OutfitPurchase { Outfit = "dusk", Price = 1200, CoinsBefore = 3000 } };
        sample.Record(Cleared(5000, 7));
        sample.Record(Failed(250.5, stage: 4));
        var text = System.Text.Json.JsonSerializer.Serialize(sample, RecordsJsonContext.Default.PlayerRecords);
        foreach (var (what, damaged) in DamagedTexts.Of(text))
        {
            File.WriteAllText(RecordsPath, damaged);
            // Cleared for each damaged text, so the count below belongs to that text alone.
            Log.Clear();
            var thrown = Record.Exception(() => Relaunch());
            Assert.True(thrown == null, $"{what}: {thrown}");
            // No line at all is accepted too, since some damage leaves a text that still reads as
            // a valid record.
            Assert.True(Log.Lines.Count <= 1, $"{what}: {string.Join(" | ", Log.Lines)}");
            if (Log.Lines.Count == 1)
                Assert.True(System.Text.RegularExpressions.Regex.IsMatch(Log.Lines[0], @"^Records file '[^']*Vireo\.Records\.json' is not a valid record \(line \d+[^\n]*$"), $"{what}: {Log.Lines[0]}");
        }
    }

    [Fact]
    public void Unknown_members_are_ignored_and_values_out_of_range_are_clamped()
    {
        File.WriteAllText(RecordsPath, """
            { "version": 9, "totals": { "attempts": 999 },
              "stages": {
                "2": { "bestScore": -5, "bestDistance": -1, "clears": 4, "attempts": 1, "bestFloor": 1e9, "medal": "gold" },
                "7": { "bestScore": 99999999999, "bestDistance": 5e12, "clears": -2, "attempts": -3 },
                "0": { "attempts": 3 }, "x": { "attempts": 3 }, "03": { "attempts": 3 } },
              "outfitsOwned": ["ember", "", "ember", "moss"], "outfitWorn": "moss",
              "pendingPurchase": { "outfit": "", "price": 10, "coinsBefore": 20 } }
            """);
        var records = Relaunch();
        Assert.Empty(Log.Lines);
        var two = records.Stage(2)!;
        // The negative score and distance become 0. Four clears cannot come from one attempt, so
        // attempts rise to 4, and the floor of 1e9 is cut to its maximum.
        Assert.Equal((0L, 0.0, 4L, 4L, StageRecord.MaxFloor), (two.BestScore, two.BestDistance, two.Clears, two.Attempts, two.BestFloor));
        var seven = records.Stage(7)!;
        // Too large a score and distance stop at their maximum, and negative counts become 0.
        Assert.Equal((StageRecord.MaxCount, StageRecord.MaxDistance, 0L, 0L), (seven.BestScore, seven.BestDistance, seven.Clears, seven.Attempts));
        // "0", "x" and "03" are dropped: a stage key has to be a positive number without a leading
        // zero.
        Assert.Equal(new[] { "2", "7" }, records.Stages.Keys.OrderBy(k => k));
        // Counted again from the stages, 4 + 0; the 999 in the file is ignored.
        Assert.Equal(4, records.Totals.Attempts);
        // The empty name and the second "ember" go, and the rest keep their order.
        Assert.Equal(new[] { "ember", "moss" }, records.OutfitsOwned);
        // A purchase without an outfit name is dropped whole, although its price and coins are
        // valid.
        Assert.Null(records.PendingPurchase);
    }

    [Fact]
    public void Pro_stage_records_and_the_newest_days_of_the_daily_course_are_read_back_and_others_dropped()
    {
        // Twenty days in a row, more than are kept, so the oldest must be dropped.
        var days = string.Join(",", Enumerable.Range(1, 20).Select(d => $"\"2027-01-{d:D2}\": {{ \"clears\": 1, \"attempts\": 1 }}"));
        File.WriteAllText(RecordsPath, $$"""
            { "stages": { "pro-3": { "clears": 1, "attempts": 2 }, "pro-x": { "attempts": 1 }, "3": { "attempts": 5 } },
              "daily": { {{days}}, "pro-2027-01-20": { "attempts": 1 }, "2027-13-01": { "attempts": 1 }, "yesterday": { "attempts": 1 } } }
            """);
        var records = Relaunch();
        Assert.Empty(Log.Lines);
        // What follows "pro-" has to be a stage number as well, so "pro-x" goes.
        Assert.Equal(new[] { "3", "pro-3" }, records.Stages.Keys.Order());
        // The kept days run from 20 - KeptDays + 1 to 20. The pro entry shares the last day's date
        // and does not push out an older day. The month 13 and "yesterday" would sort as newest by
        // text, so they must not take up a kept day.
        var kept = Enumerable.Range(20 - PlayerRecords.KeptDays + 1, PlayerRecords.KeptDays).Select(d => $"2027-01-{d:D2}").Append("pro-2027-01-20");
        Assert.Equal(kept.Order(), records.Daily.Keys.Order());
    }
}
