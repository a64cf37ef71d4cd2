using Vireo.Engine;

namespace Vireo;

/// <summary>What stays on the clear screen once the counts are done: the final score, the goal floor
/// landed on ("Landed on x7") and the stage's best score, or "New best!" when this run set it.</summary>
public sealed class ClearSummaryController : Component
{
    internal ProgressTexts _texts = new();
    internal TextLabel? _score;
    internal TextLabel? _floor;
    internal TextLabel? _best;
    internal SceneObject? _newBest;

    protected override void onActivated()
    {
        var recorder = RunRecorder.Instance;
        var run = recorder?.LastOutcome;
        var change = recorder?.LastChange;
        if (run == null || change == null) return;
        Set(_score, ProgressTexts.Count(run.score));
        Set(_floor, ProgressTexts.Fill(_texts.landedOn, ProgressTexts.Multiplier(run.floor)));
        Set(_best, ProgressTexts.Fill(_texts.bestScore, ProgressTexts.Count(change.bestScore ?? run.score)));
        if (_best != null) UiShow.Set(_best.sceneObject, !change.newBestScore);
        UiShow.Set(_newBest, change.newBestScore);
        if (change.newBestScore && _newBest != null && _newBest.GetComponent<TextLabel>() is { } label) label.text = _texts.newBest;
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
