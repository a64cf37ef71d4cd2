/*
 * Register supplies a factory that makes a fresh scene object carrying one RopeMarkerGenerator,
 * under the same name as its key.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the rope-marker generator's template.</summary>
public static class RopeAssets
{
    public static void Register() =>
        AssetStore.RegisterTemplate("RopeMarkerGenerator", static () =>
        {
            var root = new SceneObject("RopeMarkerGenerator");
            root.AddComponent(new RopeMarkerGenerator());
            return root;
        });
}
