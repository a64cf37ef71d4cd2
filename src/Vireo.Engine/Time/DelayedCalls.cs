namespace Vireo.Engine;

/// <summary>A component's calls of its own operations by name after a delay, optionally repeating.
/// They go on while the object is inactive and end with the component.</summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public string name;
        public Action action;
        public double due;
        public float interval;
        public long ranFrame;
    }

    readonly Component _owner;
    readonly List<Entry> _entries = new();

    internal DelayedCalls(Component owner) => _owner = owner;

    internal bool HasAny => _entries.Count > 0;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds, or, with a
    /// positive <paramref name="repeatInterval"/>, again after every interval until cancelled. A call
    /// is never made in the frame that scheduled it. The calls keep the time of the owner's world; an
    /// owner that has never been placed into a scene schedules nothing.</summary>
    public void Invoke(string name, Action action, float delay, float repeatInterval = 0f)
    {
        var world = _owner.world;
        if (world == null) return;
        _entries.Add(new Entry
        {
            name = name, action = action, due = world.clock.time + delay, interval = repeatInterval,
            ranFrame = world.clock.frame,
        });
        world.delayedCalls.Track(this);
    }

    /// <summary>Cancels every pending call of this name.</summary>
    public void Cancel(string name)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].name == name) _entries.RemoveAt(i);
    }

    public void CancelAll() => _entries.Clear();

    public bool IsPending(string name)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].name == name) return true;
        return false;
    }

    public bool IsPending() => _entries.Count > 0;

    /// <summary>Runs the calls that are due, each at most once this frame. A call may schedule or cancel
    /// others, so the list is searched afresh after every call.</summary>
    internal void RunDue(EngineWorld world)
    {
        var clock = world.clock;
        long frame = clock.frame;
        while (_owner.IsAlive)
        {
            int index = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                var candidate = _entries[i];
                if (candidate.ranFrame >= frame || candidate.due > clock.time + GameClock.DueTolerance) continue;
                if (index < 0 || candidate.due < _entries[index].due) index = i;
            }
            if (index < 0) return;
            var e = _entries[index];
            if (e.interval > 0f)
            {
                e.due += e.interval;
                e.ranFrame = frame;
                _entries[index] = e;
            }
            else
            {
                _entries.RemoveAt(index);
            }
            try
            {
                e.action();
            }
            catch (Exception ex)
            {
                world.log.Exception(ex, $"Delayed call '{e.name}' of {_owner.Describe()}");
            }
        }
    }

    /// <summary>Keeps the set of components that have pending calls, walked once per frame.</summary>
    internal sealed class Scheduler
    {
        readonly List<DelayedCalls> _tracked = new();
        readonly List<DelayedCalls> _buffer = new();
        readonly EngineWorld _world;

        internal Scheduler(EngineWorld world) => _world = world;

        internal void Track(DelayedCalls calls)
        {
            if (!calls._tracked)
            {
                calls._tracked = true;
                _tracked.Add(calls);
            }
        }

        internal void RunAll()
        {
            _buffer.Clear();
            _buffer.AddRange(_tracked);
            for (int i = 0; i < _buffer.Count; i++)
            {
                var calls = _buffer[i];
                if (calls._owner.IsAlive) calls.RunDue(_world);
            }
            _buffer.Clear();
            for (int i = _tracked.Count - 1; i >= 0; i--)
            {
                var calls = _tracked[i];
                if (!calls._owner.IsAlive || calls._entries.Count == 0)
                {
                    calls._tracked = false;
                    _tracked.RemoveAt(i);
                }
            }
        }
    }

    bool _tracked;
}
