/*
 * Pairs the generator's key with a factory that creates the component and copies the tuning into
 * it whenever it runs. Create itself reads no tuning values, and a null marker template is handed
 * to the generator as it is.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the rope-marker generator with its streaming and lighting distances.</summary>
public static class RopeMarkerGeneratorTemplate
{
    public const string Key = "RopeMarkerGenerator";

    public static ObjectTemplate Create(RopeMarkerTuning tuning, ObjectTemplate? markerTemplate) => new(Key, () =>
    {
        var root = new SceneObject(Key);
        var generator = root.AddComponent(new RopeMarkerGenerator());
        generator._ropeMarkerTemplate = markerTemplate;
        generator._generatableDistanceOffset = tuning.generatableDistanceOffset;
        generator._destroyableDistanceOffset = tuning.destroyableDistanceOffset;
        generator._targetableOffsets = TuningValues.Vec2(tuning.targetableOffsets, RopeMarkerTuning.File, "_targetableOffsets");
        return root;
    });
}
