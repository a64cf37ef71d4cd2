using Vireo.Engine;

namespace Vireo;

/// <summary>A course progress bar: its fill is the share of the course the runner has covered (0 at
/// the start point, full at the goal) and a thin marker stands at the best distance on this stage.
/// The playing screen's bar follows the run; the result screen's is frozen where the run ended, with
/// the marker at the best that stood before it.</summary>
public sealed class CourseProgressBar : Component
{
    internal Slider? _slider;
    internal UiRect? _bestMarker;
    /// <summary>True: follows the runner each frame. False: shows the last run's end.</summary>
    internal bool _live = true;

    protected override void onActivated()
    {
        var recorder = RunRecorder.Instance;
        if (recorder == null)
        {
            Place(0, null);
            return;
        }
        double course = recorder.CourseLength;
        if (_live)
        {
            var record = recorder.StageRecord;
            Place(RunOutcome.CourseProgress(recorder.Distance, course), record != null && record.Attempts > 0 ? record.BestDistance : null);
            return;
        }
        var run = recorder.LastOutcome;
        var change = recorder.LastChange;
        Place(run?.Progress ?? 0, change?.previousBestDistance, run?.courseLength ?? course);
    }

    protected override void onLateTick()
    {
        if (!_live || _slider == null) return;
        var recorder = RunRecorder.Instance;
        if (recorder != null) _slider.value = (float)RunOutcome.CourseProgress(recorder.Distance, recorder.CourseLength);
    }

    void Place(double progress, double? bestDistance, double courseLength = -1)
    {
        if (_slider != null) _slider.value = (float)progress;
        if (_bestMarker == null) return;
        if (courseLength < 0) courseLength = RunRecorder.Instance?.CourseLength ?? 0;
        bool show = bestDistance is > 0 && courseLength > 0;
        UiShow.Set(_bestMarker.sceneObject, show);
        if (!show) return;
        float x = (float)RunOutcome.CourseProgress(bestDistance!.Value, courseLength);
        _bestMarker.anchorMin = new System.Numerics.Vector2(x, _bestMarker.anchorMin.Y);
        _bestMarker.anchorMax = new System.Numerics.Vector2(x, _bestMarker.anchorMax.Y);
    }
}
