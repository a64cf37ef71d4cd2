using System.Globalization;
using System.Reflection;

namespace Vireo;

/// <summary>One operation of an input relay as a replay names it ("GamePlayerInput.OnPressLeftButton"),
/// with the argument it takes, if any, kept as a whole number: 0 or 1 for a flag, the value of a
/// command.</summary>
public sealed class ReplayOperation
{
    public required int index;
    public required Type relay;
    public required MethodInfo method;
    public required string name;

    public Type? ArgumentType
    {
        get
        {
            var parameters = method.GetParameters();
            return parameters.Length == 1 ? parameters[0].ParameterType : null;
        }
    }

    /// <summary>The argument as an input script writes it: true/false, a command's name, a number.</summary>
    public string FormatArgument(int value)
    {
        var type = ArgumentType;
        if (type == typeof(bool)) return value != 0 ? "true" : "false";
        if (type != null && type.IsEnum) return Enum.GetName(type, value) ?? value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    public bool TryParseArgument(string text, out int value)
    {
        value = 0;
        var type = ArgumentType;
        if (type == null || !InputRelays.TryParseArgument(text, type, out object? parsed)) return false;
        value = parsed is bool b ? (b ? 1 : 0) : Convert.ToInt32(parsed, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The call's arguments for <see cref="MethodInfo.Invoke(object, object[])"/>.</summary>
    public object?[] Arguments(int value)
    {
        var type = ArgumentType;
        if (type == null) return Array.Empty<object?>();
        if (type == typeof(bool)) return new object?[] { value != 0 };
        if (type.IsEnum) return new[] { Enum.ToObject(type, value) };
        return new object?[] { value };
    }
}
