using System.Numerics;

namespace Vireo;

// Free flight: the velocity's clamps, gravity and quadratic air drag, and the move inside the corridor.
public sealed partial class PlayerController
{
    /// <summary>The velocity in units per second. Every write is clamped: never backwards, the (y, z) speed
    /// at most <c>_speedMaxYZ</c>, and no lateral speed outwards from the corridor's edge.</summary>
    public Vector3 NextVelocity
    {
        get => _nextVelocity;
        set
        {
            float x = value.X, y = value.Y, z = MathF.Max(value.Z, 0f);
            float m = MathF.Sqrt(y * y + z * z);
            if (m > _speedMaxYZ)
            {
                y = y * _speedMaxYZ / m;
                z = z * _speedMaxYZ / m;
            }
            float px = transform.position.X;
            if (x == 0f || (x < 0f && px <= -_sideRange) || (x > 0f && px >= _sideRange)) x = 0f;
            else x = Math.Clamp(x, -_speedMaxX, _speedMaxX);
            _nextVelocity = new Vector3(x, y, z);
        }
    }

    public void AddNextVelocity(Vector3 velocity) => NextVelocity = NextVelocity + velocity;

    public void AddNextVelocityForGravity()
    {
        var v = NextVelocity;
        NextVelocity = new Vector3(v.X, v.Y - _gravity * Engine.Clock.delta, v.Z);
    }

    /// <summary>Gravity, then drag against last frame's (y, z) motion, growing with the square of its speed.</summary>
    public void AddNextVelocityForFreeFall()
    {
        AddNextVelocityForGravity();
        var p = new Vector2(_prevVelocity.Y, _prevVelocity.Z);
        float m = p.Length();
        var u = m > 1e-5f ? p / m : Vector2.Zero;
        float drag = _airResistance * m * m * Engine.Clock.delta;
        var v = NextVelocity;
        NextVelocity = new Vector3(v.X, v.Y - u.X * drag, v.Z - u.Y * drag);
    }

    /// <summary>One frame of motion: on a kept rope the rope step, otherwise free flight.</summary>
    public void MoveTick()
    {
        if (!_moveStart || _moveEnd) return;
        if (_isBlocked && Engine.Clock.time < _knockDownHoldEndTime) return;
        if (IsKeepRope())
        {
            RopeStep();
            return;
        }
        AddNextVelocityForFreeFall();
        MoveCharacter(NextVelocity * Engine.Clock.delta);
    }

    /// <summary>Moves through the mover with the lateral part shortened so the character ends at most on the corridor's edge.</summary>
    public void MoveCharacter(Vector3 motion)
    {
        float px = transform.position.X;
        float x = MathF.Min(motion.X, _sideRange - px);
        x = MathF.Max(x, -_sideRange - px);
        var mover = _characterController;
        var step = new Vector3(x, motion.Y, motion.Z);
        if (mover != null) mover.Move(step);
        else transform.position += step;
    }
}
