using System.Numerics;

namespace Vireo;

/// <summary>The rope's geometry as plain functions of positions and velocities, so the swing can be
/// checked frame by frame without a scene. Two-dimensional values are (y, z) pairs in the vertical
/// plane of the swing: <c>X</c> holds y (up) and <c>Y</c> holds z (forward).</summary>
public static class RopeMath
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;

    /// <summary>Floats equal up to a relative tolerance, with a floor of a few denormals near zero.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Vectors closer than 1e-5 count as the same point.</summary>
    public static bool SameVector(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    /// <summary>The zero vector stands for "no rope target".</summary>
    public static bool IsZero(Vector3 v) => SameVector(v, Vector3.Zero);

    /// <summary>Degrees from the character up to the marker in the y–z plane: 90 straight below it,
    /// less while the marker is still ahead, 180 when level with it and past it.</summary>
    public static float SwingAngle(Vector3 character, Vector3 marker) =>
        MathF.Atan2(marker.Y - character.Y, marker.Z - character.Z) * Rad2Deg;

    /// <summary>Yaw and pitch in degrees of an arm pointing from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector2 ArmAngles(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return new Vector2(MathF.Atan2(d.X, d.Z) * Rad2Deg, MathF.Atan2(d.Y, d.Z) * Rad2Deg);
    }

    /// <summary>True while this frame's free step would bring the character strictly closer to the
    /// marker, that is while the rope still hangs slack.</summary>
    public static bool IsSlack(Vector2 position, Vector2 velocity, Vector2 marker, float delta)
    {
        float d = Vector2.Distance(position, marker);
        var predicted = position + velocity * delta;
        return Vector2.Distance(predicted, marker) < d;
    }

    /// <summary>True when the rope is too short to swing on: this frame's free step is longer than the
    /// circle's diameter (no chord of that length fits, so there is no turn angle), or there is no
    /// circle at all.</summary>
    public static bool TooShortToSwing(Vector2 position, Vector2 velocity, Vector2 marker, float delta)
    {
        float d = Vector2.Distance(position, marker);
        return d <= 1e-5f || (velocity * delta).Length() > 2f * d;
    }

    /// <summary>Where the character ends this frame on the circle of its present radius about the
    /// marker, turned forward by the angle that this frame's free step would sweep as a chord.</summary>
    public static Vector2 StepOnCircle(Vector2 position, Vector2 velocity, Vector2 marker, float delta)
    {
        float d = Vector2.Distance(position, marker);
        var predicted = position + velocity * delta;
        float c = Vector2.Distance(predicted, position);
        float theta = MathF.Acos((2f * d * d - c * c) / (2f * d * d)) * Rad2Deg;
        if (float.IsNaN(theta) || Approximately(theta, 0f)) theta = 0f;

        var u = d > 1e-5f ? (position - marker) / d : Vector2.Zero;
        float rad = theta * Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var turned = new Vector2(u.X * cos + u.Y * sin, -u.X * sin + u.Y * cos);
        return marker + turned * d;
    }

    /// <summary>Velocity of the given speed along the circle at <paramref name="onCircle"/>, pointing forward.</summary>
    public static Vector2 TangentVelocity(Vector2 onCircle, Vector2 marker, float speed)
    {
        var r = onCircle - marker;
        float g = r.Length();
        var n = g > 1e-5f ? r / g : Vector2.Zero;
        return new Vector2(n.Y * speed, -n.X * speed);
    }

    /// <summary>Speed gained this frame from the forward pull, which acts only inside the angle range.</summary>
    public static float SwingAcceleration(float swingAngle, float angleMin, float angleMax, float pullingForce, float delta) =>
        swingAngle < angleMin || swingAngle > angleMax ? 0f : pullingForce * delta;

    /// <summary>True when a kept rope must let go: the character rose above the marker, or swung past
    /// it to the limit angle. Nothing lets go while the marker is still ahead.</summary>
    public static bool ShouldRelease(Vector3 character, Vector3 marker, float pitchMax)
    {
        if (character.Y > marker.Y) return true;
        if (character.Z < marker.Z) return false;
        float dy = marker.Y - character.Y, dz = marker.Z - character.Z;
        if (Approximately(dy, 0f) && Approximately(dz, 0f)) return true;
        return MathF.Atan2(dy, dz) * Rad2Deg >= pitchMax;
    }

    /// <summary>The velocity after letting go: a lateral pull toward the rope's side, and the (y, z)
    /// speed turned to <paramref name="pitch"/> degrees. A short keep blends in the swing's own
    /// direction (fully at 0 s, not at all from 2 s); a velocity already at or above the pitch is
    /// lowered to it at once.</summary>
    public static Vector3 ReleaseVelocity(Vector3 velocity, bool isLeft, float pitch, float pullingForceX, float keptSeconds)
    {
        float x = isLeft ? velocity.X - pullingForceX : velocity.X + pullingForceX;
        float vy = velocity.Y, vz = velocity.Z;
        float s = MathF.Sqrt(vy * vy + vz * vz);
        float rad = pitch * Deg2Rad;
        float ry = s * MathF.Sin(rad), rz = s * MathF.Cos(rad);
        if (vy * rz >= vz * ry) return new Vector3(x, ry, rz);
        float w = keptSeconds < 0f ? 1f : (2f - MathF.Min(keptSeconds, 2f)) * 0.5f;
        w = Math.Clamp(w, 0f, 1f);
        return new Vector3(x, vy * w + ry * (1f - w), vz * w + rz * (1f - w));
    }

    /// <summary>Pro rules' release: the lateral pull toward the rope's side, and the swing's own (y, z)
    /// direction with its pitch held between <paramref name="pitchMin"/> and <paramref name="pitchMax"/>
    /// degrees, at the same speed.</summary>
    public static Vector3 OwnPitchReleaseVelocity(Vector3 velocity, bool isLeft, float pitchMin, float pitchMax, float pullingForceX)
    {
        float x = isLeft ? velocity.X - pullingForceX : velocity.X + pullingForceX;
        float s = MathF.Sqrt(velocity.Y * velocity.Y + velocity.Z * velocity.Z);
        float pitch = MathF.Atan2(velocity.Y, velocity.Z) * Rad2Deg;
        float rad = Math.Clamp(pitch, pitchMin, pitchMax) * Deg2Rad;
        return new Vector3(x, s * MathF.Sin(rad), s * MathF.Cos(rad));
    }

    /// <summary>The swing angle at which a kept rope's speed peaks: where gravity's pull back along the
    /// circle, rising past the bottom (90°), grows to the forward pull; the end of the pull's range when
    /// gravity never catches up.</summary>
    public static float PeakSpeedAngle(float pullingForce, float gravity, float angleMin, float angleMax)
    {
        if (gravity <= 0f || pullingForce >= gravity) return angleMax;
        float peak = 90f + MathF.Asin(pullingForce / gravity) * Rad2Deg;
        return Math.Clamp(peak, angleMin, angleMax);
    }
}
