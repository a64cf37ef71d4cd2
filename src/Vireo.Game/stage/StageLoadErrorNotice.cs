using Vireo.Engine;

namespace Vireo;

/// <summary>On the start screen: when the stage's data could not be played, the prompt says so
/// instead of inviting a run that has no course.</summary>
public sealed class StageLoadErrorNotice : Component
{
    public const string TextKey = "StageLoadErrorText";

    internal TextLabel? _textMesh;

    protected override void onActivated()
    {
        if (_textMesh == null || !GameManager.ExistInstance()) return;
        var stage = GameManager.Instance!.StageController;
        if (stage == null || stage.stageLoadError == null) return;
        var text = AssetStore.Load<TextAsset>(TextKey);
        _textMesh.SetText(text != null ? text.text.Trim() : stage.stageLoadError);
    }
}
