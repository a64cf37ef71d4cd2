namespace Vireo;

/// <summary>The stage catalogue as content/StagesDatabase.json stores it: layout template keys in play order.</summary>
public sealed class StagesDatabaseFile
{
    public List<string>? _stageTemplateReference { get; set; }
}
