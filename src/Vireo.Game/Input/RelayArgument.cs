using System.Globalization;

namespace Vireo;

/// <summary>What an input relay's operation takes, as input scripts and replays write it: nothing, a
/// flag (true or false), a whole number or one of an enumeration's names. Kept as a whole number: 0
/// or 1 for a flag, the name's value.</summary>
public sealed class RelayArgument
{
    /// <summary>The name error lines give the argument ("Boolean", "InputCommand"); null for none.</summary>
    public readonly string? typeName;
    readonly Func<string, int?> _parse;
    readonly Func<int, string> _format;

    RelayArgument(string? typeName, Func<string, int?> parse, Func<int, string> format)
    {
        this.typeName = typeName;
        _parse = parse;
        _format = format;
    }

    public static readonly RelayArgument None = new(null, static _ => null, static v => v.ToString(CultureInfo.InvariantCulture));

    public static readonly RelayArgument Flag = new(nameof(Boolean),
        static text => bool.TryParse(text, out bool b) ? (b ? 1 : 0) : null,
        static v => v != 0 ? "true" : "false");

    public static readonly RelayArgument Number = new(nameof(Int32),
        static text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null,
        static v => v.ToString(CultureInfo.InvariantCulture));

    public static readonly RelayArgument Command = Choice<InputCommand>();

    /// <summary>One of <typeparamref name="T"/>'s defined values, written by name.</summary>
    public static RelayArgument Choice<T>() where T : struct, Enum => new(typeof(T).Name,
        static text => Enum.TryParse(text, ignoreCase: false, out T c) && Enum.IsDefined(c) ? Convert.ToInt32(c, CultureInfo.InvariantCulture) : null,
        static v => Enum.GetName((T)Enum.ToObject(typeof(T), v)) ?? v.ToString(CultureInfo.InvariantCulture));

    public bool TakesOne => typeName != null;

    public bool TryParse(string text, out int value)
    {
        var parsed = _parse(text);
        value = parsed ?? 0;
        return parsed != null;
    }

    public string Format(int value) => _format(value);
}
