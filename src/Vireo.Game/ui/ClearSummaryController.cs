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
        UiShow.Text(_score, ProgressTexts.Count(run.score));
        UiShow.Text(_floor, ProgressTexts.Fill(_texts.landedOn, ProgressTexts.Multiplier(run.floor)));
        UiShow.Text(_best, ProgressTexts.Fill(_texts.bestScore, ProgressTexts.Count(change.bestScore ?? run.score)));
        UiShow.BestOrNew(_best, _newBest, change.newBestScore, _texts.newBest);
    }
}
