/*
 * Computes a joint's angles from a stride phase whose sine and cosine the caller passes in; At has
 * Wave reduce them to one factor that scales all three axes.
 */
using System.Numerics;

namespace Vireo;

/// <summary>One joint's angles in one pose: <see cref="baseAngles"/> plus <see cref="stride"/> times
/// the pose's stride wave, in degrees.</summary>
public readonly struct JointWave
{
    public readonly Vector3 baseAngles;
    public readonly Vector3 stride;
    public readonly StrideWave wave;

    public JointWave(Vector3 baseAngles, Vector3 stride, StrideWave wave)
    {
        this.baseAngles = baseAngles;
        this.stride = stride;
        this.wave = wave;
    }

    /// <summary>
    /// With base 10, stride 30, AbsSin and a sine of -0.5, the angle is 10 + 30 * 0.5 = 25.
    /// </summary>
    public Vector3 At(float sin, float cos)
    {
        float w = Wave(wave, sin, cos);
        return new Vector3(baseAngles.X + stride.X * w, baseAngles.Y + stride.Y * w, baseAngles.Z + stride.Z * w);
    }

    /// <summary>
    /// A cosine of -0.8 gives 0 for PositiveCos and 0.8 for NegativeCos; an unlisted wave leaves
    /// the base angles.
    /// </summary>
    public static float Wave(StrideWave wave, float sin, float cos) => wave switch
    {
        StrideWave.Sin => sin,
        StrideWave.Cos => cos,
        StrideWave.AbsSin => MathF.Abs(sin),
        StrideWave.PositiveCos => MathF.Max(0f, cos),
        StrideWave.NegativeCos => MathF.Max(0f, -cos),
        _ => 0f,
    };
}
