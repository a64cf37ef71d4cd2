namespace Vireo.Engine;

/// <summary>Game time. Advanced once per frame by <see cref="EngineLoop.Step"/>.</summary>
public static class Clock
{
    /// <summary>Seconds of game time since play began.</summary>
    public static float now { get; internal set; }

    /// <summary>Seconds of the current frame.</summary>
    public static float delta { get; internal set; }

    /// <summary>Number of the current frame, starting at 1 with the first step.</summary>
    public static long frame { get; internal set; }

    internal static void Reset()
    {
        now = 0f;
        delta = 0f;
        frame = 0;
    }
}
