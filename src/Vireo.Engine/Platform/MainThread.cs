using System.Collections.Concurrent;

namespace Vireo.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> _queue = new();

    public static void Post(Action action) => _queue.Enqueue(action);

    public static int PendingCount => _queue.Count;

    internal static void RunPosted()
    {
        // Work posted by posted work waits for the next frame, so a chain cannot stall this one.
        int count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Posted main-thread action");
            }
        }
    }

    internal static void Reset() => _queue.Clear();
}
