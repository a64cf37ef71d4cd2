using Vireo.Engine;

namespace Vireo;

/// <summary>The tags that mark the hand-placed points of a hand-built course.</summary>
public static class TestCourseTags
{
    public const string RopeMarkerPoint = "RopeMarkerPoint";
    public const string PlayerStartPoint = "PlayerStartPoint";

    /// <summary>The direct children of <paramref name="owner"/> tagged <paramref name="tag"/>, in child
    /// order; deeper descendants do not count.</summary>
    public static List<SceneObject> DirectChildrenTagged(Transform owner, string tag)
    {
        var found = new List<SceneObject>();
        var children = owner.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].sceneObject.CompareTag(tag)) found.Add(children[i].sceneObject);
        return found;
    }
}
