namespace Vireo.Engine;

/// <summary>A resumable routine owned by a component. It advances to its first wait when started,
/// then once per frame whose wait is over; it stops when its owner's object is deactivated or destroyed.</summary>
public sealed class Routine
{
    readonly IEnumerator<Wait> _body;
    Wait _wait;
    long _waitFrame;
    double _waitStart;

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    readonly GameClock? _clock;

    internal Routine(Component owner, IEnumerator<Wait> body, GameClock? clock)
    {
        Owner = owner;
        _body = body;
        _clock = clock;
        _ownerDeactivations = owner.sceneObject.deactivations;
    }

    /// <summary>For an owner in no world: the body runs to its first wait, and the routine ends there.</summary>
    internal void RunOnce()
    {
        Advance();
        Stop();
    }

    readonly int _ownerDeactivations;

    /// <summary>False once the owner is gone or its object has been deactivated since the start, even
    /// when it was activated again within the same frame.</summary>
    internal bool OwnerStillRunning => Owner.IsAlive && Owner.sceneObject.activeInHierarchy && Owner.sceneObject.deactivations == _ownerDeactivations;

    public void Stop() => IsDone = true;

    /// <summary>Runs the body up to its next wait (or its end).</summary>
    internal void Advance()
    {
        if (IsDone) return;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception e)
        {
            Owner.world?.log.Exception(e, $"Routine of {Owner.GetType().Name} on '{Owner.sceneObject.name}'");
            more = false;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        _wait = _body.Current;
        _waitFrame = _clock?.frame ?? 0;
        _waitStart = _clock?.time ?? 0;
    }

    /// <summary>Tested once per frame; a wait begun in this very frame is never over.</summary>
    internal bool IsWaitOver()
    {
        var clock = _clock!;
        if (clock.frame <= _waitFrame) return false;
        switch (_wait.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds: return clock.time - _waitStart >= _wait.Duration - GameClock.DueTolerance;
            case WaitKind.Routine: return _wait.Other == null || _wait.Other.IsDone;
            default:
                try
                {
                    return _wait.Predicate == null || _wait.Predicate();
                }
                catch (Exception e)
                {
                    Owner.world?.log.Exception(e, $"Routine wait of {Owner.GetType().Name} on '{Owner.sceneObject.name}'");
                    IsDone = true;
                    return false;
                }
        }
    }
}
