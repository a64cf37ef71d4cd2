using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the game flow's assets: the stage catalogue, the medal table and the game scene's settings.</summary>
public static class FlowAssets
{
    public const string StagesDatabaseKey = "StagesDatabase";
    const string StagesDatabasePath = "StagesDatabase.json";
    public const string GameSceneSettingsKey = "GameSceneSettings";
    public const string GameSceneSettingsFile = "GameScene.json";

    public static void Register()
    {
        AssetStore.Register(StagesDatabaseKey, LoadStagesDatabase);
        MedalTable.Register();
        AssetStore.RegisterJson(GameSceneSettingsKey, GameSceneSettingsFile, FlowJsonContext.Default.GameSceneSettings);
    }

    /// <summary>The layout keys the catalogue file lists, or null when it is missing or malformed. Silent:
    /// the catalogue's loader reports a catalogue that cannot be read, once, when the game asks for it.</summary>
    public static List<string>? ReadLayoutKeys()
    {
        var path = AssetStore.ContentPath(StagesDatabasePath);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize(PersistentData.ReadAllBytes(path), FlowJsonContext.Default.StagesDatabaseFile)?._stageTemplateReference;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static StagesDatabase? LoadStagesDatabase()
    {
        var file = AssetStore.ReadJson(StagesDatabasePath, FlowJsonContext.Default.StagesDatabaseFile);
        if (file == null) return null;
        var keys = file._stageTemplateReference;
        if (keys == null || keys.Count == 0)
        {
            Log.Error($"Asset file '{StagesDatabasePath}' lists no stage layouts in '_stageTemplateReference'.");
            return null;
        }
        var refs = new List<AssetRef<ObjectTemplate>>(keys.Count);
        for (int i = 0; i < keys.Count; i++)
        {
            if (string.IsNullOrEmpty(keys[i]))
            {
                Log.Error($"Asset file '{StagesDatabasePath}' has an empty layout key at '_stageTemplateReference[{i}]'.");
                return null;
            }
            refs.Add(new AssetRef<ObjectTemplate>(keys[i]));
        }
        return new StagesDatabase(refs, file._stageMoods);
    }
}
