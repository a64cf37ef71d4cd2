namespace Vireo.Engine;

/// <summary>Base of scene objects and components. Once removed at the end of a frame the object
/// counts as absent: <see cref="IsAlive"/> is false and <c>== null</c> is true, so a stale reference
/// reads like no reference. Use <c>== null</c> / <c>!= null</c>, not <c>is null</c>, on these types.</summary>
public abstract class EngineObject
{
    public bool IsAlive { get; private protected set; } = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.IsAlive;
        bool bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}

public static class EngineObjectExtensions
{
    /// <summary>The object itself while it is alive, otherwise null; for <c>?.</c> chains.</summary>
    public static T? Live<T>(this T? o) where T : EngineObject => o is not null && o.IsAlive ? o : null;
}
