using Vireo.Engine;

namespace Vireo;

/// <summary>The failure panel's story of the run: why it ended and by how much, how far the runner got (metres and
/// share of the course), the run's score, and the best distance on this stage, celebrated when this
/// run beat it.</summary>
public sealed class FailureSummaryController : Component
{
    internal ProgressTexts _texts = new();
    internal TextLabel? _reason;
    internal TextLabel? _cause;
    internal TextLabel? _distance;
    internal TextLabel? _score;
    internal TextLabel? _best;
    internal SceneObject? _newBest;

    protected override void onActivated()
    {
        var recorder = RunRecorder.Instance;
        var run = recorder?.LastOutcome;
        var change = recorder?.LastChange;
        if (run == null || change == null) return;
        UiShow.Text(_reason, _texts.Reason(run));
        UiShow.Text(_cause, _texts.Cause(run));
        UiShow.Text(_distance, ProgressTexts.Fill(_texts.distance, ProgressTexts.Metres(run.distance), ProgressTexts.Percent(run.Progress)));
        UiShow.Text(_score, ProgressTexts.Fill(_texts.runScore, ProgressTexts.Count(run.score)));
        bool beaten = change.newBestDistance && change.previousBestDistance != null;
        UiShow.Text(_best, change.previousBestDistance is double before
            ? beaten ? "" : ProgressTexts.Fill(_texts.bestDistance, ProgressTexts.Metres(before))
            : _texts.firstDistance);
        UiShow.BestOrNew(_best, _newBest, beaten, _texts.newBestDistance);
    }
}
