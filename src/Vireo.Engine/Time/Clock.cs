namespace Vireo.Engine;

/// <summary>Game time. Advanced once per frame by <see cref="EngineLoop.Step"/>.</summary>
public static class Clock
{
    /// <summary>Seconds of game time since play began, in double precision. Due times of waits and
    /// delayed calls, and every duration that decides play, are measured on it: a float sum of frame
    /// times rounds by more than a frame's tolerance after a few seconds, so a run would play
    /// differently the longer the process has run.</summary>
    public static double time { get; internal set; }

    /// <summary>The nearest float to <see cref="time"/>, for what is shown.</summary>
    public static float now => (float)time;

    /// <summary>Seconds of the current frame.</summary>
    public static float delta { get; internal set; }

    /// <summary>Number of the current frame, starting at 1 with the first step.</summary>
    public static long frame { get; internal set; }

    internal static void Reset()
    {
        time = 0d;
        delta = 0f;
        frame = 0;
    }
}
