namespace Vireo.Engine;

/// <summary>The windows showing in one world, in the order they were shown: the last is on top and
/// takes Back. Windows join and leave by themselves (<see cref="UiWindow"/>), so nothing keeps a
/// list of them by hand.</summary>
public static class UiWindows
{
    sealed class Stack
    {
        public readonly List<UiWindow> shown = new();
    }

    static List<UiWindow> Shown => Of(EngineWorld.Current);

    static List<UiWindow> Of(EngineWorld world) => world.Local<Stack>().shown;

    public static int count => Shown.Count;

    /// <summary>The window on top, or null when none is showing.</summary>
    public static UiWindow? top
    {
        get
        {
            var shown = Shown;
            return shown.Count == 0 ? null : shown[^1];
        }
    }

    /// <summary>The window at <paramref name="index"/> from the bottom; for diagnostics and tests.</summary>
    public static UiWindow At(int index) => Shown[index];

    /// <summary>The topmost showing window owned by a <typeparamref name="T"/>, or null.</summary>
    public static T? Find<T>() where T : Component
    {
        var shown = Shown;
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i].owner is T owner) return owner;
        return null;
    }

    /// <summary>Back in the top window; false when no window is showing or the top one has no Back of its own.</summary>
    public static bool Back()
    {
        var window = top;
        return window != null && window.Back();
    }

    // A window joins the stack of its own world, whichever world is current.
    internal static void Join(EngineWorld world, UiWindow window)
    {
        var shown = Of(world);
        shown.Remove(window);
        shown.Add(window);
    }

    internal static void Leave(EngineWorld world, UiWindow window) => Of(world).Remove(window);
}
