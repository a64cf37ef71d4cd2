using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the course: the section templates of content/sections, the two streamers and the
/// stage layouts that the stage catalogue names, each with its stage data from content/stages.</summary>
public static class StageAssets
{
    static readonly string[] StageNames = { "short", "medium", "long" };

    public static void Register()
    {
        SectionTemplateBuilder.RegisterAll();
        AssetStore.RegisterTemplate(StageController.FieldGeneratorKey, static () =>
        {
            var root = new SceneObject(StageController.FieldGeneratorKey);
            root.AddComponent<FieldGenerator>();
            return root;
        });
        GimmickAssets.Register();
        AssetStore.RegisterJson("BoardDatabase", "BoardDatabase.json", StageDataJsonContext.Default.BoardDatabase);
        AssetStore.RegisterText(StageLoadErrorNotice.TextKey, "texts/StageLoadError.txt");
        for (int i = 0; i < StageNames.Length; i++) RegisterStage("Stage." + StageNames[i], $"stages/{StageNames[i]}.json");
    }

    /// <summary>A stage layout whose stage controller carries the stage data of a file. Stage data that
    /// cannot be played is reported by the loader; the layout then comes without a course and with
    /// <see cref="StageController.stageLoadError"/> set, so the game scene still assembles.</summary>
    public static void RegisterStage(string key, string contentPath)
    {
        AssetStore.Register(key, () =>
        {
            var db = StageDatabaseLoader.Load(contentPath);
            string? error = db == null ? $"Stage data '{contentPath}' could not be loaded." : null;
            return new ObjectTemplate(key, () =>
            {
                var root = new SceneObject(key);
                var stage = root.AddComponent<StageController>();
                stage._stageDatabase = db;
                stage.stageLoadError = error;
                return root;
            });
        });
    }
}
