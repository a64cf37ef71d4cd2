using Vireo.Engine;

namespace Vireo;

/// <summary>Finds the screens' elements by name in the built layout; a missing element or component
/// is one error line naming it, and the screen is built without it.</summary>
internal static class UiLookup
{
    /// <summary>The element of that name at any depth; a path "A/B" finds the first A anywhere, then B below it.</summary>
    public static SceneObject? Find(SceneObject root, string path)
    {
        int slash = path.IndexOf('/');
        var head = UiLayout.FindDeep(root, slash < 0 ? path : path[..slash]);
        var found = head == null || slash < 0 ? head : UiLayout.FindPath(head, path[(slash + 1)..]);
        if (found == null) Log.Error($"The game scene's UI layout has no element '{path}'.");
        return found;
    }

    public static T? Component<T>(SceneObject root, string name) where T : Component
    {
        var obj = Find(root, name);
        if (obj == null) return null;
        var c = obj.GetComponent<T>();
        if (c == null) Log.Error($"The game scene's UI element '{name}' has no {typeof(T).Name}.");
        return c;
    }

    /// <summary>The child of <paramref name="parent"/> at <paramref name="path"/>, or an error line.</summary>
    public static T? ChildComponent<T>(SceneObject? parent, string path) where T : Component
    {
        if (parent == null) return null;
        var obj = UiLayout.FindPath(parent, path);
        var c = obj == null ? null : obj.GetComponent<T>();
        if (c == null) Log.Error($"The game scene's UI element '{parent.name}/{path}' has no {typeof(T).Name}.");
        return c;
    }

    /// <summary>The input relay of that type on the screen UI's owner, added when it has none yet.</summary>
    public static T Relay<T>(SceneObject owner) where T : Component, new()
    {
        var relay = owner.GetComponent<T>();
        return relay != null ? relay : owner.AddComponent(new T());
    }

    public static T? Attach<T>(SceneObject? obj, T component) where T : Component =>
        obj == null ? null : obj.AddComponent(component);
}
