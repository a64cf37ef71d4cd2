namespace Vireo.Engine;

/// <summary>One frame of the engine, the same in the desktop host and in headless tests.</summary>
public static class EngineLoop
{
    /// <summary>Runs one frame:
    /// 1 advance the clock and run work posted from other threads;
    /// 2 complete asset operations started in earlier frames;
    /// 3 onFirstFrame of components created in an earlier frame;
    /// 4 onTick; 5 resume routines whose wait is over, then due delayed calls;
    /// 6 onLateTick; 7 remove destroyed objects, then perform a pending scene load.</summary>
    public static void Step(float delta)
    {
        Clock.frame++;
        Clock.delta = delta;
        Clock.time += delta;
        MainThread.RunPosted();
        AssetStore.CompletePending();
        Lifecycle.RunFirstFrames();
        Lifecycle.RunTicks(late: false);
        Routines.ResumeDue();
        DelayedCalls.Scheduler.RunAll();
        Lifecycle.RunTicks(late: true);
        Lifecycle.FlushDestroyed();
        SceneManager.PerformPendingLoad();
        Lifecycle.FlushDestroyed();
    }

    /// <summary>Forgets every scene, object, routine, pending call and loaded asset; for tests and restarts.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        DelayedCalls.Scheduler.Reset();
        MainThread.Reset();
        AssetStore.Reset();
        Clock.Reset();
        Application.Reset();
        UiInput.Reset();
        UiFocus.Reset();
        Canvas.Reset();
    }
}
