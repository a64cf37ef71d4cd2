using Vireo.Engine;

namespace Vireo;

/// <summary>content/Medals.json: per rule set and stage layout the scores that win silver and gold
/// (set from what the proof's graded players reach), and the one-time coins each medal pays. A stage
/// without marks has bronze only; marks that are negative or put gold below silver are left out with
/// a line naming the layout.</summary>
public sealed class MedalTable
{
    public const string Key = "Medals";
    public const string File = "Medals.json";
    public const string ClassicRules = "classic";

    public MedalBonus bonus { get; set; } = new();
    public Dictionary<string, Dictionary<string, MedalMarks>> rules { get; set; } = new();

    public static void Register() => AssetStore.Register(Key, () =>
        AssetStore.ReadJson(File, MedalJsonContext.Default.MedalTable)?.Validated());

    /// <summary>The registered table; an empty one (bronze only, no bonus) when it is not registered or
    /// could not be read (the asset store has said why).</summary>
    public static MedalTable Load() => (AssetStore.Exists(Key) ? AssetStore.Load<MedalTable>(Key) : null) ?? new MedalTable();

    /// <summary>The marks of a layout under a rule set ("classic", "pro"; by default the run's).</summary>
    public MedalMarks? Marks(string? layout, string? ruleSet = null) =>
        layout != null && rules.TryGetValue(ruleSet ?? RunRules.Name(RunRules.Current), out var stages) && stages.TryGetValue(layout, out var marks) ? marks : null;

    /// <summary>The medal a run wins: none without a clear, else bronze, silver or gold by its score.</summary>
    public Medal For(string? layout, bool cleared, long score, string? ruleSet = null)
    {
        if (!cleared) return Medal.None;
        var marks = Marks(layout, ruleSet);
        if (marks == null) return Medal.Bronze;
        return score >= marks.gold ? Medal.Gold : score >= marks.silver ? Medal.Silver : Medal.Bronze;
    }

    /// <summary>The next medal above <paramref name="medal"/> and the points a best score of
    /// <paramref name="score"/> still lacks for it; null at gold or where the stage has no marks.</summary>
    public (Medal next, long points)? ToNext(string? layout, Medal medal, long score, string? ruleSet = null)
    {
        var marks = Marks(layout, ruleSet);
        if (marks == null || medal >= Medal.Gold) return null;
        if (medal < Medal.Bronze) return null;
        if (medal == Medal.Bronze) return (Medal.Silver, Math.Max(1, marks.silver - score));
        return (Medal.Gold, Math.Max(1, marks.gold - score));
    }

    /// <summary>The coins for every medal above <paramref name="had"/> up to <paramref name="won"/>:
    /// a first clear that wins gold pays bronze, silver and gold together.</summary>
    public int BonusFor(Medal had, Medal won)
    {
        long coins = 0;
        for (var m = had + 1; m <= won; m++) coins += Coins(m);
        return (int)Math.Min(coins, int.MaxValue);
    }

    int Coins(Medal medal) => medal switch
    {
        Medal.Bronze => Math.Max(0, bonus.bronze),
        Medal.Silver => Math.Max(0, bonus.silver),
        Medal.Gold => Math.Max(0, bonus.gold),
        _ => 0,
    };

    MedalTable Validated()
    {
        bonus ??= new MedalBonus();
        rules ??= new();
        foreach (var (ruleSet, stages) in rules)
        {
            if (stages == null) continue;
            foreach (var layout in new List<string>(stages.Keys))
            {
                var m = stages[layout];
                if (m != null && m.silver >= 0 && m.gold >= m.silver) continue;
                Log.Error($"Medals '{File}': the {ruleSet} marks of '{layout}' are not a silver score and a gold score at least as high; the stage has bronze only.");
                stages.Remove(layout);
            }
        }
        var empty = new List<string>();
        foreach (var (ruleSet, stages) in rules)
            if (stages == null) empty.Add(ruleSet);
        foreach (var ruleSet in empty) rules.Remove(ruleSet);
        return this;
    }
}
