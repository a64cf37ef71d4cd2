using Vireo.Engine;

namespace Vireo;

/// <summary>One operation of an input relay as something from outside the game (an input script, a
/// replay) names it, "GamePlayerInput.OnPressLeftButton": how to find the live relay and how to call
/// the operation, declared in <see cref="InputRelayTable"/> so that no call goes through reflection.</summary>
public sealed class RelayOperation
{
    public required Type relay;
    public required string name;
    public required RelayArgument argument;
    /// <summary>The first live relay of its type in the scene, or null.</summary>
    public required Func<Component?> findRelay;
    /// <summary>Calls the operation on a relay with the argument as a whole number (see <see cref="RelayArgument"/>).</summary>
    public required Action<Component, int> call;

    public string relayName => relay.Name;

    public string FullName => relayName + "." + name;
}
