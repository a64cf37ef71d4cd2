namespace Vireo.Engine;

/// <summary>The frame and the reset of the current <see cref="EngineWorld"/>, for hosts and tests
/// written before the world was an object.</summary>
public static class EngineLoop
{
    /// <summary>One frame of the current world: <see cref="EngineWorld.Step"/>.</summary>
    public static void Step(float delta) => EngineWorld.Current.Step(delta);

    /// <summary>Forgets every scene, object, routine, pending call and loaded asset: a new world,
    /// made current. What the host chose for the old one goes on (content and data folders, the
    /// fullscreen wish, screen size, sound device and volume, the log's sink).</summary>
    public static void Reset()
    {
        var old = EngineWorld.Current;
        EngineWorld.StartNew().TakeHostSettingsFrom(old);
    }
}
