using Vireo.Engine;

namespace Vireo;

/// <summary>The stage catalogue: the stage layout templates in play order. Stage numbers start at 1
/// and cycle through the layouts, so every positive number has a layout.</summary>
public sealed class StagesDatabase
{
    readonly List<AssetRef<ObjectTemplate>> _stageTemplateReference;

    public StagesDatabase(List<AssetRef<ObjectTemplate>> stageTemplateReference) => _stageTemplateReference = stageTemplateReference;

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
