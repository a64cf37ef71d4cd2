using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the block: a unit cube with a solid collider, scaled by its pose; a standing and a
/// moving look (the moving one scrolls stripes in the block's direction).</summary>
public static class ObstacleTemplate
{
    public const string Key = "Obstacle";

    public static ObjectTemplate Create(BlockLookData look)
    {
        var standing = new Material(Key + ".Static") { color = TuningValues.Color(look.staticColor, GimmickTuning.File, "block.staticColor") };
        var moving = new Material(Key + ".Dynamic") { color = TuningValues.Color(look.dynamicColor, GimmickTuning.File, "block.dynamicColor") };
        if (look.dynamicEmission != null) moving.SetColor(Material.EmissionColor, TuningValues.Color(look.dynamicEmission, GimmickTuning.File, "block.dynamicEmission"));
        moving.SetFloat(ObstacleController.ScrollDirectionProperty, 0f);
        return new ObjectTemplate(Key, () =>
        {
            var root = new SceneObject(Key);
            root.AddComponent<BoxCollider>();
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = standing;
            var block = root.AddComponent<ObstacleController>();
            block._meshRender = renderer;
            block._materialStatic = standing;
            block._materialDynamic = moving;
            return root;
        });
    }
}
