namespace Vireo;

/// <summary>One row of the pose table: every rig joint's angles, in <see cref="RigJoints"/> order, and
/// the lift of the hips (base, stride and wave as a joint's, in units).</summary>
public sealed class RigPose
{
    public readonly JointWave[] joints = new JointWave[RigJoints.Count];
    public float bobBase;
    public float bobStride;
    public StrideWave bobWave;

    public float Bob(float sin, float cos) => bobBase + bobStride * JointWave.Wave(bobWave, sin, cos);
}
