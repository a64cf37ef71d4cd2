using Vireo.Engine;

namespace Vireo;

/// <summary>Makes the gates of a gate table or the blocks of an obstacle area: copies of one template at
/// the world poses of their stage records, attached under the gimmick.</summary>
static class GimmickChildren
{
    /// <summary>The loaded child template; absent, with one error line, when the gimmick has children to make
    /// and the template cannot be loaded.</summary>
    public static ObjectTemplate? LoadTemplate(AssetRef<ObjectTemplate> reference, int childCount, string owner, string childKind)
    {
        var handle = AssetStore.LoadAsync(reference);
        var template = handle.WaitForCompletion();
        handle.Release();
        if (template == null && childCount > 0)
            Log.Error($"{owner}: {childKind} template '{reference.key}' could not be loaded; it has no {childKind}s.");
        return template;
    }

    /// <summary>One child at a world pose under <paramref name="parent"/>, or absent when the copy has no
    /// <typeparamref name="TController"/> on its root (the copy is then destroyed).</summary>
    public static TController? Place<TController>(ObjectTemplate template, in StageDatabase.TransformStruct pose, Transform parent, string childKind)
        where TController : Component
    {
        var child = template.InstantiateWorld(pose.position, pose.rotation, parent);
        if (child == null) return null;
        child.transform.localScale = pose.localScale;
        var controller = child.GetComponent<TController>();
        if (controller == null)
        {
            Log.Error($"The {childKind} template '{template.name}' has no {typeof(TController).Name} on its root.");
            SceneObject.Destroy(child);
        }
        return controller;
    }
}
