/*
 * Advances a routine once on start and keeps it only if unfinished. ResumeDue then polls the kept
 * ones, stopping those whose owner no longer runs, and finally drops the finished.
 */
namespace Vireo.Engine;

/// <summary>The running routines, resumed once per frame at step 5.</summary>
internal sealed class Routines
{
    readonly List<Routine> _running = new();
    readonly List<Routine> _buffer = new();

    internal void Start(Routine routine)
    {
        routine.Advance();
        if (!routine.IsDone) _running.Add(routine);
    }

    internal void ResumeDue()
    {
        _buffer.Clear();
        // Looping over a copy lets an advancing routine start others without disturbing the pass;
        // those are first polled on the next call.
        _buffer.AddRange(_running);
        for (int i = 0; i < _buffer.Count; i++)
        {
            var r = _buffer[i];
            if (r.IsDone) continue;
            if (!r.OwnerStillRunning)
            {
                r.Stop();
                continue;
            }
            if (r.IsWaitOver()) r.Advance();
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    internal void StopOwnedBy(Component owner)
    {
        // Entries stay listed here; ResumeDue's closing sweep removes them once done.
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner, owner)) _running[i].Stop();
    }

}
