using Vireo.Engine;

namespace Vireo;

/// <summary>What stays on the clear screen once the counts are done: the final score, the goal floor
/// landed on ("Landed on x7"), the stage's best score, or "New best!" when this run set it, and the
/// stage's medal with the points its best still lacks for the next ("Silver — 3,210 to gold") and the
/// bonus a medal won for the first time paid.</summary>
public sealed class ClearSummaryController : Component
{
    internal ProgressTexts _texts = new();
    internal TextLabel? _score;
    internal TextLabel? _floor;
    internal TextLabel? _best;
    internal SceneObject? _newBest;
    internal TextLabel? _medal;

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
        int stageId = recorder!.StageId;
        var record = recorder.StageRecord;
        var medal = StageMedals.Of(stageId, record);
        var line = _texts.MedalLine(medal, MedalTable.Load().ToNext(StageMedals.LayoutOf(stageId), medal, change.bestScore ?? run.score));
        UiShow.Text(_medal, run.medalBonus > 0 ? ProgressTexts.Fill(_texts.medalWon, line, ProgressTexts.Count(run.medalBonus)) : line);
    }
}
