using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the obstacle area: an empty root with the area component, which makes the blocks.</summary>
public static class ObstacleAreaTemplate
{
    public const string Key = "ObstacleArea";

    public static ObjectTemplate Create() => new(Key, static () =>
    {
        var root = new SceneObject(Key);
        root.AddComponent<ObstacleAreaController>()._obstacleTemplate = new AssetRef<ObjectTemplate>(ObstacleTemplate.Key);
        return root;
    });
}
