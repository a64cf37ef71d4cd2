namespace Vireo;

/// <summary>The input relays as something from outside the game (an input script, a replay) may name
/// them: the components whose type name ends in "PlayerInput", with the operations
/// <see cref="InputRelayTable"/> declares for them, and nothing else of the game. Each lookup takes
/// the table to look in; the game's own by default.</summary>
public static class InputRelays
{
    public const string NameSuffix = "PlayerInput";

    /// <summary>The relay of that short name, or null when there is none.</summary>
    public static Type? Find(string name, IReadOnlyList<RelayOperation>? table = null)
    {
        foreach (var op in table ?? InputRelayTable.All)
            if (op.relayName == name) return op.relay;
        return null;
    }

    public static bool IsRelay(Type type)
    {
        foreach (var op in InputRelayTable.All)
            if (op.relay == type) return true;
        return false;
    }

    /// <summary>The relay's operation of that name taking <paramref name="argumentCount"/> arguments, or null.</summary>
    public static RelayOperation? FindOperation(Type relay, string name, int argumentCount, IReadOnlyList<RelayOperation>? table = null)
    {
        foreach (var op in table ?? InputRelayTable.All)
            if (op.relay == relay && op.name == name && (op.argument.TakesOne ? 1 : 0) == argumentCount) return op;
        return null;
    }

    /// <summary>Every relay's name, for error lines that say what may be called.</summary>
    public static string DescribeAll(IReadOnlyList<RelayOperation>? table = null)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var op in table ?? InputRelayTable.All) names.Add(op.relayName);
        return string.Join(", ", names);
    }
}
