/*
 * Builds one table of relay methods by reflection when the class is first used, and only reads it
 * afterwards. ReplayRecorder turns a relay call into its number through IndexOf, and
 * ReplayPlayback turns the number back into a method to invoke through At. Find starts from
 * written text instead and ends at the same entries.
 */
namespace Vireo;

/// <summary>Every operation a replay may hold: the input relays' own, found as input scripts find them
/// (<see cref="InputRelays"/>), numbered once for the recording buffers.</summary>
public static class ReplayOperations
{
    static readonly List<ReplayOperation> _all = new();
    static readonly Dictionary<(Type, string), int> _byRelay = new();

    static ReplayOperations()
    {
        var relays = new List<Type>();
        foreach (var type in typeof(InputRelays).Assembly.GetExportedTypes())
            if (InputRelays.IsRelay(type)) relays.Add(type);
        // Reflection promises no order of types, so the ordinal sort keeps numbering by relay
        // name, whatever the culture.
        relays.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var relay in relays)
        {
            foreach (var method in relay.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly))
            {
                // Skips property and event accessors, and methods whose arguments would not fit
                // the single int of a ReplayInput.
                if (method.IsSpecialName || method.GetParameters().Length > 1) continue;
                // The key has no parameter types, so of several overloads the first one met stands
                // for the name.
                if (_byRelay.ContainsKey((relay, method.Name))) continue;
                // The count before adding is the entry's position in _all, which At relies on: the
                // first gets 0.
                var op = new ReplayOperation { index = _all.Count, relay = relay, method = method, name = relay.Name + "." + method.Name };
                _byRelay[(relay, method.Name)] = op.index;
                _all.Add(op);
            }
        }
    }

    /// <summary>
    /// Takes only numbers from this table; IndexOf's -1 would throw here.
    /// </summary>
    public static ReplayOperation At(int index) => _all[index];

    /// <summary>The number of a relay's operation; -1 for anything else.</summary>
    public static int IndexOf(Type relay, string operation) => _byRelay.TryGetValue((relay, operation), out int i) ? i : -1;

    /// <summary>The operation written as "Relay.Operation" taking <paramref name="argumentCount"/>
    /// arguments, or null with the reason.</summary>
    public static ReplayOperation? Find(string written, int argumentCount, out string? reason)
    {
        reason = null;
        // Splits at the last dot, so "A.B.C" gives relay "A.B" and operation "C"; a missing,
        // leading or trailing dot is refused.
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
        var method = InputRelays.FindOperation(relay, written[(dot + 1)..], argumentCount);
        // A method that is found but has no entry in the table also becomes -1 and gets the same
        // reason.
        int index = method == null ? -1 : IndexOf(relay, method.Name);
        if (index < 0)
        {
            reason = $"'{written}' is not an operation of that relay taking {argumentCount} argument{(argumentCount == 1 ? "" : "s")}";
            return null;
        }
        return _all[index];
    }
}
