namespace Vireo;

/// <summary>The proving players' limits by grade (content/tuning/ProvingPlayers.json).</summary>
public sealed class ProvingPlayersTuning
{
    public const string File = "tuning/ProvingPlayers.json";

    public GradeLimits careless = new();
    public GradeLimits typical = new();
    public GradeLimits skilled = new();
    public GradeLimits rhythm = new();
    public GradeLimits neverLetsGo = new();

    /// <summary>The limits as authored, or none (with one error line) when the file cannot be read.</summary>
    public static ProvingPlayersTuning? Read() => Vireo.Engine.AssetStore.ReadJson(File, ProvingJsonContext.Default.ProvingPlayersTuning);

    public GradeLimits For(PlayerGrade grade) => grade switch
    {
        PlayerGrade.Careless => careless,
        PlayerGrade.Typical => typical,
        PlayerGrade.Skilled => skilled,
        PlayerGrade.Rhythm => rhythm,
        _ => neverLetsGo,
    };
}
