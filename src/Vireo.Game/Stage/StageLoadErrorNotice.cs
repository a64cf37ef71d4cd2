using Vireo.Engine;

namespace Vireo;

/// <summary>On the start screen: when the stage's data could not be played, or no stage could be built
/// at all (an empty or broken catalogue), the prompt says so instead of inviting a run that has no course.</summary>
public sealed class StageLoadErrorNotice : Component
{
    public const string TextKey = "StageLoadErrorText";

    internal TextLabel? _textMesh;

    protected override void onActivated()
    {
        if (_textMesh == null || !StageCannotBePlayed()) return;
        var stage = GameManager.Instance!.StageController;
        var text = AssetStore.Load<TextAsset>(TextKey);
        _textMesh.SetText(text != null ? text.text.Trim() : stage?.stageLoadError ?? "No stage could be loaded.");
    }

    /// <summary>True once the game scene is assembled without a stage to play: its data was refused, or
    /// the catalogue gave none.</summary>
    public static bool StageCannotBePlayed()
    {
        if (!GameManager.ExistInstance() || !GameManager.Instance!.initialized) return false;
        var stage = GameManager.Instance.StageController;
        return stage == null || stage.stageLoadError != null;
    }
}
