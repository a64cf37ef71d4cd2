using Vireo.Engine;

namespace Vireo;

/// <summary>The failure panel's story of the run: why it ended, how far the runner got (metres and
/// share of the course), the run's score, and the best distance on this stage, celebrated when this
/// run beat it.</summary>
public sealed class FailureSummaryController : Component
{
    internal ProgressTexts _texts = new();
    internal TextLabel? _reason;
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
        Set(_reason, _texts.Reason(run.reason));
        Set(_distance, ProgressTexts.Fill(_texts.distance, ProgressTexts.Metres(run.distance), ProgressTexts.Percent(run.Progress)));
        Set(_score, ProgressTexts.Fill(_texts.runScore, ProgressTexts.Count(run.score)));
        bool beaten = change.newBestDistance && change.previousBestDistance != null;
        Set(_best, change.previousBestDistance is double before
            ? beaten ? "" : ProgressTexts.Fill(_texts.bestDistance, ProgressTexts.Metres(before))
            : _texts.firstDistance);
        if (_best != null) UiShow.Set(_best.sceneObject, !beaten);
        UiShow.Set(_newBest, beaten);
        if (beaten && _newBest != null && _newBest.GetComponent<TextLabel>() is { } label) label.text = _texts.newBestDistance;
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
