using System.Reflection;

namespace Vireo.Desktop;

/// <summary>One line of an input script: at the start of <see cref="frame"/>, call
/// <see cref="method"/> on the first live component of <see cref="target"/> (or the static method).</summary>
public sealed class InputScriptStep
{
    public required int frame;
    public required int lineNumber;
    public required string operation;
    public required Type target;
    public required MethodInfo method;
    /// <summary>The argument, already converted to the operation's parameter type; empty when it takes none.</summary>
    public required object?[] arguments;
}
