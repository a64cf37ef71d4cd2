using Vireo.Engine;

namespace Vireo;

/// <summary>Records the run of this game scene from its load to its result: the delta of every frame,
/// the relay calls with their frame, and from the start of the run the runner's pose each frame of
/// game time. At the result the run is kept (<see cref="ReplayStore"/>). Nothing is recorded while a
/// replay plays. Recording writes into the session's buffers, which exist already.</summary>
public sealed class ReplayRecorder : Component
{
    long _loadedAt;
    bool _active;
    bool _finished;
    GameDirector? _director;
    CharacterModelRig? _rig;
    double _runStart = -1;
    int _stageId;
    string _layoutKey = "";
    Medal _medal;
    bool _privacyAgreed;
    int _coins;

    ReplayTape Tape => ReplaySession.Current.tape;

    protected override void onCreated()
    {
        runsWhilePaused = true;
        _loadedAt = Clock.frame;
        var session = ReplaySession.Current;
        // A scene loaded on the way back from a replay is the player's again.
        _active = session.playback is not { Left: false };
        if (!_active) return;
        session.recorder = this;
        session.tape.Clear();
        var user = LocalRepository<UserData>.Instance.Data;
        _privacyAgreed = user.AgreePrivacyPolicy;
        _coins = user.Coin;
    }

    protected override void onRemoved()
    {
        var session = ReplaySession.Current;
        if (session.recorder == this) session.recorder = null;
    }

    /// <summary>A relay call between frames: it belongs to the next frame.</summary>
    internal void Note(Type relay, string operation, int argument)
    {
        if (!_active || _finished) return;
        int index = ReplayOperations.IndexOf(relay, operation);
        if (index < 0) return;
        Tape.AddInput(new ReplayInput((int)(Clock.frame + 1 - _loadedAt), index, argument));
    }

    protected override void onTick()
    {
        if (!_active || _finished) return;
        long frame = Clock.frame - _loadedAt;
        var tape = Tape;
        while (tape.Frames < frame) tape.AddFrame(Clock.realDelta);
        if (_director == null && GameManager.ExistInstance() && GameDirector.Instance is { } director)
        {
            _director = director;
            director.changedPhaseEvent.Add(OnChangedPhase);
        }
    }

    protected override void onLateTick() => RecordPose();

    /// <summary>The runner's pose this frame, from the start of the run on, while game time runs.</summary>
    internal void RecordPose()
    {
        if (!_active || _finished || _runStart < 0 || Clock.isStopped || _rig == null || !_rig.IsAlive) return;
        var body = _rig.transform;
        Tape.AddPose(new GhostPose
        {
            time = (float)(Clock.time - _runStart),
            position = body.position,
            rotation = body.rotation,
            pose = _rig.pose,
            swingLeft = _rig.swingLeft,
            rope = _rig.ropeTarget.HasValue,
            ropeTarget = _rig.ropeTarget ?? default,
        });
    }

    void OnChangedPhase()
    {
        if (!_active || _finished || _director == null) return;
        if (_director.CurrentPhase == GameDirector.Phase.Moving)
        {
            _runStart = Clock.time;
            _stageId = StageSelector.Instance?.StageId ?? 0;
            _layoutKey = CurrentLayoutKey(_stageId);
            // The medal already paid for decides the bonus the run pays, so it plays back the same.
            _medal = LocalRepository<PlayerRecords>.Instance.Data.Stage(_stageId)?.Medal ?? Medal.None;
            var player = PlayerController.Instance;
            _rig = player?.GetComponentInChildren<CharacterModelRig>();
        }
        else if (_director.CurrentPhase == GameDirector.Phase.GameEnd && _runStart >= 0)
        {
            Finish();
        }
    }

    void Finish()
    {
        _finished = true;
        var tape = Tape;
        long frame = Clock.frame - _loadedAt;
        while (tape.Frames < frame) tape.AddFrame(Clock.realDelta);
        var replay = new Replay
        {
            version = ReplayFingerprints.Version,
            stageId = _stageId,
            layoutKey = _layoutKey,
            layoutFingerprint = ReplayFingerprints.Layout(_layoutKey),
            tuningFingerprint = ReplayFingerprints.Tuning(),
            privacyAgreed = _privacyAgreed,
            coins = _coins,
            lessonTaught = TutorialDirector.Instance is not { LessonSkipped: true },
            rules = RunRules.Current,
            medal = _medal,
            loadedAt = _loadedAt,
            frames = tape.Frames,
            cleared = _director!.result == GameDirector.Result.Clear,
            score = ScoreController.Instance?.TotalScore ?? 0,
            deltas = tape.Deltas.ToArray(),
            inputs = tape.Inputs.ToArray(),
            poses = tape.Poses.ToArray(),
        };
        ReplaySession.Current.lastRun = replay;
        SideFileWrites.Run("Keeping the replay of this run", () => ReplayStore.Keep(replay));
    }

    /// <summary>The layout the stage plays: the host's course, else the catalogue's.</summary>
    internal static string CurrentLayoutKey(int stageId)
    {
        if (StageSelector.layoutOverride is { } course) return course;
        var catalogue = MasterManager.Instance?.StagesDatabase;
        return catalogue != null && catalogue.Count > 0 ? catalogue.GetAssetRef(stageId).key : "";
    }
}
