namespace Vireo;

/// <summary>Every operation a replay may hold: the input relays' own (<see cref="InputRelayTable"/>),
/// numbered once for the recording buffers.</summary>
public static class ReplayOperations
{
    static readonly List<ReplayOperation> _all = new();
    static readonly Dictionary<(Type, string), int> _byRelay = new();

    static ReplayOperations()
    {
        foreach (var operation in InputRelayTable.All)
        {
            var op = new ReplayOperation { index = _all.Count, operation = operation };
            _byRelay[(operation.relay, operation.name)] = op.index;
            _all.Add(op);
        }
    }

    public static ReplayOperation At(int index) => _all[index];

    /// <summary>The number of a relay's operation; -1 for anything else.</summary>
    public static int IndexOf(Type relay, string operation) => _byRelay.TryGetValue((relay, operation), out int i) ? i : -1;

    /// <summary>The operation written as "Relay.Operation" taking <paramref name="argumentCount"/>
    /// arguments, or null with the reason.</summary>
    public static ReplayOperation? Find(string written, int argumentCount, out string? reason)
    {
        reason = null;
        int dot = written.LastIndexOf('.');
        if (dot <= 0 || dot == written.Length - 1)
        {
            reason = $"'{written}' is not written as Relay.Operation";
            return null;
        }
        var relay = InputRelays.Find(written[..dot]);
        if (relay == null)
        {
            reason = $"'{written[..dot]}' is not an input relay";
            return null;
        }
        var operation = InputRelays.FindOperation(relay, written[(dot + 1)..], argumentCount);
        int index = operation == null ? -1 : IndexOf(relay, operation.name);
        if (index < 0)
        {
            reason = $"'{written}' is not an operation of that relay taking {argumentCount} argument{(argumentCount == 1 ? "" : "s")}";
            return null;
        }
        return _all[index];
    }
}
