namespace Vireo.Engine;

/// <summary>Game time of the current world, advanced once per frame by <see cref="EngineWorld.Step"/>.</summary>
public static class Clock
{
    static GameClock Current => EngineWorld.Current.clock;

    /// <summary>Seconds of game time since play began, in double precision. Due times of waits and
    /// delayed calls, and every duration that decides play, are measured on it: a float sum of frame
    /// times rounds by more than a frame's tolerance after a few seconds, so a run would play
    /// differently the longer the process has run.</summary>
    public static double time => Current.time;

    /// <summary>The nearest float to <see cref="time"/>, for what is shown.</summary>
    public static float now => (float)Current.time;

    /// <summary>Seconds of game time in the current frame; 0 while the clock is stopped.</summary>
    public static float delta => Current.delta;

    /// <summary>Number of the current frame, starting at 1 with the first step. Every frame counts,
    /// paused ones included.</summary>
    public static long frame => Current.frame;

    /// <summary>Seconds of real time the frames have taken, pauses included.</summary>
    public static double realTime => Current.realTime;

    /// <summary>Real seconds of the current frame, also while paused.</summary>
    public static float realDelta => Current.realDelta;

    /// <summary>Game seconds per real second, 1 by default; 0 (or less) stops game time.</summary>
    public static float timeScale
    {
        get => Current.timeScale;
        set => Current.timeScale = value;
    }

    /// <summary>Stops game time from the next frame on (set during a frame, the rest of that frame
    /// still runs): no physics, routines, delayed calls, particles, animation or timers advance and
    /// sound holds; only components marked <see cref="Component.runsWhilePaused"/> get their hooks.
    /// Clearing it resumes exactly where play stopped.</summary>
    public static bool paused
    {
        get => Current.paused;
        set => Current.paused = value;
    }

    /// <summary>Game time stands still this frame: paused, or a time scale of 0.</summary>
    public static bool isStopped => Current.stopped;
}
