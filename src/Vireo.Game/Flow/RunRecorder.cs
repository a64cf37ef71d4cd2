using Vireo.Engine;

namespace Vireo;

/// <summary>Follows each run from the start point to its end, tells why it ended and how far it got,
/// and writes it into the player's records at the landing. The file is saved at the run's end, after
/// the user record (<see cref="SaveRecords"/>), so the records never count a clear the save lacks. The HUD and the result screen
/// read the course progress and the records from here. A hand-built course (a development aid) counts
/// only in records kept in memory for the session: it never changes what the player has saved.</summary>
public sealed class RunRecorder : Component
{
    /// <summary>From this share of the course on, a landing short of the goal "fell short" rather than
    /// "ran out of speed".</summary>
    internal double _shortOfGoalShare = 0.85;
    /// <summary>Touching down below this share of the top speed is running out of speed.</summary>
    internal double _outOfSpeedRate = 0.15;

    GameDirector? _director;
    int _stageId;
    double _startZ;
    bool _started;
    bool _unsaved;
    Medal _medalWon;
    int _medalBonus;

    public RunOutcome? LastOutcome { get; private set; }
    public RunRecordChange? LastChange { get; private set; }
    public Event recordedEvent = new();

    public static RunRecorder? Instance => ServiceAccess.ReadIfPresent(static (GameManager m) => m.RunRecorder);

    static LocalRepository<PlayerRecords> Records => LocalRepository<PlayerRecords>.Instance;

    // A hand-built course; the daily course counts in the saved records.
    static bool PlayingCourse => StageSelector.layoutOverride != null && DailyCourse.Playing == null;

    /// <summary>The records this run counts in: the saved ones, or the course's for this session.</summary>
    static PlayerRecords RunRecords => PlayingCourse ? EngineWorld.Current.Local<CourseRecords>().records : Records.Data;

    // What the hand-built course's runs have set in this session (its engine world).
    sealed class CourseRecords
    {
        public readonly PlayerRecords records = new();
    }

    /// <summary>The stage this run plays (a clear moves the selector on; this stays).</summary>
    public int StageId => _started ? _stageId : StageSelector.Instance?.StageId ?? 0;

    /// <summary>The records of what this run plays: its stage, or the daily course.</summary>
    public StageRecord? StageRecord => DailyCourse.RecordKey is string day ? RunRecords.DailyCourse(day) : RunRecords.Stage(StageId);

    protected override void onCreated()
    {
        recordedEvent = new Event();
        var tuning = ProgressTuning.Load();
        _shortOfGoalShare = tuning.shortOfGoalShare;
        _outOfSpeedRate = tuning.outOfSpeedRate;
        _director = GetComponent<GameDirector>();
        if (_director != null) _director.changedPhaseEvent.Add(OnChangedPhase);
    }

    /// <summary>Metres from the start point to the goal; 0 without a stage.</summary>
    public double CourseLength
    {
        get
        {
            var stage = StageController.Instance;
            if (stage?.FieldGenerator == null) return 0;
            return Math.Max(0, stage.FieldGenerator.GetDistanceBetweenStartAndGoal() - StartZ);
        }
    }

    double StartZ
    {
        get
        {
            if (_started) return _startZ;
            var start = StageController.Instance?.PlayerStartTransform;
            return start != null ? start.position.Z : 0;
        }
    }

    /// <summary>Metres the runner has come from the start point (never below 0).</summary>
    public double Distance
    {
        get
        {
            var player = PlayerController.Instance;
            return player == null ? 0 : Math.Max(0, player.transform.position.Z - StartZ);
        }
    }

    /// <summary>At a clear's landing, before its coins are counted: the medal the run wins and the coins
    /// it pays for each medal the stage had not paid for before (a hand-built course wins none).</summary>
    public int AwardMedal(long score)
    {
        _medalWon = Medal.None;
        _medalBonus = 0;
        // Medals are the stages' own: a hand-built or daily course has none.
        if (StageSelector.layoutOverride != null || !_started) return 0;
        var table = MedalTable.Load();
        _medalWon = table.For(StageMedals.LayoutOf(_stageId), true, score);
        var had = RunRecords.Stage(_stageId)?.Medal ?? Medal.None;
        _medalBonus = table.BonusFor(had, _medalWon);
        return _medalBonus;
    }

    void OnChangedPhase()
    {
        if (_director == null) return;
        if (_director.CurrentPhase == GameDirector.Phase.Moving) Begin();
        else if (_director.CurrentPhase == GameDirector.Phase.MoveEnd) End();
    }

    void Begin()
    {
        _stageId = StageSelector.Instance?.StageId ?? 0;
        var player = PlayerController.Instance;
        _startZ = player != null ? player.transform.position.Z : StartZ;
        _started = true;
    }

    void End()
    {
        if (!_started || _director == null) return;
        var score = ScoreController.Instance;
        double course = CourseLength;
        bool cleared = _director.result == GameDirector.Result.Clear;
        var player = PlayerController.Instance;
        var outcome = new RunOutcome
        {
            stageId = _stageId,
            cleared = cleared,
            courseLength = Math.Round(course, 2),
            // Centimetres are plenty, and keep the file free of single-precision noise.
            distance = Math.Round(cleared ? course : Math.Min(Distance, course), 2),
            score = score?.TotalScore ?? 0,
            floor = cleared && score != null ? score.GoalBonus : 0,
            medal = cleared ? _medalWon : Medal.None,
            medalBonus = cleared ? _medalBonus : 0,
        };
        outcome.date = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
        // The replay's number goes into the records now, its file is written at the run's end.
        outcome.replay = ReplayStore.ReserveRunNumber();
        outcome.daily = DailyCourse.RecordKey;
        if (!cleared && player != null)
        {
            outcome.touchdownSpeedRate = Math.Round(player.TouchdownSpeedRate, 3);
            outcome.knockDown = player.IsBlocked() ? player.LastKnockDown : null;
            outcome.shortBy = Math.Round(Math.Max(0, course - outcome.distance), 2);
        }
        outcome.reason = cleared ? RunEndReason.Cleared
            : RunOutcome.FailureReason(player != null && player.IsBlocked(), outcome.touchdownSpeedRate, outcome.Progress,
                _shortOfGoalShare, _outOfSpeedRate);
        LastOutcome = outcome;
        LastChange = RunRecords.Record(outcome);
        _unsaved = !PlayingCourse;
        recordedEvent.InvokeGuarded("the run's records");
    }

    /// <summary>Writes the records this run changed; the director calls it at the run's end, once the
    /// user record is saved.</summary>
    public void SaveRecords()
    {
        if (!_unsaved) return;
        _unsaved = false;
        Records.Save();
    }
}
