/*
 * Carries the pose JSON to CharacterPoseTable.From, which finds poses by name and joints by their
 * position in Joints(); a null joint stands straight.
 */
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>content/tuning/CharacterPoses.json as written: the stride and blend rates and, per pose,
/// each joint's base angles, stride amplitude and wave.</summary>
public sealed class CharacterPoseFile
{
    public float strideRate { get; set; } = 2.6f;
    /// <summary>
    /// Used as 1 - exp(-dt * blendRate): 14 closes about 21% of the gap to a pose in a 1/60 s
    /// frame. From replaces a value not above 0 with 14.
    /// </summary>
    public float blendRate { get; set; } = 14f;
    /// <summary>
    /// Keyed by HumanoidPose name, except that Swing is looked up as SwingLeft and SwingRight;
    /// other keys go unread.
    /// </summary>
    public Dictionary<string, PoseEntry> poses { get; set; } = new();

    public sealed class PoseEntry
    {
        public JointEntry? shoulderL { get; set; }
        public JointEntry? shoulderR { get; set; }
        public JointEntry? elbowL { get; set; }
        public JointEntry? elbowR { get; set; }
        public JointEntry? hipL { get; set; }
        public JointEntry? hipR { get; set; }
        public JointEntry? kneeL { get; set; }
        public JointEntry? kneeR { get; set; }
        public JointEntry? spine { get; set; }
        public BobEntry? bob { get; set; }

        /// <summary>The joints in <see cref="RigJoints.Names"/> order.</summary>
        public JointEntry?[] Joints() => new[] { shoulderL, shoulderR, elbowL, elbowR, hipL, hipR, kneeL, kneeR, spine };
    }

    public sealed class JointEntry
    {
        [JsonPropertyName("base")] public float[]? baseAngles { get; set; }
        public float[]? stride { get; set; }
        public StrideWave wave { get; set; }
    }

    public sealed class BobEntry
    {
        [JsonPropertyName("base")] public float baseLift { get; set; }
        public float stride { get; set; }
        public StrideWave wave { get; set; }
    }
}
