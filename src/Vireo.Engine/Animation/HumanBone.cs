namespace Vireo.Engine;

/// <summary>Bones of a humanoid skeleton that the game looks up by role.</summary>
public enum HumanBone : byte { Hips, Head, LeftHand, RightHand, LeftFoot, RightFoot }
