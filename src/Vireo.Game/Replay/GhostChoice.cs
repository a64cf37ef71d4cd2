using Vireo.Engine;

namespace Vireo;

/// <summary>Which run the ghost races, for this session (its engine world): the stage's best run by
/// default (on the daily course the first of its top ten), or one of its top ten picked on the start screen, until another stage or rule set is
/// played or the pick is taken back.</summary>
public static class GhostChoice
{
    sealed class State
    {
        public int stageId;
        public DateOnly? daily;
        public RuleSet rules;
        public int replay;
    }

    static State Here => EngineWorld.Current.Local<State>();

    public static void Race(int stageId, int replay)
    {
        var here = Here;
        here.stageId = stageId;
        here.daily = DailyCourse.Playing;
        here.rules = RunRules.Current;
        here.replay = replay;
    }

    /// <summary>The replay number picked for this stage under the run's rules; 0 for the best run.</summary>
    public static int For(int stageId)
    {
        var here = Here;
        return here.replay > 0 && here.stageId == stageId && here.daily == DailyCourse.Playing && here.rules == RunRules.Current ? here.replay : 0;
    }

    /// <summary>The run the ghost races on this stage: the picked one when it can be played, else the
    /// best (on the daily course, the first of its top ten).</summary>
    public static Replay? Run(int stageId)
    {
        int picked = For(stageId);
        if (DailyCourse.Playing != null && picked == 0 && RunRecorder.Instance?.StageRecord?.TopTen is { Count: > 0 } top) picked = top[0].Replay;
        var run = picked > 0 ? ReplayStore.LoadRun(picked) : null;
        if (run != null && run.poses.Length > 0) return run;
        return DailyCourse.Playing == null ? ReplayStore.LoadBest(stageId) : null;
    }
}
