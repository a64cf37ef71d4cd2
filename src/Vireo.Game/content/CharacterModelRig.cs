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
    /// <summary>Stride cycles per second when running.</summary>
    public float strideRate = 2.6f;

    public Transform hips = null!;
    public Transform spine = null!;
    public Transform head = null!;
    public Transform shoulderL = null!, shoulderR = null!, elbowL = null!, elbowR = null!;
    public Transform hipL = null!, hipR = null!, kneeL = null!, kneeR = null!;
    public Transform handL = null!, handR = null!;

    float _phase;
    float _hipsHeight;

    protected override void onCreated() => _hipsHeight = hips.localPosition.Y;

    protected override void onLateTick()
    {
        float dt = Clock.delta;
        _phase += dt * strideRate * MathF.PI * 2f;
        if (_phase > MathF.PI * 2f) _phase -= MathF.PI * 2f;
        float blend = 1f - MathF.Exp(-dt * 14f);
        float s = MathF.Sin(_phase);
        float c = MathF.Cos(_phase);

        // Angles in degrees: x pitches a limb (negative swings it forward), z rolls it out to the side.
        Vector3 sl = Vector3.Zero, sr = Vector3.Zero, el = Vector3.Zero, er = Vector3.Zero;
        Vector3 hl = Vector3.Zero, hr = Vector3.Zero, kl = Vector3.Zero, kr = Vector3.Zero, sp = Vector3.Zero;
        float bob = 0f;
        switch (pose)
        {
            case HumanoidPose.Run:
                sl = new(40f * s, 0, -8f); sr = new(-40f * s, 0, 8f);
                el = new(-55f, 0, 0); er = new(-55f, 0, 0);
                hl = new(-42f * s, 0, 0); hr = new(42f * s, 0, 0);
                kl = new(35f + 35f * MathF.Max(0f, -c), 0, 0); kr = new(35f + 35f * MathF.Max(0f, c), 0, 0);
                sp = new(12f, 0, 0);
                bob = MathF.Abs(s) * 0.06f;
                break;
            case HumanoidPose.Swing:
                sl = swingLeft ? new(-170f, 0, -20f) : new(-20f, 0, -35f);
                sr = swingLeft ? new(-20f, 0, 35f) : new(-170f, 0, 20f);
                hl = new(-25f, 0, -4f); hr = new(-15f, 0, 4f);
                kl = new(40f, 0, 0); kr = new(30f, 0, 0);
                sp = new(-6f, 0, swingLeft ? 8f : -8f);
                break;
            case HumanoidPose.Fly:
                sl = new(-20f, 0, -75f); sr = new(-20f, 0, 75f);
                el = new(-15f, 0, 0); er = new(-15f, 0, 0);
                hl = new(-30f, 0, -10f); hr = new(10f, 0, 10f);
                kl = new(20f, 0, 0); kr = new(45f, 0, 0);
                sp = new(20f, 0, 0);
                break;
            case HumanoidPose.Land:
                sl = new(-45f, 0, -25f); sr = new(-45f, 0, 25f);
                hl = new(-70f, 0, -6f); hr = new(-70f, 0, 6f);
                kl = new(100f, 0, 0); kr = new(100f, 0, 0);
                sp = new(30f, 0, 0);
                bob = -0.32f;
                break;
            case HumanoidPose.Fall:
                sl = new(-150f + 30f * s, 0, -40f); sr = new(-150f - 30f * s, 0, 40f);
                hl = new(-30f * s, 0, -15f); hr = new(30f * s, 0, 15f);
                kl = new(50f, 0, 0); kr = new(50f, 0, 0);
                sp = new(-25f, 0, 10f * c);
                break;
            default:
                sl = new(0, 0, -6f); sr = new(0, 0, 6f);
                el = new(-10f, 0, 0); er = new(-10f, 0, 0);
                bob = 0.01f * s;
                break;
        }
        Pose(shoulderL, sl, blend); Pose(shoulderR, sr, blend);
        Pose(elbowL, el, blend); Pose(elbowR, er, blend);
        Pose(hipL, hl, blend); Pose(hipR, hr, blend);
        Pose(kneeL, kl, blend); Pose(kneeR, kr, blend);
        Pose(spine, sp, blend);
        if (pose == HumanoidPose.Swing && ropeTarget is Vector3 target) Reach(swingLeft ? shoulderL : shoulderR, target, blend);
        var hp = hips.localPosition;
        hp.Y += (_hipsHeight + bob - hp.Y) * blend;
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
