using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the rope, marker and camera tuning and the rope and marker templates.</summary>
public static class RopeAssets
{
    public static void Register()
    {
        AssetStore.RegisterJson(RopeMarkerTuning.Key, RopeMarkerTuning.File, RopeJsonContext.Default.RopeMarkerTuning);
        AssetStore.RegisterJson(RopeTuning.Key, RopeTuning.File, RopeJsonContext.Default.RopeTuning);
        AssetStore.RegisterJson(WorldCameraTuning.Key, WorldCameraTuning.File, RopeJsonContext.Default.WorldCameraTuning);
        AssetStore.Register(RopeMarkerTemplate.Key, () => RopeMarkerTemplate.Create(MarkerTuning()));
        AssetStore.Register(RopeMarkerGeneratorTemplate.Key, () =>
            RopeMarkerGeneratorTemplate.Create(MarkerTuning(), AssetStore.Load<ObjectTemplate>(RopeMarkerTemplate.Key)));
        AssetStore.Register(RopeTemplate.Key, () => RopeTemplate.Create(AssetStore.Load<RopeTuning>(RopeTuning.Key) ?? new RopeTuning()));
    }

    static RopeMarkerTuning MarkerTuning() => AssetStore.Load<RopeMarkerTuning>(RopeMarkerTuning.Key) ?? new RopeMarkerTuning();

    /// <summary>The character's rope tuning and rope template, for the character's template builder.</summary>
    public static void ApplyTo(PlayerController player) =>
        (AssetStore.Load<RopeTuning>(RopeTuning.Key) ?? new RopeTuning()).ApplyTo(player, AssetStore.Load<ObjectTemplate>(RopeTemplate.Key));

    /// <summary>The world camera's tuning, for the game scene's camera rig.</summary>
    public static void ApplyTo(WorldCameraController camera) =>
        (AssetStore.Load<WorldCameraTuning>(WorldCameraTuning.Key) ?? new WorldCameraTuning()).ApplyTo(camera);
}
