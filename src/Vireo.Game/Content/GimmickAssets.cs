/*
 * Register puts the tuning file and the templates into the asset store under their keys, mostly as
 * delegates that do their work when called. Those for blocks, gates and effects get their values
 * through Tuning, which loads the tuning by its key, so that key must be registered before any of
 * them runs. Effect picks one effect's entry out of that tuning.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the gimmick streamer with its four templates, the gate and block templates, the gate
/// visuals of the catalogue and every gate and trick effect, all shaped by content/tuning/Gimmick.json.</summary>
public static class GimmickAssets
{
    /// <summary>The gates' hit, wave and character effects, then the three trick effects.</summary>
    public static readonly string[] EffectKeys =
        { "EF_Hit_001", "EF_RingWave", "EF_SpUp_001", "EF_SpDown_001", "EF_Star_001", "EF_Hit_002", "EF_Heart_001", "EF_Star_002" };

    public static void Register()
    {
        AssetStore.RegisterJson(GimmickTuning.Key, GimmickTuning.File, GimmickJsonContext.Default.GimmickTuning);
        AssetStore.RegisterTemplate(StageController.GimmickGeneratorKey, static () =>
        {
            var root = new SceneObject(StageController.GimmickGeneratorKey);
            var generator = root.AddComponent<GimmickGenerator>();
            // The generator is handed keys, not built templates, so these four can be registered
            // after it.
            generator._boardTableTemplate = new AssetRef<ObjectTemplate>(BoardTableTemplate.Key);
            generator._boardTemplate = new AssetRef<ObjectTemplate>(BoardTemplate.Key);
            generator._obstacleAreaTemplate = new AssetRef<ObjectTemplate>(ObstacleAreaTemplate.Key);
            generator._obstacleTemplate = new AssetRef<ObjectTemplate>(ObstacleTemplate.Key);
            return root;
        });
        AssetStore.Register(BoardTableTemplate.Key, BoardTableTemplate.Create);
        AssetStore.Register(BoardTemplate.Key, BoardTemplate.Create);
        AssetStore.Register(ObstacleAreaTemplate.Key, ObstacleAreaTemplate.Create);
        AssetStore.Register(ObstacleTemplate.Key, () => ObstacleTemplate.Create(Tuning().block));
        BoardGateTemplate.Register(Tuning);
        for (int i = 0; i < EffectKeys.Length; i++)
        {
            // Each delegate needs its own copy of the key: capturing i would leave them all with
            // its final value, 8, past the end of the array.
            var key = EffectKeys[i];
            AssetStore.Register(key, () => EffectTemplate.Create(key, Effect(key)));
        }
    }

    static EffectData Effect(string key)
    {
        if (Tuning().effects.TryGetValue(key, out var data)) return data;
        Log.Error($"Tuning file '{GimmickTuning.File}': effect '{key}' is missing; a plain burst stands in for it.");
        return new EffectData();
    }

    /// <summary>
    /// Falls back to default tuning when the load gives null; its effect table is empty, so every
    /// effect then logs an error and becomes the plain burst.
    /// </summary>
    static GimmickTuning Tuning() => AssetStore.Load<GimmickTuning>(GimmickTuning.Key) ?? new GimmickTuning();
}
