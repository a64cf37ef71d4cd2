/*
 * Each tick works out the figure, rope and camera from the clock alone, with no position kept
 * between frames. BuildCourse sets the three references before attaching the component, and the
 * distances here must match its 40-unit sections.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Desktop.Demo;

/// <summary>Runs the showcase character down the course, swinging from the left markers in turn,
/// with the camera behind it.</summary>
public sealed class ShowcaseRunner : Component
{
    public CharacterModelRig rig = null!;
    public LineRenderer rope = null!;
    public Transform cameraTransform = null!;

    const float Speed = 14f;

    protected override void onTick()
    {
        float t = (float)Clock.now;
        // A lap wraps at 440, where the goal floor begins, after about 31 seconds.
        float z = (t * Speed) % 440f;
        float cycle = z % 40f;
        var pos = new Vector3(0f, 0f, z);
        bool swinging = cycle > 8f && cycle < 30f;
        if (swinging)
        {
            // Goes from 0 to 1 over the swing: z = 99 gives cycle 19, a = 0.5 and the peak at Y 9,
            // X -1.5.
            float a = (cycle - 8f) / 22f;
            pos.Y = 4f + MathF.Sin(a * MathF.PI) * 5f;
            pos.X = -1.5f * MathF.Sin(a * MathF.PI);
        }
        else if (cycle >= 30f && cycle < 36f) pos.Y = 4f * (1f - (cycle - 30f) / 6f);
        transform.position = pos;
        rig.pose = swinging ? HumanoidPose.Swing : cycle >= 30f && cycle < 36f ? HumanoidPose.Fly : HumanoidPose.Run;
        rig.swingLeft = true;
        // Same place as the section's left marker in BuildCourse; z = 99 gives 2 * 40 + 30 = 110.
        var anchor = new Vector3(-7f, 14f, MathF.Floor(z / 40f) * 40f + 30f);
        rig.ropeTarget = anchor;
        if (swinging) rope.SetLine(rig.handL.position, anchor);
        else rope.points.Clear();
        cameraTransform.position = pos + new Vector3(0f, 5.5f, -11f) - new Vector3(0, pos.Y * 0.5f, 0);
        cameraTransform.rotation = MathEx.LookRotation(pos + new Vector3(0, 2.5f, 14f) - cameraTransform.position);
    }
}
