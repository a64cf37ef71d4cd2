/*
 * Keeps the character's velocity and the flags of one run, and raises events at the jump, the
 * block and the end. MoveStart opens the run and schedules JumpStart, which gives the first
 * forward speed; Blocked or MoveEnd later zeroes the velocity. The start, blocked and end flags
 * are set here and not cleared, and HandleInput reads them to decide whether a swing command
 * reaches the rope methods.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The character: its velocity, the run's lifecycle flags and the events the game follows.</summary>
public sealed partial class PlayerController : Component, IInputHandler
{
    internal CharacterMover? _characterController;
    Vector3 _prevVelocity;
    Vector3 _nextVelocity;
    internal float _speedInitial = 0f;
    internal float _speedMaxX = 1f;
    internal float _speedMaxYZ = 1f;
    bool _moveStart;
    bool _jumpStart;
    bool _isBlocked;
    bool _moveEnd;
    bool _moveEndSuccess;
    /// <summary>
    /// A moment on the scale of Clock.now, not a duration; a later SetActionFreezeTime replaces it,
    /// even with an earlier end.
    /// </summary>
    float _actionFreezeEndTime;

    public bool IsGrounded { get; private set; }
    public bool IsPaused { get; set; }

    public Event jumpStartEvent = new();
    public Event<float, float> jumpEvent = new();
    public Event<bool> moveEndEvent = new();
    public Event blockedEvent = new();
    public Event<string> speedUpEvent = new();
    public Event<int, float> performanceEvent = new();
    public int performanceType;

    public static PlayerController? Instance => GameManager.ExistInstance() ? GameManager.Instance!.PlayerController : null;

    public CharacterMover? Mover => _characterController;
    public float Radius => _characterController == null ? 0f : _characterController.radius;
    public float Height => _characterController == null ? 0f : _characterController.height;

    public Vector3 NextVelocity
    {
        get => _nextVelocity;
        set => _nextVelocity = value;
    }

    public float SpeedX => MathF.Abs(_nextVelocity.X);
    public float SpeedYZ => MathF.Sqrt(_nextVelocity.Y * _nextVelocity.Y + _nextVelocity.Z * _nextVelocity.Z);
    public float CalcSpeedRateX() => CalcSpeedRateX(SpeedX);
    /// <summary>
    /// Share of the top speed, capped: with a maximum of 2, a speed of 1 gives 0.5 and a speed of 3
    /// gives 1.
    /// </summary>
    public float CalcSpeedRateX(float speed) => Math.Clamp(speed / _speedMaxX, 0f, 1f);
    public float CalcSpeedRateYZ() => CalcSpeedRateYZ(SpeedYZ);
    public float CalcSpeedRateYZ(float speed) => Math.Clamp(speed / _speedMaxYZ, 0f, 1f);

    public bool IsMoveStart() => _moveStart;
    public bool IsJumpStart() => _jumpStart;
    public bool IsBlocked() => _isBlocked;
    public bool IsMoveEnd() => _moveEnd;
    public bool IsMoveEndSuccess() => _moveEnd && _moveEndSuccess;
    public bool IsMoveEndFailure() => _moveEnd && !_moveEndSuccess;
    public bool IsActionFreezeTime() => _actionFreezeEndTime > Clock.now;

    public void SetPlayerStartTransform(Transform? t)
    {
        // Lifts the character half its height above the start point, so a height of 2 adds 1;
        // without a mover Height is 0 and nothing is added.
        if (t != null) transform.position = t.position + new Vector3(0f, Height * 0.5f, 0f);
    }

    public void MoveStart()
    {
        _moveStart = true;
        // _moveStart is already true during this delay, so HandleInput accepts swings before the
        // jump.
        delayedCalls.Invoke("JumpStart", JumpStart, 0.15f);
    }

    public void JumpStart()
    {
        _jumpStart = true;
        NextVelocity = new Vector3(0f, 0f, _speedInitial);
        jumpStartEvent.Invoke();
    }

    public void OnGrounded() => IsGrounded = true;

    public void Blocked()
    {
        // Later hits return here, so blockedEvent is raised once and the velocity is not zeroed
        // again.
        if (_isBlocked) return;
        _isBlocked = true;
        NextVelocity = Vector3.Zero;
        blockedEvent.Invoke();
    }

    public void MoveEnd(bool success)
    {
        _moveEnd = true;
        _moveEndSuccess = success;
        ReleaseRope(true);
        // Zeroed before the event, so listeners find the velocity cleared and the result flags
        // set.
        NextVelocity = Vector3.Zero;
        moveEndEvent.Invoke(success);
    }

    public void SetActionFreezeTime(float seconds) => _actionFreezeEndTime = Clock.now + seconds;

    public void HandleInput(InputActionData input)
    {
        // Once the run has ended or is blocked, letting go of a button is ignored as well as
        // pressing it.
        if (!_moveStart || _moveEnd || _isBlocked) return;
        var command = input.Command;
        if (command != InputCommand.SwingLeft && command != InputCommand.SwingRight) return;
        bool isLeft = command == InputCommand.SwingLeft;
        if (input.pressed) ThrowRope(isLeft);
        else ReleaseRope(isLeft);
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        InputManager.Instance.Live()?.AddInputHandlerList(this);
        return null;
    }

    protected override void onLateTick() => _prevVelocity = _nextVelocity;
}
