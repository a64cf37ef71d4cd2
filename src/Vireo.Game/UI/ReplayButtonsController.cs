using Vireo.Engine;

namespace Vireo;

/// <summary>The replay buttons: "Watch replay" on the result screen for the run just played, "Best run"
/// on the start screen when the stage has one, and the banner shown while a replay's run plays (both
/// buttons hide then).</summary>
public sealed class ReplayButtonsController : Component
{
    internal Button? _watchReplayButton;
    internal Button? _bestRunButton;
    internal SceneObject? _banner;

    protected override void onCreated()
    {
        if (_watchReplayButton != null) _watchReplayButton.releaseEvent.Add(WatchLastRun);
        if (_bestRunButton != null) _bestRunButton.releaseEvent.Add(WatchBestRun);
    }

    protected override void onTick()
    {
        var session = ReplaySession.Current;
        bool watching = session.playback != null;
        // Only over the run: on the start and result screens it would sit on their titles.
        Show(_banner, watching && GameManager.ExistInstance() && GameDirector.Instance is { CurrentPhase: GameDirector.Phase.Moving or GameDirector.Phase.MoveEnd });
        Show(_watchReplayButton?.sceneObject, !watching && session.lastRun != null);
        Show(_bestRunButton?.sceneObject, !watching && BestRun() != null);
    }

    static Replay? BestRun()
    {
        // The daily course's best is the first of its top ten, watched from there.
        var stage = GameManager.ExistInstance() && DailyCourse.Playing == null ? StageSelector.Instance : null;
        return stage == null ? null : ReplayStore.LoadBest(stage.StageId);
    }

    static void Show(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.activeSelf != shown) obj.SetActive(shown);
    }

    static void WatchLastRun()
    {
        if (ReplaySession.Current.playback == null && ReplaySession.Current.lastRun is { } run) ReplayPlayback.Watch(run);
    }

    static void WatchBestRun()
    {
        if (ReplaySession.Current.playback == null && BestRun() is { } best) ReplayPlayback.Watch(best);
    }
}
