namespace Vireo;

/// <summary>The rig's posed joints, in the order a pose row lists them and by their names in the pose file.</summary>
public static class RigJoints
{
    public static readonly string[] Names =
        { "shoulderL", "shoulderR", "elbowL", "elbowR", "hipL", "hipR", "kneeL", "kneeR", "spine" };

    public static int Count => Names.Length;
}
