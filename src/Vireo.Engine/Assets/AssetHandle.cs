namespace Vireo.Engine;

/// <summary>A pending asynchronous load or instantiation. It completes at step 2 of a later frame,
/// never inside the call that started it, unless <see cref="WaitForCompletion"/> forces it.</summary>
public sealed class AssetHandle<T> : IPendingAsset where T : class
{
    readonly Func<T?> _produce;
    readonly long _startFrame;

    public string key { get; }
    public bool IsDone { get; private set; }
    public bool IsReleased { get; private set; }
    public T? Result { get; private set; }

    /// <summary>Raised once when the operation completes; a listener added after that is not called.</summary>
    public readonly Event<AssetHandle<T>> completedEvent = new();

    internal AssetHandle(string key, Func<T?> produce)
    {
        this.key = key;
        _produce = produce;
        _startFrame = Clock.frame;
    }

    /// <summary>Completes the operation now, on the calling thread.</summary>
    public T? WaitForCompletion()
    {
        Complete();
        return Result;
    }

    /// <summary>Lets go of this handle. What it produced stays valid for whoever holds it.</summary>
    public void Release() => IsReleased = true;

    bool IPendingAsset.IsDue => Clock.frame > _startFrame;
    bool IPendingAsset.IsDone => IsDone;

    public void Complete()
    {
        if (IsDone) return;
        try
        {
            Result = _produce();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Asset '{key}'");
            Result = null;
        }
        IsDone = true;
        completedEvent.Invoke(this);
    }
}

internal interface IPendingAsset
{
    bool IsDue { get; }
    bool IsDone { get; }
    void Complete();
}
