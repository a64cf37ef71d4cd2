using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vireo;

/// <summary>The player's records ("Vireo.Records.json" in the data folder, beside the user record):
/// per stage id (under Pro rules "pro-" and the id) the personal bests and counts, their totals, and the wardrobe (outfits owned, the one
/// worn and a purchase whose coins may not have been taken yet).</summary>
public sealed class PlayerRecords : IStoredRecord<PlayerRecords>
{
    [JsonPropertyName("stages")] public Dictionary<string, StageRecord> Stages { get; set; } = new();
    [JsonPropertyName("totals")] public RecordTotals Totals => SumTotals();
    [JsonPropertyName("outfitsOwned")] public List<string> OutfitsOwned { get; set; } = new();
    [JsonPropertyName("outfitWorn")] public string OutfitWorn { get; set; } = "";
    /// <summary>The trick gates (by rarity) whose card the player has seen.</summary>
    [JsonPropertyName("gatesExplained")] public List<string> GatesExplained { get; set; } = new();
    [JsonPropertyName("pendingPurchase")] public OutfitPurchase? PendingPurchase { get; set; }
    /// <summary>The daily courses' records by date ("2027-01-02", under Pro rules "pro-2027-01-02"): the
    /// newest <see cref="KeptDays"/> days are kept.</summary>
    [JsonPropertyName("daily")] public Dictionary<string, StageRecord> Daily { get; set; } = new();

    public const int KeptDays = 14;

    static JsonTypeInfo<PlayerRecords> IStoredRecord<PlayerRecords>.JsonTypeInfo => RecordsJsonContext.Default.PlayerRecords;
    public const string FileName = "Vireo.Records.json";

    static string IStoredRecord<PlayerRecords>.FileName => FileName;
    static string IStoredRecord<PlayerRecords>.Label => "Records file";

    public StageRecord? Stage(int stageId) => Stages.TryGetValue(Key(stageId), out var record) ? record : null;

    public StageRecord StageForWriting(int stageId)
    {
        var key = Key(stageId);
        if (!Stages.TryGetValue(key, out var record)) Stages[key] = record = new StageRecord();
        return record;
    }

    // Classic records keep the plain stage id they always had; Pro ones are "pro-<id>".
    static string Key(int stageId)
    {
        var id = stageId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return RunRules.IsPro ? "pro-" + id : id;
    }

    public StageRecord? DailyCourse(string key) => Daily.TryGetValue(key, out var record) ? record : null;

    public StageRecord DailyForWriting(string key)
    {
        if (!Daily.TryGetValue(key, out var record))
        {
            Daily[key] = record = new StageRecord();
            DropOldDays();
        }
        return record;
    }

    // The newest days stay; the keys sort by date, whatever their rules.
    void DropOldDays()
    {
        if (Daily.Count <= KeptDays) return;
        var days = new List<string>(Daily.Keys);
        days.Sort(static (a, b) => string.CompareOrdinal(DayOf(b), DayOf(a)));
        var kept = new HashSet<string>();
        foreach (var key in days)
        {
            kept.Add(DayOf(key));
            if (kept.Count > KeptDays) Daily.Remove(key);
        }
    }

    static string DayOf(string key) => key.StartsWith("pro-", StringComparison.Ordinal) ? key[4..] : key;

    /// <summary>Counts the run and keeps what it beat; says what was beaten and what stood before.</summary>
    public RunRecordChange Record(RunOutcome run)
    {
        var stage = run.daily != null ? DailyForWriting(run.daily) : StageForWriting(run.stageId);
        bool hadClear = stage.HasClear;
        var change = new RunRecordChange
        {
            previousBestScore = stage.HasClear ? stage.BestScore : null,
            previousBestDistance = stage.Attempts > 0 ? stage.BestDistance : null,
        };
        stage.Attempts = Math.Min(stage.Attempts + 1, StageRecord.MaxCount);
        if (run.cleared)
        {
            stage.Clears = Math.Min(stage.Clears + 1, StageRecord.MaxCount);
            change.newBestScore = !hadClear || run.score > stage.BestScore;
            if (change.newBestScore) stage.BestScore = Math.Max(0, run.score);
            stage.BestFloor = Math.Max(stage.BestFloor, run.floor);
            if (run.medal > stage.Medal) stage.Medal = run.medal;
            change.topTenPlace = stage.EnterTopTen(new TopClear { Date = run.date, Score = Math.Max(0, run.score), Floor = run.floor, Replay = run.replay });
        }
        else if (run.distance > stage.BestDistance)
        {
            change.newBestDistance = true;
        }
        stage.BestDistance = Math.Max(stage.BestDistance, run.distance);
        change.bestScore = stage.HasClear ? stage.BestScore : null;
        change.bestDistance = stage.BestDistance;
        return change;
    }

    /// <summary>Whether any stage's top ten names the replay of run <paramref name="number"/>.</summary>
    public bool KeepsReplay(int number)
    {
        if (number <= 0) return false;
        foreach (var stage in Stages.Values)
            foreach (var clear in stage.TopTen)
                if (clear.Replay == number) return true;
        foreach (var day in Daily.Values)
            foreach (var clear in day.TopTen)
                if (clear.Replay == number) return true;
        return false;
    }

    /// <summary>The highest replay number any top ten names; 0 when none.</summary>
    public int HighestReplay()
    {
        int highest = 0;
        foreach (var stage in Stages.Values)
            foreach (var clear in stage.TopTen)
                highest = Math.Max(highest, clear.Replay);
        foreach (var day in Daily.Values)
            foreach (var clear in day.TopTen)
                highest = Math.Max(highest, clear.Replay);
        return highest;
    }

    RecordTotals SumTotals()
    {
        long attempts = 0, clears = 0, scores = 0;
        double distances = 0;
        int cleared = 0;
        foreach (var stage in Stages.Values)
        {
            attempts += stage.Attempts;
            clears += stage.Clears;
            scores += stage.BestScore;
            distances += stage.BestDistance;
            if (stage.HasClear) cleared++;
        }
        return new RecordTotals { Attempts = attempts, Clears = clears, StagesCleared = cleared, BestScores = scores, BestDistances = distances };
    }

    void IStoredRecord<PlayerRecords>.OnLoaded()
    {
        Stages ??= new();
        var keys = new List<string>(Stages.Keys);
        foreach (var key in keys)
        {
            // Only stage ids the game writes: whole numbers from 1, with "pro-" before them for the Pro rules.
            var number = DayOf(key);
            if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
                || id < 1 || Stages[key] == null || id.ToString(System.Globalization.CultureInfo.InvariantCulture) != number)
            {
                Stages.Remove(key);
                continue;
            }
            Stages[key].Clamp();
        }
        Daily ??= new();
        foreach (var key in new List<string>(Daily.Keys))
        {
            if (Daily[key] == null || !Vireo.DailyCourse.TryParse(DayOf(key), out _))
            {
                Daily.Remove(key);
                continue;
            }
            Daily[key].Clamp();
        }
        DropOldDays();
        var owned = new List<string>();
        foreach (var outfit in OutfitsOwned ?? new List<string>())
        {
            if (!string.IsNullOrEmpty(outfit) && !owned.Contains(outfit)) owned.Add(outfit);
        }
        OutfitsOwned = owned;
        GatesExplained ??= new();
        GatesExplained.RemoveAll(string.IsNullOrEmpty);
        OutfitWorn ??= "";
        if (PendingPurchase != null && (string.IsNullOrEmpty(PendingPurchase.Outfit) || PendingPurchase.Price < 0 || PendingPurchase.CoinsBefore < 0))
            PendingPurchase = null;
    }
}
