namespace Vireo.Engine;

/// <summary>An ordered list of listeners. Invoke calls each listener in the order it was added; a
/// listener added or removed during an invoke takes effect from the next invoke. Listeners are kept
/// in a copy-on-write array, so invoking allocates nothing.</summary>
public sealed class Event
{
    Action[] _listeners = System.Array.Empty<Action>();

    public int Count => _listeners.Length;

    public void Add(Action listener)
    {
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added listener equal to <paramref name="listener"/>.</summary>
    public void Remove(Action listener)
    {
        var current = _listeners;
        for (int i = current.Length - 1; i >= 0; i--)
        {
            if (!current[i].Equals(listener)) continue;
            var next = new Action[current.Length - 1];
            System.Array.Copy(current, 0, next, 0, i);
            System.Array.Copy(current, i + 1, next, i, current.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    public void RemoveAll() => _listeners = System.Array.Empty<Action>();

    public void Invoke()
    {
        var current = _listeners;
        for (int i = 0; i < current.Length; i++) current[i]();
    }

    /// <summary>As <see cref="Invoke"/>, for an event whose sender must go on whatever its listeners do:
    /// a listener that throws is one error line naming <paramref name="eventName"/>, and the listeners
    /// after it still run.</summary>
    public void InvokeGuarded(string eventName)
    {
        var current = _listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"A listener of {eventName}");
            }
        }
    }
}
