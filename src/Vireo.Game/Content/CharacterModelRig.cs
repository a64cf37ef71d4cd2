using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Moves the joints of a model made by <see cref="CharacterModelBuilder"/>: a running
/// stride, an arm reaching up the rope while swinging, spread limbs in flight, a crouch on landing
/// and flailing in a fall. Poses blend so a change never snaps.</summary>
public sealed class CharacterModelRig : Component
{
    public HumanoidPose pose = HumanoidPose.Idle;
    /// <summary>While swinging: the rope is on the left (true) or the right.</summary>
    public bool swingLeft;
    /// <summary>While swinging: the world point the rope is tied to; the holding arm points at it.</summary>
    public Vector3? ropeTarget;
    /// <summary>The angles of every pose, from content/tuning/CharacterPoses.json.</summary>
    public CharacterPoseTable poses = CharacterPoseTable.Still();

    public Transform hips = null!;
    public Transform spine = null!;
    public Transform head = null!;
    public Transform shoulderL = null!, shoulderR = null!, elbowL = null!, elbowR = null!;
    public Transform hipL = null!, hipR = null!, kneeL = null!, kneeR = null!;
    public Transform handL = null!, handR = null!;

    float _phase;
    float _hipsHeight;
    Transform[] _joints = System.Array.Empty<Transform>();

    protected override void onCreated()
    {
        _hipsHeight = hips.localPosition.Y;
        // In the pose table's joint order.
        _joints = new[] { shoulderL, shoulderR, elbowL, elbowR, hipL, hipR, kneeL, kneeR, spine };
    }

    protected override void onLateTick()
    {
        float dt = Clock.delta;
        _phase += dt * poses.strideRate * MathF.PI * 2f;
        if (_phase > MathF.PI * 2f) _phase -= MathF.PI * 2f;
        float blend = 1f - MathF.Exp(-dt * poses.blendRate);
        float s = MathF.Sin(_phase);
        float c = MathF.Cos(_phase);

        var row = poses.Row(pose, swingLeft);
        for (int i = 0; i < _joints.Length; i++) Pose(_joints[i], row.joints[i].At(s, c), blend);
        if (pose == HumanoidPose.Swing && ropeTarget is Vector3 target) Reach(swingLeft ? shoulderL : shoulderR, target, blend);
        var hp = hips.localPosition;
        hp.Y += (_hipsHeight + row.Bob(s, c) - hp.Y) * blend;
        hips.localPosition = hp;
    }

    static void Pose(Transform joint, Vector3 degrees, float blend)
    {
        var goal = MathEx.FromEuler(degrees);
        joint.localRotation = Quaternion.Normalize(Quaternion.Slerp(joint.localRotation, goal, blend));
    }

    /// <summary>Turns a shoulder so the arm, which hangs along -Y, points at a world point.</summary>
    static void Reach(Transform shoulder, Vector3 target, float blend)
    {
        var parent = shoulder.parent;
        if (parent == null) return;
        var local = Vector3.Transform(target - shoulder.position, Quaternion.Inverse(parent.rotation));
        if (local.LengthSquared() < 1e-6f) return;
        var dir = Vector3.Normalize(local);
        var down = -Vector3.UnitY;
        float dot = Math.Clamp(Vector3.Dot(down, dir), -1f, 1f);
        var axis = Vector3.Cross(down, dir);
        var goal = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
        shoulder.localRotation = Quaternion.Normalize(Quaternion.Slerp(shoulder.localRotation, goal, blend));
    }
}
