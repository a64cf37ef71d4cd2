using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Plays a run the way a person does, through the screen buttons' input relays only and from what
/// a player sees: each side's lit target, whether a rope is out, the angle of the swing, how the tutorial
/// prompts. It sees the game late (its reaction delay), decides only every few frames, lets go at 120° off
/// by up to ±10°, and each decision comes a little late; all of it drawn from a seeded random source.
/// The host calls <see cref="Frame"/> before each engine step.</summary>
public sealed class HumanLikeBot : IFrameInput
{
    // What the player sees in one frame.
    struct Sight
    {
        public double time;
        public GameDirector.Phase phase;
        public bool privacy;
        public bool lessonWaitsForPress;
        public bool paused;
        public Vector3 position;
        public Vector3 velocity;
        public Vector3 left;
        public Vector3 right;
        public bool ropeOut;
        public Vector3 ropeTarget;
        public bool blocked;
    }

    // Enough frames for the longest reaction delay plus the timing noise.
    const int Remembered = 32;
    // The marker of the first rope seen after the press: the one this player aimed at.
    Vector3 _aimedRope;
    // A press that shows no rope after this long did not throw one.
    const double ThrowShowsWithin = 0.1;
    // Landing slower than this share of the start speed counts as running out of speed.
    const float OutOfSpeedShare = 0.35f;

    readonly BotProfile _profile;
    readonly Random _random;
    readonly Sight[] _sights = new Sight[Remembered];
    int _seen;
    int _framesToDecision;
    bool _holding;
    bool _holdingLeft;
    Vector3 _heldTarget;
    double _pressedAt;
    float _releaseAngle;
    bool _started;
    double _startTime;
    int _stageId;
    float _startSpeed;

    public BotProfile Profile => _profile;
    /// <summary>Set once the run has ended.</summary>
    public BotOutcome? Outcome { get; private set; }

    public HumanLikeBot(BotProfile profile)
    {
        _profile = profile;
        _random = new Random(profile.seed ^ 0x5EED);
        _releaseAngle = NextReleaseAngle();
    }

    void IFrameInput.BeforeFrame(long frame) => Frame();

    public void Frame()
    {
        if (Outcome != null || !GameManager.ExistInstance() || GameManager.Instance == null || !GameManager.Instance.initialized) return;
        var director = GameDirector.Instance;
        var player = PlayerController.Instance;
        if (director == null || player == null) return;
        See(director, player);
        if (director.CurrentPhase >= GameDirector.Phase.MoveEnd)
        {
            Finish(director, player);
            return;
        }
        if (--_framesToDecision > 0) return;
        _framesToDecision = _profile.decisionInterval;
        float lateness = _profile.reactionDelay + (float)_random.NextDouble() * _profile.timingNoise;
        Decide(Recall(Clock.time - lateness));
    }

    void See(GameDirector director, PlayerController player)
    {
        var tutorial = TutorialDirector.Instance;
        var input = InputManager.Instance;
        var sight = new Sight
        {
            time = Clock.time,
            phase = director.CurrentPhase,
            privacy = director.IsPrivacyPolicyMode,
            paused = player.IsPaused,
            lessonWaitsForPress = tutorial != null && tutorial.CurrentPhase == TutorialDirector.Phase.Pause && !tutorial.IsPauseTutorial
                && (input == null || !input.IsIgnoringInput),
            position = player.transform.position,
            velocity = player.NextVelocity,
            left = player.RopeMarkerPositionLeft,
            right = player.RopeMarkerPositionRight,
            ropeOut = player.HasRope(),
            ropeTarget = player.RopeMarkerPositionCurrent,
            blocked = player.IsBlocked(),
        };
        _sights[_seen % Remembered] = sight;
        _seen++;
        if (!_started && director.CurrentPhase == GameDirector.Phase.Moving)
        {
            _started = true;
            _startTime = Clock.time;
            _stageId = StageSelector.Instance?.StageId ?? 0;
        }
        if (_startSpeed == 0f && player.IsJumpStart()) _startSpeed = player.SpeedYZ;
    }

    // The latest sight no newer than the given time (the oldest remembered if all are newer).
    Sight Recall(double time)
    {
        int oldest = Math.Max(0, _seen - Remembered);
        for (int i = _seen - 1; i > oldest; i--)
            if (_sights[i % Remembered].time <= time) return _sights[i % Remembered];
        return _sights[oldest % Remembered];
    }

    void Decide(in Sight sight)
    {
        if (sight.phase == GameDirector.Phase.MoveWait)
        {
            if (sight.privacy) Relay<PrivacyPolicyPlayerInput>()?.OnPressAgreeButton();
            else Relay<GamePlayerInput>()?.OnReleaseTapToStartButton();
            return;
        }
        if (sight.phase != GameDirector.Phase.Moving) return;
        if (sight.paused)
        {
            // The lesson ends with a real press of a side, as the overlay asks; a button held into the
            // pause is let go first.
            if (_holding) Release();
            else if (sight.lessonWaitsForPress) Press(sight, !IsZero(sight.left) && IsZero(sight.right));
            return;
        }
        if (_holding)
        {
            // A held side catches the next marker by itself once its rope lets go; this player only
            // ever means to hold the rope it aimed, so a rope to another marker is let go too.
            if (sight.ropeOut && IsZero(_aimedRope) && sight.time >= _pressedAt) _aimedRope = sight.ropeTarget;
            bool ropeGone = (!sight.ropeOut || (!IsZero(_aimedRope) && sight.ropeTarget != _aimedRope))
                && sight.time - _pressedAt > ThrowShowsWithin;
            if (ropeGone || SwingAngle(sight.position, _heldTarget) >= _releaseAngle || sight.blocked) Release();
            return;
        }
        bool hasLeft = !IsZero(sight.left), hasRight = !IsZero(sight.right);
        if (!hasLeft && !hasRight) return;
        // The nearer lit target is the next one to swing from.
        bool left = hasLeft && (!hasRight || sight.left.Z <= sight.right.Z);
        Press(sight, left);
    }

    void Press(in Sight sight, bool left)
    {
        var relay = Relay<GamePlayerInput>();
        if (relay == null) return;
        if (left) relay.OnPressLeftButton();
        else relay.OnPressRightButton();
        _holding = true;
        _holdingLeft = left;
        _heldTarget = left ? sight.left : sight.right;
        _aimedRope = Vector3.Zero;
        _pressedAt = Clock.time;
    }

    void Release()
    {
        var relay = Relay<GamePlayerInput>();
        if (relay == null) return;
        if (_holdingLeft) relay.OnReleaseLeftButton();
        else relay.OnReleaseRightButton();
        _holding = false;
        _releaseAngle = NextReleaseAngle();
    }

    float NextReleaseAngle() => BotProfile.ReleaseAngle + ((float)_random.NextDouble() * 2f - 1f) * _profile.releaseAngleError;

    void Finish(GameDirector director, PlayerController player)
    {
        var outcome = new BotOutcome
        {
            stageId = _stageId,
            cleared = director.result == GameDirector.Result.Clear,
            time = _started ? Clock.time - _startTime : 0d,
            z = player.transform.position.Z,
        };
        var score = ScoreController.Instance;
        if (score != null)
        {
            outcome.score = score.TotalScore;
            outcome.goalBonus = score.GoalBonus;
        }
        if (!outcome.cleared)
        {
            var last = _sights[(_seen - 2 + Remembered) % Remembered];
            if (player.IsBlocked()) outcome.failure = BotOutcome.KnockedDown;
            else if (last.velocity.Z < _startSpeed * OutOfSpeedShare) outcome.failure = BotOutcome.OutOfSpeed;
            else outcome.failure = BotOutcome.ShortOfGoal;
        }
        Outcome = outcome;
    }

    /// <summary>An outcome for a run that never landed within the frames it was given.</summary>
    public BotOutcome Unfinished() => Outcome ?? new BotOutcome { stageId = _stageId, failure = BotOutcome.NoEnd, time = _started ? Clock.time - _startTime : 0d };

    static T? Relay<T>() where T : class => SceneManager.FindFirstObjectOfType<T>();

    static bool IsZero(Vector3 v) => v == Vector3.Zero;

    static float SwingAngle(Vector3 character, Vector3 marker) => RopeMath.SwingAngle(character, marker);
}
