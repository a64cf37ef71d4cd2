using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>One stage's personal records: best score (of a clear), best distance in metres, clears,
/// attempts, the best goal floor landed on (its multiplier), the best medal won (whose coins are
/// paid) and the top ten clears, best first.</summary>
public sealed class StageRecord
{
    /// <summary>Ceiling of a count or score read from the file; the game never gets near it.</summary>
    public const long MaxCount = int.MaxValue;
    public const double MaxDistance = 1_000_000;
    public const double MaxFloor = 10_000;
    public const int TopTenSize = 10;

    [JsonPropertyName("bestScore")] public long BestScore { get; set; }
    [JsonPropertyName("bestDistance")] public double BestDistance { get; set; }
    [JsonPropertyName("clears")] public long Clears { get; set; }
    [JsonPropertyName("attempts")] public long Attempts { get; set; }
    [JsonPropertyName("bestFloor")] public double BestFloor { get; set; }
    /// <summary>"bronze", "silver" or "gold"; a name the game does not know reads as none.</summary>
    [JsonPropertyName("medal")] public string? MedalName { get; set; }

    [JsonPropertyName("topTen")] public List<TopClear> TopTen { get; set; } = new();

    [JsonIgnore]
    public Medal Medal
    {
        get => MedalName switch { "bronze" => Medal.Bronze, "silver" => Medal.Silver, "gold" => Medal.Gold, _ => Medal.None };
        set => MedalName = value == Medal.None ? null : value.ToString().ToLowerInvariant();
    }

    [JsonIgnore] public bool HasClear => Clears > 0;

    /// <summary>Puts a clear in the top ten, after those that scored as much or more, and drops the
    /// eleventh; its place from 1, or 0 when it did not make the ten.</summary>
    public int EnterTopTen(TopClear clear)
    {
        int place = 0;
        while (place < TopTen.Count && TopTen[place].Score >= clear.Score) place++;
        if (place >= TopTenSize) return 0;
        TopTen.Insert(place, clear);
        if (TopTen.Count > TopTenSize) TopTen.RemoveRange(TopTenSize, TopTen.Count - TopTenSize);
        return place + 1;
    }

    /// <summary>Values a hand-edited file put out of range are brought back into it; a stage is never
    /// cleared more often than it was tried.</summary>
    public void Clamp()
    {
        BestScore = Math.Clamp(BestScore, 0, MaxCount);
        Clears = Math.Clamp(Clears, 0, MaxCount);
        Attempts = Math.Clamp(Attempts, Clears, MaxCount);
        BestDistance = double.IsFinite(BestDistance) ? Math.Clamp(BestDistance, 0, MaxDistance) : 0;
        BestFloor = double.IsFinite(BestFloor) ? Math.Clamp(BestFloor, 0, MaxFloor) : 0;
        // No medal without a clear.
        Medal = HasClear ? Medal : Medal.None;
        var kept = new List<TopClear>();
        foreach (var clear in TopTen ?? new List<TopClear>())
        {
            if (clear == null) continue;
            clear.Date ??= "";
            clear.Score = Math.Clamp(clear.Score, 0, MaxCount);
            clear.Floor = double.IsFinite(clear.Floor) ? Math.Clamp(clear.Floor, 0, MaxFloor) : 0;
            clear.Replay = Math.Max(0, clear.Replay);
            kept.Add(clear);
        }
        // A hand-edited list is put back in order (a stable sort keeps the earlier of equal scores first).
        TopTen = kept.OrderByDescending(static c => c.Score).Take(TopTenSize).ToList();
    }
}
