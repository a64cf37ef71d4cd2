using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Drives the character model's animation state machine from the character's flags and
/// events, and poses the humanoid rig from the state the machine is in: the arm floats aim the
/// rope arm, the states pick the limb pose. The model's hand bones are where the rope hangs from.</summary>
public sealed class PlayerCharacterModelController : Component
{
    public const string IsMoveStartParameter = "IsMoveStart";
    public const string IsMoveEndSuccessParameter = "IsMoveEndSuccess";
    public const string IsMoveEndFailureParameter = "IsMoveEndFailure";
    public const string IsGroundedParameter = "IsGrounded";
    public const string IsKeepRopeParameter = "IsKeepRope";
    public const string ArmYawParameter = "ArmYaw";
    public const string ArmPitchParameter = "ArmPitch";
    public const string ThrowRopeTutorialParameter = "ThrowRopeTutorial";
    public const string BlockedParameter = "Blocked";
    public const string ThrowRopeParameter = "ThrowRope";
    public const string PerformanceTypeParameter = "PerformanceType";
    public const string PerformanceParameter = "Performance";

    // How far along the arm angles the rig's hand aims; far enough that the shoulder's offset from
    // the character's centre does not bend the aim noticeably.
    const float ReachDistance = 30f;

    PlayerController? _playerController;
    Animator? _animator;

    /// <summary>The rig the states pose; absent on a model without one.</summary>
    internal CharacterModelRig? _rig;
    /// <summary>Animator state name to the pose the rig shows in it.</summary>
    internal Dictionary<string, HumanoidPose> _statePoses = new();
    internal string _trickState = "";
    internal float _trickSpinRate;

    public Animator? Animator => _animator;

    public Transform GetLeftHandTransform() => HandBone(HumanBone.LeftHand);

    public Transform GetRightHandTransform() => HandBone(HumanBone.RightHand);

    Transform HandBone(HumanBone bone)
    {
        var animator = _animator != null ? _animator : GetComponent<Animator>();
        var hand = animator != null ? animator.GetBoneTransform(bone) : null;
        return hand != null ? hand : transform;
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        var parent = sceneObject.parent;
        _playerController = parent != null ? parent.GetComponent<PlayerController>() : null;
        if (_playerController == null)
        {
            Log.Error($"PlayerCharacterModelController on '{name}' has no PlayerController on its parent; the model stays still.");
            return null;
        }
        _playerController.blockedEvent.Add(BlockedEvent);
        _playerController.throwRopeEvent.Add(ThrowRopeEvent);
        _playerController.performanceEvent.Add(PerformanceEvent);
        _animator = GetComponent<Animator>();
        // The rope and the tutorial's swing line start at the model's hands.
        _playerController._leftHandTransform = GetLeftHandTransform();
        _playerController._rightHandTransform = GetRightHandTransform();
        return null;
    }

    protected override void onTick()
    {
        var player = _playerController;
        var animator = _animator;
        if (player == null || animator == null || animator.graph == null) return;

        animator.SetBool(IsMoveStartParameter, player.IsMoveStart());
        animator.SetBool(IsMoveEndSuccessParameter, player.IsMoveEndSuccess());
        animator.SetBool(IsMoveEndFailureParameter, player.IsMoveEndFailure());
        animator.SetBool(IsGroundedParameter, player.IsGrounded);
        animator.SetBool(IsKeepRopeParameter, player.IsKeepRope());
        if (player.HasThrowTargetRopeMarkerPoint()) SetArmAngles(animator, player.CalcArmAnglesTowardRope());

        var tutorial = TutorialDirector.Instance;
        if (tutorial != null)
        {
            var phase = tutorial.CurrentPhase;
            if (phase == TutorialDirector.Phase.Pause)
            {
                var a = tutorial.GetArmAnglesTowardRope();
                animator.SetBool(ThrowRopeTutorialParameter, a.LengthSquared() >= 1e-10f);
                SetArmAngles(animator, a);
            }
            else if (phase == TutorialDirector.Phase.Guide && animator.GetBool(ThrowRopeTutorialParameter))
            {
                animator.SetBool(ThrowRopeTutorialParameter, false);
            }
        }

        PoseRig(player, animator);
    }

    static void SetArmAngles(Animator animator, Vector2 angles)
    {
        animator.SetFloat(ArmYawParameter, angles.X);
        animator.SetFloat(ArmPitchParameter, angles.Y);
    }

    public void BlockedEvent()
    {
        if (_animator != null) _animator.SetTrigger(BlockedParameter);
    }

    public void ThrowRopeEvent()
    {
        if (_animator != null) _animator.SetTrigger(ThrowRopeParameter);
    }

    public void PerformanceEvent(int performanceType, float velocity)
    {
        if (_animator == null) return;
        _animator.SetInteger(PerformanceTypeParameter, performanceType);
        _animator.SetTrigger(PerformanceParameter);
    }

    /// <summary>Shows the state the machine ended last frame in. A state that raises an arm aims it
    /// along the arm floats, on the side the yaw points to.</summary>
    void PoseRig(PlayerController player, Animator animator)
    {
        var r = _rig;
        if (r == null) return;
        var pose = _statePoses.TryGetValue(animator.currentStateName, out var p) ? p : HumanoidPose.Idle;
        r.pose = pose;
        if (pose == HumanoidPose.Swing)
        {
            float yaw = animator.GetFloat(ArmYawParameter);
            r.swingLeft = yaw < 0f;
            r.ropeTarget = player.transform.position + ArmDirection(yaw, animator.GetFloat(ArmPitchParameter)) * ReachDistance;
        }
        else
        {
            r.ropeTarget = null;
        }
        float spin = _trickSpinRate != 0f && animator.IsInState(_trickState) ? animator.stateTime * _trickSpinRate * 360f : 0f;
        r.transform.localRotation = spin == 0f ? Quaternion.Identity : MathEx.FromEuler(0f, spin, 0f);
    }

    /// <summary>The unit direction whose arm angles are (yaw, pitch): yaw = atan2(x, z), pitch = atan2(y, z).</summary>
    public static Vector3 ArmDirection(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * MathEx.Deg2Rad, pitch = pitchDegrees * MathEx.Deg2Rad;
        float cy = MathF.Cos(yaw), cp = MathF.Cos(pitch);
        // Both cosines carry the sign of z; scaling each axis by the other's magnitude keeps both ratios.
        var d = new Vector3(MathF.Sin(yaw) * MathF.Abs(cp), MathF.Sin(pitch) * MathF.Abs(cy), cy * MathF.Abs(cp));
        if (d.LengthSquared() < 1e-8f) d = new Vector3(MathF.Sin(yaw), MathF.Sin(pitch), 0f);
        return MathEx.NormalizedOrZero(d);
    }
}
