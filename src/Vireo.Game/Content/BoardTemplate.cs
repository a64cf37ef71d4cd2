using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the gate: the gate component on the root and a child trigger volume of the gate's
/// size (a unit box, scaled by the gate's pose). The visual comes from the gate catalogue.</summary>
public static class BoardTemplate
{
    public const string Key = "Board";
    public const string BoardDatabaseKey = "BoardDatabase";

    public static ObjectTemplate Create() => new(Key, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(Key);
        var board = root.AddComponent<BoardController>();
        board._boardDatabase = new AssetRef<BoardDatabase>(BoardDatabaseKey);
        var volume = new SceneObject("Collision");
        volume.transform.SetParent(root.transform, false);
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var collision = volume.AddComponent<BoardCollisionController>();
        collision._collider = box;
        board._collisionController = collision;
        return root;
    }
}
