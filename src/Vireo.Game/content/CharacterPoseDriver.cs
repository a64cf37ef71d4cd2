using Vireo.Engine;

namespace Vireo;

/// <summary>Picks the humanoid model's pose from the character's state each frame: idle before the
/// start, running on the roof, swinging with the rope arm up toward the marker, flying between
/// ropes, landing on a goal floor, falling after a miss or a knock-down.</summary>
public sealed class CharacterPoseDriver : Component
{
    public PlayerController player = null!;
    public CharacterModelRig rig = null!;

    LineRenderer? _rope;

    protected override void onActivated() => player.throwRopeEvent.Add(OnThrowRope);

    protected override void onDeactivated() => player.throwRopeEvent.Remove(OnThrowRope);

    // The rope is made by the throw; its line ends at the marker.
    void OnThrowRope()
    {
        var rope = SceneManager.FindFirstObjectOfType<RopeController>();
        _rope = rope != null ? rope.GetComponent<LineRenderer>() : null;
    }

    protected override void onLateTick()
    {
        HumanoidPose pose;
        if (player.IsMoveEndFailure() || player.IsBlocked()) pose = HumanoidPose.Fall;
        else if (player.IsMoveEndSuccess()) pose = HumanoidPose.Land;
        else if (!player.IsMoveStart()) pose = HumanoidPose.Idle;
        else if (player.HasRope() && _rope != null && _rope.points.Count > 1)
        {
            pose = HumanoidPose.Swing;
            var marker = _rope.points[_rope.points.Count - 1];
            rig.ropeTarget = marker;
            rig.swingLeft = marker.X < player.transform.position.X;
        }
        else if (!player.IsJumpStart()) pose = HumanoidPose.Run;
        else pose = HumanoidPose.Fly;
        rig.pose = pose;
    }
}
