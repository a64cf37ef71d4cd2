namespace Vireo.Engine;

/// <summary>The frame and the reset of the current <see cref="EngineWorld"/>, for hosts and tests
/// written before the world was an object.</summary>
public static class EngineLoop
{
    /// <summary>One frame of the current world: <see cref="EngineWorld.Step"/>.</summary>
    public static void Step(float delta) => EngineWorld.Current.Step(delta);

    /// <summary>Forgets every scene, object, routine, pending call and loaded asset by starting a
    /// new world: <see cref="EngineWorld.StartNew"/>.</summary>
    public static void Reset() => EngineWorld.StartNew();
}
