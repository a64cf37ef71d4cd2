namespace Vireo.Engine;

/// <summary>All the state of one running engine: scenes and their objects, the lifecycle lists,
/// routines, delayed calls, assets, the clock, screen, application and audio settings, the log,
/// the data folder, and whatever the game keeps per run (<see cref="Local{T}"/>). A reset is a new
/// world. The static accessors (<see cref="Clock"/>, <see cref="SceneManager"/>,
/// <see cref="AssetStore"/>, <see cref="Log"/>, …) are views of <see cref="Current"/>.
///
/// The current world belongs to a flow of control, not to the process: it is kept in an
/// <see cref="AsyncLocal{T}"/>, so it follows the code that made it current into the tasks and
/// threads that code starts (analytics workers post back to their own world's main-thread queue),
/// and tests running side by side each see their own. A thread-static would be lost on those
/// workers and on a test whose awaits resume on another thread. Code that never made a world
/// current shares one process-wide world.</summary>
public sealed class EngineWorld
{
    static readonly AsyncLocal<EngineWorld?> _flowCurrent = new();
    static readonly EngineWorld _processWorld = new();

    internal readonly GameClock clock = new();
    internal readonly Lifecycle lifecycle;
    internal readonly Routines routines = new();
    internal readonly DelayedCalls.Scheduler delayedCalls;
    internal readonly MainThread.Queue mainThread = new();
    internal readonly AssetStore.State assets = new();
    internal readonly SceneManager.State scenes;
    internal readonly Application.State application = new();
    internal readonly UiInput.State uiInput = new();
    internal readonly UiTree.State uiTree = new();
    internal readonly Canvas.State canvases = new();
    internal readonly AudioSource.State audio = new();
    internal readonly Log.State log = new();
    internal readonly PersistentData.State persistentData = new();
    readonly object _localsGate = new();
    object?[] _locals = new object?[16];

    EngineWorld()
    {
        lifecycle = new Lifecycle(this);
        delayedCalls = new DelayedCalls.Scheduler(this);
        scenes = new SceneManager.State(this);
    }

    /// <summary>The world of this flow of control.</summary>
    public static EngineWorld Current => _flowCurrent.Value ?? _processWorld;

    /// <summary>The frame time of a host that keeps a fixed rate (the headless runs, the bot, the
    /// tests, a replay's first frame): 1/60 s.</summary>
    public const float FixedDelta = 1f / 60f;

    /// <summary>A new, empty world, made current for the calling code and what it starts. Given
    /// <paramref name="hostSettingsFrom"/>, it keeps what the host set up on that world
    /// (<see cref="TakeHostSettingsFrom"/>).</summary>
    public static EngineWorld StartNew(EngineWorld? hostSettingsFrom = null)
    {
        var world = new EngineWorld();
        if (hostSettingsFrom != null) world.TakeHostSettingsFrom(hostSettingsFrom);
        world.MakeCurrent();
        return world;
    }

    /// <summary>Takes over what a host set up on another world: content and data folders, the
    /// fullscreen wish, screen size, sound device and volume, the log's sink.</summary>
    public void TakeHostSettingsFrom(EngineWorld other)
    {
        application.contentFolder = other.application.contentFolder;
        application.fullscreen = other.application.fullscreen;
        application.screenSize = other.application.screenSize;
        persistentData.folder = other.persistentData.folder;
        audio.backend = other.audio.backend;
        audio.masterVolume = other.audio.masterVolume;
        audio.muted = other.audio.muted;
        audio.effectsVolume = other.audio.effectsVolume;
        audio.musicVolume = other.audio.musicVolume;
        log.sink = other.log.sink;
    }

    /// <summary>Makes this world the one the static accessors see, for the calling code and the
    /// tasks and threads it starts from now on.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(_flowCurrent.Value, this)) _flowCurrent.Value = this;
    }

    /// <summary>What the game keeps for one run, one instance per type and world, made on first
    /// use. Caches and singletons live here, so a new world starts them afresh.</summary>
    public T Local<T>() where T : class, new()
    {
        int index = LocalSlot<T>.index;
        var locals = Volatile.Read(ref _locals);
        if (index < locals.Length && locals[index] is T found) return found;
        lock (_localsGate)
        {
            if (index >= _locals.Length) Array.Resize(ref _locals, Math.Max(index + 1, _locals.Length * 2));
            if (_locals[index] is not T made) _locals[index] = made = new T();
            return made;
        }
    }

    // Each type of local gets a fixed place in every world's array, so finding it is one index.
    static int _localTypes;

    static class LocalSlot<T>
    {
        internal static readonly int index = Interlocked.Increment(ref _localTypes) - 1;
    }

    /// <summary>Runs one frame:
    /// 1 advance the clock and run work posted from other threads;
    /// 2 complete asset operations started in earlier frames;
    /// 3 onFirstFrame of components created in an earlier frame;
    /// 4 onTick; 5 resume routines whose wait is over, then due delayed calls;
    /// 6 onLateTick; 7 remove destroyed objects, then perform a pending scene load.
    /// While the clock is stopped (<see cref="Clock.paused"/>) game time stands still: steps 2, 5
    /// and the hooks of every component not marked <see cref="Component.runsWhilePaused"/> are
    /// left out, while posted work, removals and scene loads go on.</summary>
    public void Step(float delta = FixedDelta)
    {
        MakeCurrent();
        stepping = true;
        bool running = clock.Advance(delta);
        mainThread.RunPosted();
        if (running) assets.CompletePending();
        lifecycle.RunFirstFrames(running);
        lifecycle.RunTicks(late: false, running);
        if (running)
        {
            routines.ResumeDue();
            delayedCalls.RunAll();
        }
        lifecycle.RunTicks(late: true, running);
        lifecycle.FlushDestroyed();
        scenes.PerformPendingLoad();
        lifecycle.FlushDestroyed();
        stepping = false;
    }

    /// <summary>The number of the frame last stepped (0 before the first).</summary>
    public long frame => clock.frame;

    /// <summary>True while <see cref="Step"/> runs: what the game does then is the frame's own work,
    /// what comes in between frames comes from outside (the host's input, a script).</summary>
    public bool stepping { get; private set; }
}
