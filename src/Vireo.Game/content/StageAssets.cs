using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the stage layouts that the stage catalogue names.</summary>
public static class StageAssets
{
    static readonly string[] LayoutKeys = { "Stage.short", "Stage.medium", "Stage.long" };
    static readonly float[] GoalDistances = { 300f, 600f, 900f };

    public static void Register()
    {
        for (int i = 0; i < LayoutKeys.Length; i++)
        {
            string key = LayoutKeys[i];
            float goal = GoalDistances[i];
            AssetStore.RegisterTemplate(key, () =>
            {
                var root = new SceneObject(key);
                root.AddComponent(new StageController())._goalPositionZ = goal;
                return root;
            });
        }
    }
}
