using System.Numerics;

namespace Vireo;

/// <summary>Where the runner's figure was at <see cref="time"/> seconds of game time into the run, and
/// how it stood: enough to draw a ghost of it.</summary>
public struct GhostPose
{
    public float time;
    public Vector3 position;
    public Quaternion rotation;
    public HumanoidPose pose;
    public bool swingLeft;
    public bool rope;
    public Vector3 ropeTarget;
}
