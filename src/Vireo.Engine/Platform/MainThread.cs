using System.Collections.Concurrent;

namespace Vireo.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame
/// of the world the posting code belongs to.</summary>
public static class MainThread
{
    public static void Post(Action action) => EngineWorld.Current.mainThread.Post(action);

    public static int PendingCount => EngineWorld.Current.mainThread.Count;

    /// <summary>One world's queue of posted work.</summary>
    internal sealed class Queue
    {
        readonly ConcurrentQueue<Action> _queue = new();

        internal int Count => _queue.Count;

        internal void Post(Action action) => _queue.Enqueue(action);

        internal void RunPosted()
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
    }
}
