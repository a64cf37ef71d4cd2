using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the rope the character throws: a line along the object's forward axis whose length
/// is the object's z scale.</summary>
public static class RopeTemplate
{
    public const string Key = "Rope";

    public static ObjectTemplate Create(RopeTuning tuning) => new(Key, () =>
    {
        var root = new SceneObject(Key);
        var line = root.AddComponent<LineRenderer>();
        line.width = tuning.width;
        line.color = TuningValues.Color(tuning.color, RopeTuning.File, "color");
        var rope = root.AddComponent<RopeController>();
        rope._shrinkSpeed = tuning.shrinkSpeed;
        return root;
    });
}
