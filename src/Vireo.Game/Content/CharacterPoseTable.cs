using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The rig's poses as the rig walks them: one row per <see cref="HumanoidPose"/>, with
/// swinging split by the rope's side. Read from content/tuning/CharacterPoses.json; a pose the file
/// lacks or gets wrong is said once and stands straight.</summary>
public sealed class CharacterPoseTable
{
    public const string Key = "CharacterPoses";
    public const string File = "tuning/CharacterPoses.json";

    static readonly HumanoidPose[] AllPoses = Enum.GetValues<HumanoidPose>();
    /// <summary>The row of a swing with the rope on the right; the <see cref="HumanoidPose.Swing"/> row holds the left.</summary>
    static readonly int SwingRightRow = AllPoses.Length;

    readonly RigPose[] _rows;
    public readonly float strideRate;
    public readonly float blendRate;

    CharacterPoseTable(RigPose[] rows, float strideRate, float blendRate)
    {
        _rows = rows;
        this.strideRate = strideRate;
        this.blendRate = blendRate;
    }

    /// <summary>Every joint straight and still: the figure when the pose file cannot be read.</summary>
    public static CharacterPoseTable Still() => new(NewRows(), 0f, 14f);

    public RigPose Row(HumanoidPose pose, bool swingLeft) =>
        pose == HumanoidPose.Swing && !swingLeft ? _rows[SwingRightRow] : _rows[(int)pose];

    public static void Register() => AssetStore.Register(Key, () =>
    {
        var file = AssetStore.ReadJson(File, PoseJsonContext.Default.CharacterPoseFile);
        return file == null ? null : From(file);
    });

    /// <summary>The registered table, or a still one when its file is missing or broken (the store has said why).</summary>
    public static CharacterPoseTable Load() =>
        (AssetStore.Exists(Key) ? AssetStore.Load<CharacterPoseTable>(Key) : null) ?? Still();

    public static CharacterPoseTable From(CharacterPoseFile file)
    {
        var rows = NewRows();
        for (int i = 0; i <= SwingRightRow; i++)
        {
            string name = RowName(i);
            if (!file.poses.TryGetValue(name, out var entry))
            {
                Log.Error($"Tuning file '{File}': pose '{name}' is missing; the figure stands straight in it.");
                continue;
            }
            Fill(rows[i], entry, name);
        }
        float blendRate = file.blendRate;
        if (!(blendRate > 0f))
        {
            Log.Error($"Tuning file '{File}': field 'blendRate' must be greater than 0 (it is {blendRate}); 14 is used.");
            blendRate = 14f;
        }
        return new CharacterPoseTable(rows, file.strideRate, blendRate);
    }

    static string RowName(int row) => row == SwingRightRow ? "SwingRight"
        : AllPoses[row] == HumanoidPose.Swing ? "SwingLeft" : AllPoses[row].ToString();

    static void Fill(RigPose row, CharacterPoseFile.PoseEntry entry, string pose)
    {
        var joints = entry.Joints();
        for (int j = 0; j < joints.Length; j++)
        {
            if (joints[j] is not { } joint) continue;
            string field = $"poses.{pose}.{RigJoints.Names[j]}";
            row.joints[j] = new JointWave(Angles(joint.baseAngles, field + ".base"), Angles(joint.stride, field + ".stride"), joint.wave);
        }
        if (entry.bob is { } bob)
        {
            row.bobBase = bob.baseLift;
            row.bobStride = bob.stride;
            row.bobWave = bob.wave;
        }
    }

    // A triple left out is a joint that stands straight in that respect.
    static Vector3 Angles(float[]? values, string field) => values == null ? Vector3.Zero : TuningValues.Vec3(values, File, field);

    static RigPose[] NewRows()
    {
        var rows = new RigPose[AllPoses.Length + 1];
        for (int i = 0; i < rows.Length; i++) rows[i] = new RigPose();
        return rows;
    }
}
