using Vireo.Engine;

namespace Vireo;

/// <summary>Which run the ghost races, for this session (its engine world): the stage's best run by
/// default, or one of its top ten picked on the start screen, until another stage or rule set is
/// played or the pick is taken back.</summary>
public static class GhostChoice
{
    sealed class State
    {
        public int stageId;
        public RuleSet rules;
        public int replay;
    }

    static State Here => EngineWorld.Current.Local<State>();

    public static void Race(int stageId, int replay)
    {
        var here = Here;
        here.stageId = stageId;
        here.rules = RunRules.Current;
        here.replay = replay;
    }

    /// <summary>The replay number picked for this stage under the run's rules; 0 for the best run.</summary>
    public static int For(int stageId)
    {
        var here = Here;
        return here.replay > 0 && here.stageId == stageId && here.rules == RunRules.Current ? here.replay : 0;
    }

    /// <summary>The run the ghost races on this stage: the picked one when it can be played, else the best.</summary>
    public static Replay? Run(int stageId)
    {
        int picked = For(stageId);
        var run = picked > 0 ? ReplayStore.LoadRun(picked) : null;
        return run != null && run.poses.Length > 0 ? run : ReplayStore.LoadBest(stageId);
    }
}
