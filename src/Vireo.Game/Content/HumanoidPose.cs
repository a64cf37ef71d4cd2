namespace Vireo;

/// <summary>What the character's limbs are doing; the character's model controller picks it from the
/// animation state, and <see cref="CharacterModelRig"/> moves the limbs to match.</summary>
public enum HumanoidPose
{
    Idle,
    Run,
    Swing,
    Fly,
    Land,
    Fall,
}
