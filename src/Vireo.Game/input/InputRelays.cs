using System.Reflection;
using Vireo.Engine;

namespace Vireo;

/// <summary>The input relays as something from outside the game (an input script, a replay) may name
/// them: components of the game whose type name ends in "PlayerInput". Their operations are the public
/// instance methods each relay declares itself, so a new relay, or a new operation on one, is callable
/// without a list to keep up, and nothing else of the game is.</summary>
public static class InputRelays
{
    public const string NameSuffix = "PlayerInput";

    /// <summary>The relay of that short name, or null when there is none (or the type is no relay).</summary>
    public static Type? Find(string name)
    {
        if (!name.EndsWith(NameSuffix, StringComparison.Ordinal)) return null;
        var type = typeof(InputRelays).Assembly.GetType(typeof(InputRelays).Namespace + "." + name, throwOnError: false);
        return type != null && IsRelay(type) ? type : null;
    }

    public static bool IsRelay(Type type) =>
        type.IsPublic && !type.IsAbstract && typeof(Component).IsAssignableFrom(type) && type.Name.EndsWith(NameSuffix, StringComparison.Ordinal);

    /// <summary>The relay's operation of that name taking <paramref name="argumentCount"/> arguments, or null.</summary>
    public static MethodInfo? FindOperation(Type relay, string name, int argumentCount)
    {
        foreach (var m in relay.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (!m.IsSpecialName && m.Name == name && m.GetParameters().Length == argumentCount) return m;
        return null;
    }

    /// <summary>An operation's argument as input scripts and replays write it: true or false for a flag,
    /// a command's name, a whole number. The relays take nothing else, so anything else is refused.</summary>
    public static bool TryParseArgument(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(bool))
        {
            if (!bool.TryParse(text, out bool b)) return false;
            value = b;
            return true;
        }
        if (type.IsEnum)
        {
            if (!Enum.TryParse(type, text, ignoreCase: false, out object? e) || !Enum.IsDefined(type, e!)) return false;
            value = e;
            return true;
        }
        if (type == typeof(int) && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
        {
            value = n;
            return true;
        }
        return false;
    }

    /// <summary>Every relay's name, for error lines that say what may be called.</summary>
    public static string DescribeAll()
    {
        var names = new List<string>();
        foreach (var type in typeof(InputRelays).Assembly.GetExportedTypes())
            if (IsRelay(type)) names.Add(type.Name);
        names.Sort(StringComparer.Ordinal);
        return string.Join(", ", names);
    }
}
