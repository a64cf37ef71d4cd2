/*
 * Turns changes of active and enabled state into hook calls and keeps the lists that the frame
 * steps walk. Scene objects call Refresh when state may have changed; a component's first active
 * Refresh creates it and puts it in the pending list and the tick lists its class needs.
 * RunFirstFrames then marks it started, which RunTicks requires before calling its tick hooks.
 * Destruction is queued during the frame and carried out by FlushDestroyed, while a scene unload
 * calls RemoveObjectNow directly. Progress is held in flags on the component itself, so each step
 * rechecks them before calling a hook.
 */
namespace Vireo.Engine;

/// <summary>Runs the lifecycle hooks and keeps the per-step component lists. Lists are walked through
/// reused buffers, so a hook that creates or destroys objects never changes the list being walked.</summary>
internal sealed class Lifecycle
{
    sealed class Entry
    {
        public required Component component;
        /// <summary>
        /// Clock frame at creation; a component created in frame 10 is passed over while the clock
        /// reads 10 and can start from 11.
        /// </summary>
        public long createdFrame;
    }

    /// <summary>
    /// Created components still waiting for onFirstFrame; disabled, inactive or paused ones stay
    /// here until they can start.
    /// </summary>
    readonly List<Entry> _pendingStart = new();
    readonly List<Entry> _startBuffer = new();
    readonly List<Component> _tickers = new();
    readonly List<Component> _lateTickers = new();
    readonly List<Component> _buffer = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    readonly Stack<Entry> _entryPool = new();
    readonly EngineWorld _world;

    internal Lifecycle(EngineWorld world) => _world = world;

    /// <summary>Brings a component's state in line with its object's active-in-hierarchy flag.</summary>
    internal void Refresh(Component c, bool objectActive)
    {
        if (!c.IsAlive) return;
        if (!c.created)
        {
            if (!objectActive) return;
            // Set before onCreated runs, so a hook that leads back into Refresh cannot create or
            // list the component twice. The enabled flag plays no part here: a disabled component
            // on an active object is still created.
            c.created = true;
            var entry = _entryPool.Count > 0 ? _entryPool.Pop() : new Entry { component = c };
            entry.component = c;
            entry.createdFrame = _world.clock.frame;
            _pendingStart.Add(entry);
            var (tick, late) = c.Overrides;
            if (tick) _tickers.Add(c);
            if (late) _lateTickers.Add(c);
            Safe(c, static x => x.onCreated(), nameof(Component.onCreated));
            // onCreated may have destroyed its own component, which must then not be activated.
            if (c.destroyPending || !c.IsAlive) return;
        }
        bool shouldBe = objectActive && c.enabled && !c.destroyPending && !c.sceneObject.destroyPending;
        if (shouldBe == c.activeAndEnabled) return;
        // Stored before the hook, so a nested Refresh compares against the new state: onActivated
        // setting enabled to false runs onDeactivated once, inside it.
        c.activeAndEnabled = shouldBe;
        if (shouldBe) Safe(c, static x => x.onActivated(), nameof(Component.onActivated));
        else Safe(c, static x => x.onDeactivated(), nameof(Component.onDeactivated));
    }

    /// <summary>Runs one hook of a component that has not failed yet.</summary>
    static void Safe(Component c, Action<Component> hook, string hookName)
    {
        if (c.faulted) return;
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Fault(c, hookName, e);
        }
    }

    /// <summary>A hook threw: the component is switched off for good, with one line that says so,
    /// so a broken tick does not fill the log sixty times a second.</summary>
    internal static void Fault(Component c, string hookName, Exception e)
    {
        if (c.faulted) return;
        c.faulted = true;
        c.sceneObject.world?.log.Exception(e, $"{c.Describe()} is switched off: its {hookName} threw");
    }

    /// <summary>Step 3; while game time stands still only components that run while paused start.</summary>
    internal void RunFirstFrames(bool running)
    {
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        for (int i = 0; i < _startBuffer.Count; i++)
        {
            var entry = _startBuffer[i];
            var c = entry.component;
            if (c.started) continue;
            // Entries that fail here stay pending and are tried again on the next call.
            if (!c.IsAlive || !c.activeAndEnabled || entry.createdFrame >= _world.clock.frame) continue;
            if (!running && !c.runsWhilePaused) continue;
            if (c.faulted) continue;
            // Set before the call, so a hook that throws is not tried again.
            c.started = true;
            IEnumerator<Wait>? body = null;
            try
            {
                body = c.onFirstFrame();
            }
            catch (Exception e)
            {
                Fault(c, nameof(Component.onFirstFrame), e);
            }
            if (body != null) c.StartRoutine(body);
        }
        // Compacts in place, keeping order: with A and C started and B and D waiting, B moves to
        // 0, D to 1, and the last two slots are cut. Entries are pooled after the walk, since a
        // hook creating a component could otherwise reuse one still in the buffer.
        int kept = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var e = _pendingStart[i];
            if (e.component.started || !e.component.IsAlive || e.component.faulted) _entryPool.Push(e);
            else _pendingStart[kept++] = e;
        }
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    /// <summary>Steps 4 and 6; while game time stands still only components that run while paused tick.</summary>
    internal void RunTicks(bool late, bool running)
    {
        var list = late ? _lateTickers : _tickers;
        _buffer.Clear();
        _buffer.AddRange(list);
        for (int i = 0; i < _buffer.Count; i++)
        {
            var c = _buffer[i];
            // Checked at each turn because an earlier hook in this pass may have disabled or
            // removed the component.
            if (!c.started || !c.activeAndEnabled || !c.IsAlive || c.faulted) continue;
            if (!running && !c.runsWhilePaused) continue;
            try
            {
                if (late) c.onLateTick();
                else c.onTick();
            }
            catch (Exception e)
            {
                Fault(c, late ? nameof(Component.onLateTick) : nameof(Component.onTick), e);
            }
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        // This runs no hooks; the object keeps ticking until the flush unless a Refresh switches
        // it off sooner.
        obj.destroyPending = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        c.destroyPending = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Removes everything destroyed this frame; removal hooks may destroy more, which goes too.</summary>
    internal void FlushDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            // Each item leaves its queue before its hooks run, so they can queue more; the outer
            // loop picks up components queued by object removals.
            while (_destroyComponents.Count > 0)
            {
                var c = _destroyComponents[^1];
                _destroyComponents.RemoveAt(_destroyComponents.Count - 1);
                RemoveComponent(c);
            }
            while (_destroyObjects.Count > 0)
            {
                var o = _destroyObjects[^1];
                _destroyObjects.RemoveAt(_destroyObjects.Count - 1);
                RemoveObjectNow(o);
            }
        }
        if (_removedSinceCompact > 0)
        {
            _tickers.RemoveAll(static c => !c.IsAlive);
            _lateTickers.RemoveAll(static c => !c.IsAlive);
            _removedSinceCompact = 0;
        }
    }

    /// <summary>
    /// Removals since the tick lists were last purged. An unload outside a flush leaves dead
    /// components listed until the next flush; RunTicks skips them meanwhile.
    /// </summary>
    int _removedSinceCompact;

    void RemoveComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (c.activeAndEnabled)
        {
            c.activeAndEnabled = false;
            Safe(c, static x => x.onDeactivated(), nameof(Component.onDeactivated));
        }
        // The component is still attached and alive during onRemoved, so lookups from the hook
        // work; one never created gets no hook.
        if (c.created) Safe(c, static x => x.onRemoved(), nameof(Component.onRemoved));
        c.sceneObject.RemoveComponentNow(c);
        c.MarkRemoved();
        _removedSinceCompact++;
    }

    /// <summary>Removes an object tree at once with its hooks: deactivation first, then removal.</summary>
    internal void RemoveObjectNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        // Makes RefreshActive find the whole subtree inactive, which runs every onDeactivated
        // before the first onRemoved. The scene is read beforehand because RemoveTree clears it.
        obj.destroyPending = true;
        var scene = obj.scene;
        if (scene != null) obj.RefreshActive();
        RemoveTree(obj);
        obj.transform.DetachFromParent();
        scene?.RemoveRoot(obj);
    }

    void RemoveTree(SceneObject obj)
    {
        var children = obj.transform.children;
        // Descendants go first, last child to first: a parent P with children A and B is removed
        // as B, A, P.
        for (int i = children.Count - 1; i >= 0; i--) RemoveTree(children[i].sceneObject);
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            if (c.created) Safe(c, static x => x.onRemoved(), nameof(Component.onRemoved));
            c.MarkRemoved();
            _removedSinceCompact++;
        }
        // Comes after the hooks, so they still see their object as alive.
        obj.MarkDeadRecursive();
        obj.ClearScene();
    }
}
