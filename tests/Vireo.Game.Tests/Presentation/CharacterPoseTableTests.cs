/*
 * Tests the table that gives each humanoid pose its joint angles, and the rig that applies them.
 * Shipped prepares a new world and loads the real content; the other tests call it for that setup,
 * then build tables from hand-made or broken data. Problems are found through Log.Lines, so the
 * checks depend on the log being empty after Shipped, which the first test confirms.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Presentation;

public sealed class CharacterPoseTableTests
{
    /// <summary>
    /// The content folder is set before Register and Load, which need it to find the shipped file.
    /// </summary>
    static CharacterPoseTable Shipped()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        CharacterPoseTable.Register();
        return CharacterPoseTable.Load();
    }

    [Fact]
    public void The_shipped_poses_load_cleanly_and_the_swinging_arm_is_on_the_rope_side()
    {
        var table = Shipped();
        Assert.Empty(Log.Lines);
        foreach (var pose in Enum.GetValues<HumanoidPose>())
        {
            var row = table.Row(pose, true);
            bool moves = false;
            // One joint away from zero is enough for the pose to pass.
            foreach (var joint in row.joints) moves |= joint.At(0.5f, 0.5f) != Vector3.Zero;
            Assert.True(moves, $"{pose} stands straight");
        }
        // Shoulder rows: 0 left, 1 right; a raised arm pitches far forward.
        Assert.True(table.Row(HumanoidPose.Swing, true).joints[0].At(0, 1).X < -120f);
        Assert.True(table.Row(HumanoidPose.Swing, false).joints[1].At(0, 1).X < -120f);
        // The arm away from the rope must stay lower, which rules out a table that raises both.
        Assert.True(table.Row(HumanoidPose.Swing, false).joints[0].At(0, 1).X > -120f);
    }

    [Fact]
    public void The_rig_turns_each_joint_to_its_table_angles_and_lifts_the_hips_by_the_bob()
    {
        Shipped();
        // A stride rate of 0 freezes the phase at its start, and the very high blend rate lets the
        // pose settle within the ten steps below.
        var file = new CharacterPoseFile { strideRate = 0f, blendRate = 1000f };
        var run = new CharacterPoseFile.PoseEntry
        {
            kneeR = new() { baseAngles = new[] { 30f, 0, 0 }, stride = new[] { 20f, 0, 0 }, wave = StrideWave.Cos },
            bob = new() { baseLift = 0.25f },
        };
        file.poses["Run"] = run;
        var table = CharacterPoseTable.From(file);
        Assert.Equal(6, Log.Lines.Count); // every other pose is missing, one line each
        Assert.All(Log.Lines, l => Assert.Contains("is missing", l));

        var figure = new SceneObject("Figure");
        var rig = CharacterModelBuilder.Build(figure.transform, poses: table);
        SceneManager.activeScene.Add(figure);
        // Read before the pose is set, so the bob is measured as a lift from the standing height.
        float standing = rig.hips.localPosition.Y;
        rig.pose = HumanoidPose.Run;
        for (int i = 0; i < 10; i++) figure.scene!.world.Step();

        // The stride stands still at phase 0, so the cosine wave is at its top: 30 + 20.
        var want = MathEx.FromEuler(new Vector3(50f, 0, 0));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(want, rig.kneeR.localRotation)) > 0.9999f);
        Assert.Equal(Quaternion.Identity, rig.kneeL.localRotation);
        Assert.Equal(standing + 0.25f, rig.hips.localPosition.Y, 3);
    }

    /// <summary>
    /// The cases are a vector with two numbers instead of three, a blend rate of zero and a
    /// misspelled joint name.
    /// </summary>
    [Theory]
    [InlineData("{ \"poses\": { \"Run\": { \"hipL\": { \"base\": [1, 2] } } } }", "poses.Run.hipL.base")]
    [InlineData("{ \"blendRate\": 0, \"poses\": {} }", "blendRate")]
    [InlineData("{ \"poses\": { \"Run\": { \"hipl\": { } } } }", "hipl")]
    public void A_broken_pose_file_names_the_field_and_the_figure_still_poses(string json, string field)
    {
        Shipped();
        var broken = Path.Combine(Path.GetTempPath(), "vireo-poses-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(broken, json);
        try
        {
            var file = AssetStore.ReadJson(broken, PoseJsonContext.Default.CharacterPoseFile);
            // A file that could not be read comes back as null and gets the still table; one that
            // was read goes through From, which logs what it rejects.
            var table = file == null ? CharacterPoseTable.Still() : CharacterPoseTable.From(file);
            Assert.Contains(Log.Lines, l => l.Contains(field));
            // None of the cases defines Fall, so its row has to come from a fallback.
            Assert.NotNull(table.Row(HumanoidPose.Fall, true));
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
