using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The character: its velocity under gravity and air drag, its move through the capsule mover
/// inside the lateral corridor, the run's flags (started, jumped, grounded, blocked, ended), the swing
/// commands, and the contacts it passes on to the stage objects it touches. The rope operations live in
/// PlayerController.Rope.cs, the gate effects in PlayerController.Gates.cs, the flight in PlayerController.Motion.cs.</summary>
public sealed partial class PlayerController : Component, IInputHandler
{
    internal CharacterMover? _characterController;
    internal Transform? _leftHandTransform;
    internal Transform? _rightHandTransform;
    Vector3 _prevVelocity;
    Vector3 _nextVelocity;
    // Tuning, given by the character's template from content/tuning/Character.json.
    internal float _speedInitial;
    internal float _speedMaxX = 1f;
    internal float _speedMaxYZ = 1f;
    internal float _gravity;
    internal float _airResistance;
    internal float _sideRange;
    bool _moveStart;
    bool _jumpStart;
    bool _isBlocked;
    bool _moveEnd;
    bool _moveEndSuccess;
    double _actionFreezeEndTime;
    // A knock-down holds the character where it was hit for a moment, so the player sees what hit it.
    internal float _knockDownHoldSeconds;
    double _knockDownHoldEndTime;

    /// <summary>The character has touched a floor; never reset within a run.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>The tutorial's pause holds the character still.</summary>
    public bool IsPaused { get; set; }

    public Event jumpStartEvent = new();
    /// <summary>A kept rope was released: (speed of the (y, z) velocity after release, seconds kept).</summary>
    public Event<float, float> jumpEvent = new();
    public Event<bool> moveEndEvent = new();
    public Event blockedEvent = new();
    public Event scrapeEvent = new();
    /// <summary>The character got by a block within a hair of it.</summary>
    public Event closeCallEvent = new();

    /// <summary>The game manager's character, or nothing when no game manager exists.</summary>
    public static PlayerController? Instance => ServiceAccess.ReadIfPresent(static (GameManager m) => m.PlayerController);

    public CharacterMover? Mover => _characterController;
    public float Radius => _characterController != null ? _characterController.radius : 0f;
    public float Height => _characterController != null ? _characterController.height : 0f;

    public float SpeedX => MathF.Abs(_nextVelocity.X);
    public float SpeedYZ => MathF.Sqrt(_nextVelocity.Y * _nextVelocity.Y + _nextVelocity.Z * _nextVelocity.Z);
    public float CalcSpeedRateX() => CalcSpeedRateX(MathF.Abs(_nextVelocity.X));
    public float CalcSpeedRateX(float speed) => Clamp01(speed / _speedMaxX);
    public float CalcSpeedRateYZ() => CalcSpeedRateYZ(SpeedYZ);
    public float CalcSpeedRateYZ(float speed) => Clamp01(speed / _speedMaxYZ);

    public bool IsMoveStart() => _moveStart;
    public bool IsJumpStart() => _jumpStart;
    public bool IsBlocked() => _isBlocked;
    public bool IsMoveEnd() => _moveEnd;
    public bool IsMoveEndSuccess() => _moveEnd && _moveEndSuccess;
    public bool IsMoveEndFailure() => _moveEnd && !_moveEndSuccess;
    public bool IsActionFreezeTime() => _actionFreezeEndTime > Clock.time;

    public Transform GetLeftHandTransform() => _leftHandTransform ?? transform;
    public Transform GetRightHandTransform() => _rightHandTransform ?? transform;

    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : float.IsNaN(v) ? 0f : v;

    protected override void onCreated()
    {
        LoadPerformanceEffects();
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        var input = InputManager.Instance;
        if (input != null) input.AddInputHandlerList(this);
        return null;
    }

    protected override void onTick()
    {
        if (IsPaused) return;
        if (!_jumpStart || IsGrounded)
        {
            ClearRopeTargetMarks();
            return;
        }
        SelectRopeTargets();
        if (ShouldReleaseRope()) ReleaseRopeInUse();
        ThrowHeldRope();
        MarkRopeTargets();
        if (IsPerformanceAllowed()) Performance();
        MoveTick();
    }

    protected override void onLateTick()
    {
        _prevVelocity = _nextVelocity;
    }

    /// <summary>Passes a contact to the first stage object on the touched object that reacts to the character.</summary>
    protected override void onControllerHit(MoverHit hit)
    {
        var hittable = hit.sceneObject.GetComponent<ICollisionHittable>();
        if (hittable != null) hittable.OnColliderHit(this, hit);
    }

    /// <summary>Stands the character's feet on the start point.</summary>
    public void SetPlayerStartTransform(Transform? start)
    {
        // A stage without a start point has already been reported by its loader.
        if (start == null) return;
        transform.position = start.position + new Vector3(0f, Height * 0.5f, 0f);
    }

    public void MoveStart()
    {
        _moveStart = true;
        delayedCalls.Invoke("JumpStart", JumpStart, 0.15f);
    }

    public void JumpStart()
    {
        _jumpStart = true;
        NextVelocity = new Vector3(0f, 0f, _speedInitial);
        jumpStartEvent.Invoke();
    }

    public void OnGrounded()
    {
        if (!IsGrounded) TouchdownSpeedRate = CalcSpeedRateYZ();
        IsGrounded = true;
    }

    /// <summary>What knocked the character down, when a block did.</summary>
    public KnockDown? LastKnockDown { get; private set; }

    /// <summary>The share of the top speed the character had when it first touched a floor.</summary>
    public float TouchdownSpeedRate { get; private set; }

    /// <summary>Knocked down: the rope goes without a release jump, the character stops and drops.</summary>
    public void Blocked() => Blocked(null);

    /// <summary>Pro rules: a touch of a block's top or flank costs a share of the speed ("Scrape!") and the
    /// run goes on.</summary>
    public void Scraped()
    {
        if (_isBlocked || _moveEnd) return;
        var v = NextVelocity;
        NextVelocity = new Vector3(v.X, v.Y * _proScrapeSpeedShare, v.Z * _proScrapeSpeedShare);
        scrapeEvent.Invoke();
    }

    public void Blocked(KnockDown? knockDown)
    {
        if (_isBlocked) return;
        _isBlocked = true;
        LastKnockDown = knockDown;
        _knockDownHoldEndTime = Clock.time + _knockDownHoldSeconds;
        ReleaseRopeInUse();
        NextVelocity = Vector3.Zero;
        blockedEvent.Invoke();
    }

    /// <summary>Ends the run. A kept rope is released as usual first, so its jump is raised before the end.</summary>
    public void MoveEnd(bool success)
    {
        _moveEnd = true;
        _moveEndSuccess = success;
        ReleaseRopeInUse();
        NextVelocity = Vector3.Zero;
        moveEndEvent.Invoke(success);
    }

    public void SetActionFreezeTime(float seconds) => _actionFreezeEndTime = Clock.time + seconds;

    public void HandleInput(InputActionData input)
    {
        bool isLeft;
        var command = input.Command;
        if (command == InputCommand.SwingLeft) isLeft = true;
        else if (command == InputCommand.SwingRight) isLeft = false;
        else return;
        // The hold is kept from any moment, so a key pressed before the run or before a marker is in
        // reach still throws once it can.
        Hold(isLeft, input.pressed);
        if (!_moveStart || _moveEnd || _isBlocked) return;
        if (input.pressed) ThrowRope(isLeft);
        else ReleaseRope(isLeft);
    }
}
