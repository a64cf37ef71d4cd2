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

    /// <summary>An operation of relay <typeparamref name="T"/> that takes nothing.</summary>
    public static RelayOperation Of<T>(string name, Action<T> call) where T : Component =>
        Of<T>(name, RelayArgument.None, (r, _) => call(r));

    public static RelayOperation Of<T>(string name, RelayArgument argument, Action<T, int> call) where T : Component => new()
    {
        relay = typeof(T),
        name = name,
        argument = argument,
        findRelay = static () => SceneManager.FindFirstObjectOfType<T>(),
        call = (relay, value) => call((T)relay, value),
    };
}
