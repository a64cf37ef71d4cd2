namespace Vireo;

/// <summary>The stage catalogue as content/StagesDatabase.json stores it: layout template keys in play
/// order, and the mood of each layout, which chooses its music.</summary>
public sealed class StagesDatabaseFile
{
    public List<string>? _stageTemplateReference { get; set; }
    public Dictionary<string, string>? _stageMoods { get; set; }
}
