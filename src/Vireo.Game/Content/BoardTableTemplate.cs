using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the gate table: an empty root with the table component, which makes the gates.</summary>
public static class BoardTableTemplate
{
    public const string Key = "BoardTable";

    public static ObjectTemplate Create() => new(Key, static () =>
    {
        var root = new SceneObject(Key);
        root.AddComponent<BoardTableController>()._boardTemplate = new AssetRef<ObjectTemplate>(BoardTemplate.Key);
        return root;
    });
}
