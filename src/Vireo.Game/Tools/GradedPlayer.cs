using System.Numerics;

namespace Vireo;

/// <summary>A person of one grade playing from the screen alone: each frame it is handed a
/// <see cref="ScreenView"/> and may act through its hands, and it knows nothing else of the game. It sees
/// late (its reaction time), judges where things are by projecting what it sees back through the camera
/// with an error in pixels and a larger one in depth, lets go of a rope near the swing angle it aims at
/// (leading the swing by what it has learned of its own lag), and a watching player picks, within a window
/// round that aim, a moment whose flight it judges to clear the blocks ahead. Every decided press lands a
/// little off (motor jitter). The rhythm player holds each rope for a learned time without looking at the
/// swing, and the never-lets-go player holds on until the rope lets go by itself. Everything random comes
/// from the seed, so a seed plays the same run every time.</summary>
public sealed class GradedPlayer
{
    // Enough remembered frames for the longest reaction and the motion it judges over.
    const int Remembered = 48;
    // Frames between the two sights a motion is judged over.
    const int MotionSpan = 4;
    // A held press throws as soon as a throw is allowed; one that shows no rope after this long is let
    // go and tried again.
    const float ThrowShowsWithin = 0.6f;
    // Half the runner's height and its radius, as a player judges its size.
    const float RunnerHalfHeight = 0.9f;
    const float RunnerRadius = 0.5f;
    // How far ahead in time a watching player follows the flight it judges.
    const float LooksAhead = 1.4f;
    // How far ahead (units) a gate row is sought, and how close in depth gates are to count as one row.
    const float SeeksGatesWithin = 90f;
    const float RowDepth = 3f;
    // How far past a gate a block in its lane still makes the gate not worth seeking.
    const float GuardedWithin = 40f;
    // Half a gate lane: a runner this close to a gate's middle is in its lane.
    const float HalfLane = 3f;

    readonly PlayerGrade _grade;
    readonly GradeLimits _limits;
    readonly LearnedArc _arc;
    readonly Action<PlayerAction> _hands;
    // Every chance is drawn for what it is about (the person, a swing, a frame's sight, a planned action,
    // a throw), so a run played again with one press moved draws alike wherever it can.
    readonly KeyedDraws _random;
    readonly KeyedDraws _gateRandom;
    const ulong PersonDraws = 1, SwingDraws = 2, SightDraws = 3, PlanDraws = 4, ThrowDraws = 5;
    ulong _swings, _plans, _throws;
    // The press (counted from 0) that lands one frame off, and by how many frames; -1 for none.
    readonly int _nudgedPress = -1;
    readonly int _nudgeFrames;
    int _pressesPlanned;
    const double FrameSeconds = 1.0 / 60.0;
    readonly ScreenView[] _views = new ScreenView[Remembered];
    readonly float _reaction;
    readonly float _hold;
    // How far off this player's sense of the arc is (shares, drawn once).
    readonly float _gravitySense;
    readonly float _pitchSense;
    int _seen;

    bool _holding;
    bool _holdingLeft;
    double _pressedAt;
    double _ropeSeenAt = -1;
    double _lastActionAt = double.NegativeInfinity;
    int _ready;
    bool _pending;
    PlayerAction _pendingAction;
    double _pendingAt;
    // This swing's aim, whether the player watches the blocks on it, and its misjudged depth.
    float _aim;
    bool _watching;
    float _anchorDepthBias;
    float _runnerDepthBias;

    public PlayerGrade Grade => _grade;

    /// <summary>A player of a grade and seed; with <paramref name="nudgedPress"/> at 0 or more, that press
    /// (counted from the first) lands <paramref name="nudgeFrames"/> frames later (or earlier, below 0)
    /// than the player meant, and the player plays on from what it then sees.</summary>
    public GradedPlayer(PlayerGrade grade, GradeLimits limits, LearnedArc arc, int seed, Action<PlayerAction> hands, int nudgedPress = -1, int nudgeFrames = 0)
    {
        _nudgedPress = nudgedPress;
        _nudgeFrames = nudgeFrames;
        _grade = grade;
        _limits = limits;
        _arc = arc;
        _hands = hands;
        // A fixed mix (not HashCode, whose seed changes with every process), so a seed plays alike in any run.
        _random = new KeyedDraws(unchecked((ulong)seed * 7919UL + (ulong)grade * 104729UL + 0x6A1EUL));
        _gateRandom = new KeyedDraws(unchecked((ulong)seed * 6007UL + (ulong)grade * 7727UL + 0x3C5UL));
        _random.At(PersonDraws, 0);
        for (int i = 0; i < Remembered; i++) _views[i] = new ScreenView();
        _reaction = Between(limits.reactionMin, limits.reactionMax);
        _hold = Between(limits.holdMin, limits.holdMax);
        _gravitySense = 1f + Spread(limits.arcError);
        _pitchSense = 1f + Spread(limits.arcError);
        NewSwing();
    }

    /// <summary>The reaction time this seed drew, in seconds.</summary>
    public float Reaction => _reaction;

    /// <summary>One frame: what the screen shows now; the player may act on what it saw a reaction ago.</summary>
    public void Frame(ScreenView view)
    {
        view.CopyTo(_views[_seen % Remembered]);
        _seen++;
        _random.At(SightDraws, (ulong)_seen);
        double now = view.time;
        if (_pending)
        {
            if (now < _pendingAt) return;
            _pending = false;
            Do(_pendingAction, now);
            return;
        }
        var sight = Recall(now - _reaction);
        // A person acts again only once they have seen what their last action did.
        if (sight == null || sight.time <= _lastActionAt) return;
        switch (sight.prompt)
        {
            case ScreenPrompt.Consent: Plan(PlayerAction.Agree, now); break;
            case ScreenPrompt.Start: Plan(PlayerAction.Start, now); break;
            case ScreenPrompt.Lesson:
                if (_holding) Plan(_holdingLeft ? PlayerAction.ReleaseLeft : PlayerAction.ReleaseRight, now);
                else if (sight.litMarkers.Count > 0) Plan(Target(sight, out _, out _, out _) ? PlayerAction.PressLeft : PlayerAction.PressRight, now);
                break;
            case ScreenPrompt.Playing: Play(sight, now); break;
        }
    }

    void Play(ScreenView sight, double now)
    {
        if (!_holding)
        {
            if (sight.litMarkers.Count == 0) return;
            bool left = Target(sight, out _, out bool hasLeft, out bool hasRight);
            _gateRandom.At(ThrowDraws, _throws++);
            if (hasLeft && hasRight && _gateRandom.NextDouble() < _limits.seeksGates && GateSide(sight, out bool gateLeft)) left = gateLeft;
            Plan(left ? PlayerAction.PressLeft : PlayerAction.PressRight, now);
            return;
        }
        var release = _holdingLeft ? PlayerAction.ReleaseLeft : PlayerAction.ReleaseRight;
        if (!sight.runnerShown || !HeldRope(sight, out var rope))
        {
            _ready = 0;
            if (sight.time - _pressedAt > ThrowShowsWithin) Plan(release, now);
            return;
        }
        if (_ropeSeenAt < 0) _ropeSeenAt = sight.time;
        switch (_grade)
        {
            case PlayerGrade.NeverLetsGo:
                return;
            case PlayerGrade.Rhythm:
                if (sight.time - _ropeSeenAt >= _hold) Plan(release, now);
                return;
        }
        var earlier = Recall(sight.time - MotionSpan / 60.0 - 1e-4);
        float angle = SwingAngle(sight, rope);
        float lead = 0f;
        bool moving = earlier != null && earlier.runnerShown && sight.time > earlier.time && HeldRope(earlier, out var earlierRope);
        if (moving)
        {
            HeldRope(earlier!, out var before);
            lead = (angle - SwingAngle(earlier!, before)) / (float)(sight.time - earlier!.time) * _reaction * _limits.leadsSwing;
        }
        float judged = angle + lead;
        bool letGo;
        if (!_watching) letGo = judged >= _aim;
        else if (judged < _aim - _limits.releaseWindow) letGo = false;
        else letGo = judged >= _aim + _limits.releaseWindow || !moving || FlightClears(sight, earlier!);
        // A glimpse is not enough: the eye settles on what it sees over two frames.
        _ready = letGo ? _ready + 1 : 0;
        if (_ready >= 2) Plan(release, now);
    }

    // The rope in the runner's hand: one whose near end is at the drawn runner and whose far end is not.
    static bool HeldRope(ScreenView sight, out ScreenRope held)
    {
        var r = sight.runner;
        var margin = (r.max - r.min) * 0.35f + new Vector2(4f);
        foreach (var rope in sight.ropes)
        {
            if (!Inside(rope.start.centre, r.min - margin, r.max + margin)) continue;
            if (Inside(rope.end.centre, r.min - margin, r.max + margin)) continue;
            held = rope;
            return true;
        }
        held = default;
        return false;
    }

    static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;

    // Picks the side to swing from: of the ringed markers (or, where none wears a ring, the farthest lit
    // marker on each side), the nearer. True for the left.
    static bool Target(ScreenView sight, out ScreenItem target, out bool hasLeft, out bool hasRight)
    {
        hasLeft = false;
        hasRight = false;
        ScreenItem left = default, right = default;
        var seen = sight.ringedMarkers.Count > 0 ? sight.ringedMarkers : sight.nextMarkers.Count > 0 ? sight.nextMarkers : sight.litMarkers;
        foreach (var m in seen)
        {
            if (m.left) { if (!hasLeft || m.MidDepth > left.MidDepth) left = m; hasLeft = true; }
            else { if (!hasRight || m.MidDepth > right.MidDepth) right = m; hasRight = true; }
        }
        bool goLeft = hasLeft && (!hasRight || left.MidDepth <= right.MidDepth);
        target = goLeft ? left : right;
        return goLeft;
    }

    // The side to throw to for the best gate of the nearest gate row ahead, read from the labels and
    // where the panels stand: the gate's side, or for a middle gate the side back toward the middle. False
    // when no row is in reach, its gates are all alike, or the runner is already in the best gate's lane.
    bool GateSide(ScreenView sight, out bool left)
    {
        left = false;
        if (!sight.runnerShown || sight.gates.Count == 0) return false;
        var runner = Judge(sight, sight.runner.centre, sight.runner.MidDepth, _runnerDepthBias);
        float rowZ = float.MaxValue;
        foreach (var gate in sight.gates)
        {
            var at = Judge(sight, gate.panel.centre, gate.panel.MidDepth, 0f);
            if (at.Z > runner.Z + 1f && at.Z < runner.Z + SeeksGatesWithin) rowZ = MathF.Min(rowZ, at.Z);
        }
        if (rowZ == float.MaxValue) return false;
        float best = float.MinValue, worst = float.MaxValue, bestX = 0f;
        foreach (var gate in sight.gates)
        {
            var at = Judge(sight, gate.panel.centre, gate.panel.MidDepth, 0f);
            if (MathF.Abs(at.Z - rowZ) > RowDepth) continue;
            float value = GateReading.Value(gate.label, GateReading.ReckonedSpeed);
            // A gain behind a block in its lane is not worth the knock-down it risks: the player would
            // rather go through a gate that changes nothing.
            if (value >= 0f && Guarded(sight, at, runner.Z)) value = -1f;
            worst = MathF.Min(worst, value);
            if (value > best || (value == best && MathF.Abs(at.X - runner.X) < MathF.Abs(bestX - runner.X)))
            {
                best = value;
                bestX = at.X;
            }
        }
        if (best <= worst) return false;
        if (MathF.Abs(bestX) < HalfLane)
        {
            if (MathF.Abs(runner.X - bestX) < HalfLane * 0.5f) return false;
            left = runner.X > bestX;
            return true;
        }
        left = bestX < 0f;
        return true;
    }

    // Whether a block is seen in a gate's lane between the runner and a little way past the gate, where
    // the flight through it goes on.
    bool Guarded(ScreenView sight, Vector3 gate, float runnerZ)
    {
        foreach (var block in sight.blocks)
        {
            var at = Judge(sight, block.centre, block.MidDepth, 0f);
            if (at.Z < runnerZ || at.Z > gate.Z + GuardedWithin) continue;
            float scale = block.MidDepth / (sight.screenSize.Y * 0.5f / MathF.Tan(sight.fieldOfView * RopeMath.Deg2Rad * 0.5f));
            if (MathF.Abs(at.X - gate.X) < HalfLane + (block.max.X - block.min.X) * 0.5f * scale) return true;
        }
        return false;
    }

    float SwingAngle(ScreenView sight, in ScreenRope rope)
    {
        var runner = Judge(sight, sight.runner.centre, sight.runner.MidDepth, _runnerDepthBias);
        var anchor = Judge(sight, rope.end.centre, rope.end.nearDepth, _anchorDepthBias);
        return MathF.Atan2(anchor.Y - runner.Y, anchor.Z - runner.Z) * RopeMath.Rad2Deg;
    }

    // Where a seen point is judged to be: its screen point a few pixels off, its depth off by this
    // swing's misjudgement and a little more each frame.
    Vector3 Judge(ScreenView sight, Vector2 screen, float depth, float depthBias)
    {
        var off = new Vector2(Normal(), Normal()) * _limits.pixelError;
        float d = depth * (1f + depthBias + Normal() * _limits.depthError * 0.25f);
        return sight.Unproject(screen + off, MathF.Max(d, 0.1f));
    }

    // Whether a release now would carry the runner past the blocks ahead, as the player judges the flight:
    // the speed it sees, the pitch and fall it has learned, the blocks where it sees them and moving as
    // they were seen to move.
    bool FlightClears(ScreenView sight, ScreenView earlier)
    {
        var here = Judge(sight, sight.runner.centre, sight.runner.MidDepth, _runnerDepthBias);
        var before = Judge(earlier, earlier.runner.centre, earlier.runner.MidDepth, _runnerDepthBias);
        float dt = (float)(sight.time - earlier.time);
        var v = (here - before) / dt;
        // Lead the position by the lag too, as the aim is led.
        here += v * (_reaction * _limits.leadsSwing);
        float speed = MathF.Sqrt(v.Y * v.Y + v.Z * v.Z);
        float pitch = _arc.pitch * _pitchSense * RopeMath.Deg2Rad;
        float g = _arc.gravity * _gravitySense;
        float vy = speed * MathF.Sin(pitch), vz = speed * MathF.Cos(pitch);
        float vx = v.X * _arc.sideKept + (_holdingLeft ? -_arc.sidePull : _arc.sidePull);
        if (vz <= 1f) return true;
        // With the aim mark on the screen the player reads the crossing there instead of judging the arc.
        bool aimed = sight.aimShown;
        var crossing = aimed ? Judge(sight, sight.aim.centre, sight.aim.MidDepth, _anchorDepthBias * 0.3f) : default;
        foreach (var block in sight.blocks)
        {
            var centre = Judge(sight, block.centre, block.MidDepth, 0f);
            float tc = (centre.Z - (block.farDepth - block.nearDepth) * 0.5f - here.Z) / vz;
            if (tc <= 0f || tc > LooksAhead) continue;
            if (aimed && MathF.Abs(centre.Z - crossing.Z) > (block.farDepth - block.nearDepth) * 0.5f + 4f) continue;
            var motion = Vector3.Zero;
            foreach (var old in earlier.blocks)
                if (old.track == block.track)
                {
                    motion = (centre - Judge(earlier, old.centre, old.MidDepth, 0f)) / dt;
                    break;
                }
            var at = centre + motion * (tc + _reaction);
            float scale = block.MidDepth / (sight.screenSize.Y * 0.5f / MathF.Tan(sight.fieldOfView * RopeMath.Deg2Rad * 0.5f));
            float halfX = (block.max.X - block.min.X) * 0.5f * scale, halfY = (block.max.Y - block.min.Y) * 0.5f * scale;
            float x = aimed ? crossing.X : here.X + vx * tc, y = aimed ? crossing.Y : here.Y + vy * tc - 0.5f * g * tc * tc;
            bool side = MathF.Abs(x - at.X) < halfX + RunnerRadius + _limits.clearance;
            bool height = MathF.Abs(y - at.Y) < halfY + RunnerHalfHeight + _limits.clearance;
            if (side && height) return false;
        }
        return true;
    }

    void Plan(PlayerAction action, double now)
    {
        _random.At(PlanDraws, _plans++);
        _pending = true;
        _pendingAction = action;
        _pendingAt = now + MathF.Abs(Normal()) * _limits.motorJitter;
        if (action is not (PlayerAction.PressLeft or PlayerAction.PressRight) || _pressesPlanned++ != _nudgedPress) return;
        // The press lands on the frame before or after the one it would have (never before this frame).
        _pendingAt += _nudgeFrames * FrameSeconds;
        if (_pendingAt > now) return;
        _pending = false;
        Do(action, now);
    }

    void Do(PlayerAction action, double now)
    {
        _hands(action);
        _lastActionAt = now;
        switch (action)
        {
            case PlayerAction.PressLeft:
            case PlayerAction.PressRight:
                _holding = true;
                _holdingLeft = action == PlayerAction.PressLeft;
                _pressedAt = now;
                _ropeSeenAt = -1;
                break;
            case PlayerAction.ReleaseLeft:
            case PlayerAction.ReleaseRight:
                _holding = false;
                NewSwing();
                break;
        }
    }

    void NewSwing()
    {
        _random.At(SwingDraws, _swings++);
        _aim = _limits.releaseAngle + Spread(_limits.releaseSpread);
        _watching = _random.NextDouble() < _limits.watchesBlocks;
        _anchorDepthBias = Normal() * _limits.depthError;
        _runnerDepthBias = Normal() * _limits.depthError * 0.3f;
    }

    // The latest remembered view no newer than the given time; none if it is older than all remembered.
    ScreenView? Recall(double time)
    {
        int oldest = Math.Max(0, _seen - Remembered);
        for (int i = _seen - 1; i >= oldest; i--)
            if (_views[i % Remembered].time <= time + 1e-6) return _views[i % Remembered];
        return null;
    }

    float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    float Spread(float half) => ((float)_random.NextDouble() * 2f - 1f) * half;

    float Normal()
    {
        double u1 = 1.0 - _random.NextDouble(), u2 = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
