using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the course: the section templates of content/sections, the two streamers and the
/// stage layouts that the stage catalogue names, each with its stage data from content/stages.</summary>
public static class StageAssets
{
    const string LayoutKeyPrefix = "Stage.";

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
        RegisterCatalogueLayouts();
        CourseTemplateBuilder.RegisterAll();
    }

    /// <summary>Registers "Stage.&lt;name&gt;" with content/stages/&lt;name&gt;.json for every such key of the
    /// catalogue, so a new stage needs only its file and its line in the catalogue. A named file that is
    /// missing loads as a stage without a course. Keys of another form are left to whoever registers them.</summary>
    internal static void RegisterCatalogueLayouts()
    {
        var keys = FlowAssets.ReadLayoutKeys();
        if (keys == null) return;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key == null || key.Length <= LayoutKeyPrefix.Length || !key.StartsWith(LayoutKeyPrefix, StringComparison.Ordinal)) continue;
            RegisterStage(key, $"stages/{key[LayoutKeyPrefix.Length..]}.json");
        }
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
