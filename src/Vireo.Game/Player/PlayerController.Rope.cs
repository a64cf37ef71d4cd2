using System.Numerics;
using Vireo.Engine;

namespace Vireo;

// Rope throw, keep and release: the character picks a lit marker on each side every frame, a press
// throws a rope to that side's marker, a tight rope holds the character on a circle around the marker,
// and letting go flings it on at a set pitch.
public sealed partial class PlayerController
{
    Vector3 _ropeMarkerPositionCurrent;
    internal ObjectTemplate? _ropeTemplate;
    RopeController? _ropeController;
    // The side the rope in use was thrown to; its release always goes by this, even once the
    // character has drifted level with the marker or past it.
    bool _ropeThrownLeft;
    // Swing sides held down, and which was pressed last: a held side throws the moment a throw is
    // allowed, the last pressed first when both are held.
    bool _holdLeft;
    bool _holdRight;
    bool _lastHeldLeft;
    RopeMarkerController? _targetMarkerLeft;
    RopeMarkerController? _targetMarkerRight;
    RopeMarkerController? _markedLeft;
    RopeMarkerController? _markedRight;
    public Event throwRopeEvent = new();
    public Event releaseRopeEvent = new();
    double _throwRopeTime;
    bool _freeFallWhenKeepRope;
    internal float _rerotatePitchWhenReleaseRope;
    internal float _pullingForceXWhenReleaseRope;
    internal float _sideSpeedKeptWhenReleaseRope = 1f;
    internal float _pitchMaxWhenKeepRope;
    internal float _pullingForceXWhenKeepRope;
    internal float _pullingForceYZWhenKeepRope;
    internal float _forwardPullingAngleMinWhenKeepRope;
    internal float _forwardPullingAngleMaxWhenKeepRope;
    internal float _proReleasePitchMin;
    internal float _proReleasePitchMax = 55f;
    internal float _proCleanWindow = 4f;
    internal float _proCleanSpeedBonus = 0.05f;
    internal float _proScrapeSpeedShare = 0.8f;
    /// <summary>Pro rules: a release within the clean window of the swing's peak speed ("Clean!").</summary>
    public Event cleanReleaseEvent = new();

    /// <summary>The selected rope target on the left; zero means none.</summary>
    public Vector3 RopeMarkerPositionLeft { get; private set; }

    /// <summary>The selected rope target on the right; zero means none.</summary>
    public Vector3 RopeMarkerPositionRight { get; private set; }

    // Set while the rope lets go by itself (swung too far, too short, a knock-down) rather than at a press.
    bool _lettingGoByItself;

    /// <summary>Whether the last release was the player's own letting go, not the rope letting go by itself.</summary>
    public bool LastReleaseWasOwn { get; private set; }

    public bool HasRope() => _ropeController != null;

    public bool IsKeepRope() => HasRope() && _ropeController!.CurrentMode == RopeController.Mode.Keep;

    /// <summary>The marker of the rope in use; zero means none.</summary>
    public Vector3 RopeMarkerPositionCurrent => _ropeMarkerPositionCurrent;

    /// <summary>Whether a swing side is held down now.</summary>
    public bool IsHeld(bool isLeft) => isLeft ? _holdLeft : _holdRight;

    /// <summary>A throw would be taken now, given a target on the pressed side.</summary>
    public bool CanThrowRope() =>
        _moveStart && !_moveEnd && !_isBlocked && !IsActionFreezeTime() && !HasThrowTargetRopeMarkerPoint() && !HasRope();

    public bool HasThrowTargetRopeMarkerPoint() => !RopeMath.IsZero(_ropeMarkerPositionCurrent);

    /// <summary>Whether the rope lets go by itself: the character rose above the marker or swung past
    /// it to <c>_pitchMaxWhenKeepRope</c>.</summary>
    public bool ShouldReleaseRope() =>
        HasRope() && RopeMath.ShouldRelease(transform.position, _ropeMarkerPositionCurrent, _pitchMaxWhenKeepRope);

    public Vector2 CalcArmAnglesTowardRope() =>
        HasThrowTargetRopeMarkerPoint() ? CalcArmAnglesTowardRope(_ropeMarkerPositionCurrent) : Vector2.Zero;

    public Vector2 CalcArmAnglesTowardRope(Vector3 position) => RopeMath.ArmAngles(transform.position, position);

    /// <summary>Picks the last lit marker on each side, walking the markers in ascending z. The side is the
    /// sign of the marker's x (0 counts as right); the walk ends at an unlit marker once both sides are found.</summary>
    void SelectRopeTargets()
    {
        var generator = RopeMarkerGenerator.Instance;
        SelectRopeTargets(generator == null ? null : generator.RopeMarkerControllers);
    }

    internal void SelectRopeTargets(IReadOnlyList<RopeMarkerController>? markers)
    {
        bool foundLeft = false, foundRight = false;
        _targetMarkerLeft = null;
        _targetMarkerRight = null;
        if (markers != null)
        {
            for (int i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (!marker.IsTargetable)
                {
                    if (foundLeft && foundRight) break;
                    continue;
                }
                var position = marker.transform.position;
                if (position.X < 0f)
                {
                    if (!RopeMath.SameVector(position, RopeMarkerPositionLeft)) RopeMarkerPositionLeft = position;
                    _targetMarkerLeft = marker;
                    foundLeft = true;
                }
                else
                {
                    if (!RopeMath.SameVector(position, RopeMarkerPositionRight)) RopeMarkerPositionRight = position;
                    _targetMarkerRight = marker;
                    foundRight = true;
                }
            }
        }
        if (!foundLeft) RopeMarkerPositionLeft = Vector3.Zero;
        if (!foundRight) RopeMarkerPositionRight = Vector3.Zero;
    }

    void Hold(bool isLeft, bool pressed)
    {
        if (isLeft) _holdLeft = pressed;
        else _holdRight = pressed;
        if (pressed) _lastHeldLeft = isLeft;
    }

    /// <summary>A side held down throws as soon as a throw is allowed and that side has a target.</summary>
    void ThrowHeldRope()
    {
        if (!CanThrowRope()) return;
        bool first = _holdLeft && _holdRight ? _lastHeldLeft : _holdLeft;
        if (IsHeld(first)) ThrowRope(first);
        if (!HasRope() && IsHeld(!first)) ThrowRope(!first);
    }

    /// <summary>Shows on each side the marker a press would catch: as the target while a throw is
    /// allowed, as the next target while a rope is in use.</summary>
    void MarkRopeTargets()
    {
        var look = CanThrowRope() ? RopeMarkerController.TargetLook.Target
            : _moveStart && !_moveEnd && !_isBlocked ? RopeMarkerController.TargetLook.Next
            : RopeMarkerController.TargetLook.None;
        Mark(ref _markedLeft, look == RopeMarkerController.TargetLook.None ? null : _targetMarkerLeft, look);
        Mark(ref _markedRight, look == RopeMarkerController.TargetLook.None ? null : _targetMarkerRight, look);
    }

    void ClearRopeTargetMarks()
    {
        Mark(ref _markedLeft, null, RopeMarkerController.TargetLook.None);
        Mark(ref _markedRight, null, RopeMarkerController.TargetLook.None);
    }

    static void Mark(ref RopeMarkerController? marked, RopeMarkerController? target, RopeMarkerController.TargetLook look)
    {
        if (marked != null && marked != target && marked.IsAlive) marked.Look = RopeMarkerController.TargetLook.None;
        marked = target;
        if (target != null) target.Look = look;
    }

    public void ThrowRope(bool isLeft)
    {
        if (!CanThrowRope()) return;
        var target = isLeft ? RopeMarkerPositionLeft : RopeMarkerPositionRight;
        if (RopeMath.IsZero(target)) return;
        if (_ropeTemplate == null)
        {
            Log.Error($"PlayerController on '{name}' has no rope template; the rope cannot be thrown.");
            return;
        }

        _ropeMarkerPositionCurrent = target;
        _ropeThrownLeft = isLeft;
        _throwRopeTime = Clock.time;
        _freeFallWhenKeepRope = true;

        var rope = _ropeTemplate.Instantiate(transform.position, Quaternion.Identity);
        _ropeController = rope == null ? null : rope.GetComponent<RopeController>();
        if (_ropeController == null) Log.Error($"Rope template '{_ropeTemplate.name}' has no RopeController.");
        else _ropeController.Thrown(this, target);

        throwRopeEvent.Invoke();
    }

    /// <summary>Lets go of a rope thrown to the named side; a rope thrown to the other side stays.</summary>
    public void ReleaseRope(bool isLeft)
    {
        if (!HasThrowTargetRopeMarkerPoint() || isLeft != _ropeThrownLeft) return;

        if (IsKeepRope() && !_isBlocked)
        {
            float kept = (float)(Clock.time - _throwRopeTime);
            NextVelocity = ReleaseVelocityNow(isLeft, kept, out bool clean);
            LastReleaseWasOwn = !_lettingGoByItself;
            if (clean) cleanReleaseEvent.Invoke();
            var v = NextVelocity;
            jumpEvent.Invoke(MathF.Sqrt(v.Y * v.Y + v.Z * v.Z), MathF.Max(kept, 0f));
        }

        _ropeMarkerPositionCurrent = Vector3.Zero;
        if (HasRope())
        {
            _ropeController!.Released();
            _ropeController = null;
        }
        releaseRopeEvent.Invoke();
    }

    /// <summary>The velocity a release now gives: classic rules turn the swing's speed to the set pitch;
    /// Pro rules keep the swing's own pitch (held in range) and add the clean bonus within the clean
    /// window of the swing's peak-speed angle.</summary>
    Vector3 ReleaseVelocityNow(bool isLeft, float kept, out bool clean)
    {
        clean = false;
        var swing = NextVelocity;
        swing.X *= _sideSpeedKeptWhenReleaseRope;
        if (!RunRules.IsPro)
            return RopeMath.ReleaseVelocity(swing, isLeft, _rerotatePitchWhenReleaseRope, _pullingForceXWhenReleaseRope, kept);
        var v = RopeMath.OwnPitchReleaseVelocity(swing, isLeft, _proReleasePitchMin, _proReleasePitchMax, _pullingForceXWhenReleaseRope);
        float peak = RopeMath.PeakSpeedAngle(_pullingForceYZWhenKeepRope, _gravity, _forwardPullingAngleMinWhenKeepRope, _forwardPullingAngleMaxWhenKeepRope);
        clean = MathF.Abs(RopeMath.SwingAngle(transform.position, _ropeMarkerPositionCurrent) - peak) <= _proCleanWindow;
        if (clean) v = new Vector3(v.X, v.Y * (1f + _proCleanSpeedBonus), v.Z * (1f + _proCleanSpeedBonus));
        return v;
    }

    /// <summary>Where a release now would carry the character when it reaches <paramref name="planeZ"/>:
    /// the release velocity of this moment, then free flight frame by frame as the motion step flies it
    /// (gravity, drag, the corridor's sides). False without a kept rope, or when the flight comes down
    /// or runs longer than <paramref name="maxSeconds"/> first.</summary>
    public bool PredictReleaseCrossing(float planeZ, float maxSeconds, out Vector3 crossing)
    {
        crossing = Vector3.Zero;
        if (!IsKeepRope() || _isBlocked) return false;
        float kept = (float)(Clock.time - _throwRopeTime);
        var v = ReleaseVelocityNow(_ropeThrownLeft, kept, out _);
        var p = transform.position;
        var previous = v;
        const float step = 1f / 60f;
        for (float t = 0f; t < maxSeconds; t += step)
        {
            v.Y -= _gravity * step;
            float m = MathF.Sqrt(previous.Y * previous.Y + previous.Z * previous.Z);
            if (m > 1e-5f)
            {
                float drag = _airResistance * m * step;
                v.Y -= previous.Y * drag;
                v.Z -= previous.Z * drag;
            }
            v.Z = MathF.Max(v.Z, 0f);
            if ((v.X < 0f && p.X <= -_sideRange) || (v.X > 0f && p.X >= _sideRange)) v.X = 0f;
            var next = p + v * step;
            if (next.Z >= planeZ)
            {
                float f = next.Z - p.Z > 1e-6f ? (planeZ - p.Z) / (next.Z - p.Z) : 0f;
                crossing = Vector3.Lerp(p, next, f);
                return true;
            }
            if (next.Y < 0f || v.Z <= 0f) return false;
            p = next;
            previous = v;
        }
        return false;
    }

    /// <summary>Lets go of whatever rope is in use, on the side it was thrown to.</summary>
    void ReleaseRopeInUse()
    {
        if (!HasThrowTargetRopeMarkerPoint()) return;
        _lettingGoByItself = true;
        ReleaseRope(_ropeThrownLeft);
        _lettingGoByItself = false;
    }

    /// <summary>One frame on the rope: slack, the character flies freely; tight, it moves on the circle
    /// around the marker with gravity, a lateral pull toward the marker and a forward pull.</summary>
    void RopeStep()
    {
        float delta = Clock.delta;
        var marker = new Vector2(_ropeMarkerPositionCurrent.Y, _ropeMarkerPositionCurrent.Z);
        if (_freeFallWhenKeepRope)
        {
            AddNextVelocityForFreeFall();
        }
        else
        {
            AddNextVelocityForGravity();
            var pulled = NextVelocity;
            float s = _ropeMarkerPositionCurrent.X < transform.position.X ? -_pullingForceXWhenKeepRope : _pullingForceXWhenKeepRope;
            NextVelocity = new Vector3(pulled.X + s, pulled.Y, pulled.Z);
        }

        var v = NextVelocity;
        var here = transform.position;
        var p = new Vector2(here.Y, here.Z);
        var velocity = new Vector2(v.Y, v.Z);
        if (_freeFallWhenKeepRope)
        {
            if (RopeMath.IsSlack(p, velocity, marker, delta))
            {
                MoveCharacter(NextVelocity * delta);
                return;
            }
            _freeFallWhenKeepRope = false;
        }

        if (RopeMath.TooShortToSwing(p, velocity, marker, delta))
        {
            // Almost on the marker there is no circle to turn on: holding on would stall the
            // character in the air while its stored speed grows, so the rope lets go at once.
            ReleaseRopeInUse();
            MoveCharacter(NextVelocity * delta);
            return;
        }

        var n = RopeMath.StepOnCircle(p, velocity, marker, delta);
        MoveCharacter(new Vector3(v.X * delta, n.X - p.X, n.Y - p.Y));
        if (_ropeController == null) return;

        float angle = RopeMath.SwingAngle(transform.position, _ropeMarkerPositionCurrent);
        float speed = velocity.Length() + RopeMath.SwingAcceleration(angle, _forwardPullingAngleMinWhenKeepRope,
            _forwardPullingAngleMaxWhenKeepRope, _pullingForceYZWhenKeepRope, delta);
        var tangent = RopeMath.TangentVelocity(n, marker, speed);
        NextVelocity = new Vector3(v.X, tangent.X, tangent.Y);
    }
}
