using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vireo.Engine;

/// <summary>Which per-frame hooks a component class overrides, found once per class, so that only
/// those that tick are walked each frame. <see cref="Component"/> declares that its classes' methods
/// are kept for this, so it holds in a trimmed or natively compiled build too.</summary>
static class ComponentHooks
{
    internal const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    static readonly ConcurrentDictionary<Type, (bool tick, bool late)> _found = new();

    internal static (bool tick, bool late) Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (_found.TryGetValue(type, out var found)) return found;
        found = (IsOverridden(type, "onTick"), IsOverridden(type, "onLateTick"));
        _found.TryAdd(type, found);
        return found;
    }

    static bool IsOverridden([DynamicallyAccessedMembers(Methods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
