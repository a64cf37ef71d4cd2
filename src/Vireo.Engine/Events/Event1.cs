namespace Vireo.Engine;

/// <summary>An ordered list of listeners. Invoke calls each listener in the order it was added; a
/// listener added or removed during an invoke takes effect from the next invoke. Listeners are kept
/// in a copy-on-write array, so invoking allocates nothing.</summary>
public sealed class Event<T1>
{
    Action<T1>[] _listeners = System.Array.Empty<Action<T1>>();

    public int Count => _listeners.Length;

    public void Add(Action<T1> listener)
    {
        var next = new Action<T1>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added listener equal to <paramref name="listener"/>.</summary>
    public void Remove(Action<T1> listener)
    {
        var current = _listeners;
        for (int i = current.Length - 1; i >= 0; i--)
        {
            if (!current[i].Equals(listener)) continue;
            var next = new Action<T1>[current.Length - 1];
            System.Array.Copy(current, 0, next, 0, i);
            System.Array.Copy(current, i + 1, next, i, current.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    public void RemoveAll() => _listeners = System.Array.Empty<Action<T1>>();

    public void Invoke(T1 a1)
    {
        var current = _listeners;
        for (int i = 0; i < current.Length; i++) current[i](a1);
    }
}
