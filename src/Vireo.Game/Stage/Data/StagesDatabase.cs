using Vireo.Engine;

namespace Vireo;

/// <summary>The stage catalogue: the stage layout templates in play order. Stage numbers start at 1
/// and cycle through the layouts, so every positive number has a layout.</summary>
public sealed class StagesDatabase
{
    readonly List<AssetRef<ObjectTemplate>> _stageTemplateReference;
    readonly Dictionary<string, string> _moods;

    public StagesDatabase(List<AssetRef<ObjectTemplate>> stageTemplateReference, Dictionary<string, string>? moods = null)
    {
        _stageTemplateReference = stageTemplateReference;
        _moods = moods ?? new Dictionary<string, string>();
    }

    /// <summary>The mood the catalogue gives a layout (it chooses the run's music), or null when it gives none.</summary>
    public string? MoodOf(string layoutKey) => _moods.TryGetValue(layoutKey, out var mood) ? mood : null;

    public int Count => _stageTemplateReference.Count;

    /// <summary>The layout for a stage number: index (stageId − 1) modulo the count, as a truncating
    /// remainder, so an empty list or a number whose remainder is negative has none.</summary>
    public AssetRef<ObjectTemplate> GetAssetRef(int stageId)
    {
        int count = _stageTemplateReference.Count;
        if (count == 0) throw new ArgumentOutOfRangeException(nameof(stageId), "The stage catalogue has no layouts.");
        int index = (int)(((long)stageId - 1) % count);
        return _stageTemplateReference[index];
    }

    public bool ExistStageTemplateReference(int referenceIndex) => referenceIndex >= 0 && referenceIndex < _stageTemplateReference.Count;

    public bool ExistStage(int stageId) => stageId > 0;
}
