/*
 * Hands out scene objects and takes them back for reuse, so that an object is created when no live
 * idle one is left. Get pops the last one released or calls the create delegate; Release pushes
 * the object back or, once the pool is full, passes it to the on-destroy action. The stack and the
 * set describe the same idle objects and must change together: the stack gives the order, the set
 * a quick test for a double release.
 */
namespace Vireo.Engine;

/// <summary>A pool of scene objects with create, on-get, on-release and on-destroy actions.</summary>
public sealed class InstancePool
{
    readonly Func<SceneObject> _create;
    readonly Action<SceneObject>? _onGet;
    readonly Action<SceneObject>? _onRelease;
    readonly Action<SceneObject>? _onDestroy;
    readonly Stack<SceneObject> _idle;
    readonly HashSet<SceneObject> _idleSet;

    public int maxIdle { get; }
    public int countAll { get; private set; }
    public int countIdle => _idle.Count;
    public int countActive => countAll - _idle.Count;

    public InstancePool(Func<SceneObject> create, Action<SceneObject>? onGet = null, Action<SceneObject>? onRelease = null,
        Action<SceneObject>? onDestroy = null, int initialCapacity = 10, int maxIdle = 10000)
    {
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        this.maxIdle = maxIdle;
        _idle = new Stack<SceneObject>(initialCapacity);
        // Membership goes by reference, so an object destroyed while idle can still be found and
        // removed.
        _idleSet = new HashSet<SceneObject>(initialCapacity, ReferenceEqualityComparer.Instance);
    }

    public SceneObject Get()
    {
        SceneObject? obj = null;
        while (_idle.Count > 0 && obj == null)
        {
            var idle = _idle.Pop();
            _idleSet.Remove(idle);
            // EngineObject's == reports a destroyed object as null. With two idle objects and the
            // top one destroyed, countAll drops from 2 to 1 and the loop goes on to return the
            // other.
            if (idle == null) countAll--;
            else obj = idle;
        }
        if (obj == null)
        {
            obj = _create();
            countAll++;
        }
        _onGet?.Invoke(obj);
        return obj;
    }

    /// <summary>Returns an object to the pool; beyond <see cref="maxIdle"/> idle objects it is destroyed.
    /// Releasing an object that is already idle is an error and changes nothing.</summary>
    public void Release(SceneObject obj)
    {
        if (_idleSet.Contains(obj))
        {
            Log.Error($"Object '{obj.name}' was released to its pool while already idle.");
            return;
        }
        _onRelease?.Invoke(obj);
        // The on-release action has run by now whichever branch follows. A maxIdle of 0 keeps
        // nothing idle.
        if (_idle.Count < maxIdle)
        {
            _idle.Push(obj);
            _idleSet.Add(obj);
        }
        else
        {
            countAll--;
            _onDestroy?.Invoke(obj);
        }
    }

    /// <summary>Destroys every idle object.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            var obj = _idle.Pop();
            countAll--;
            _onDestroy?.Invoke(obj);
        }
        _idleSet.Clear();
    }
}
