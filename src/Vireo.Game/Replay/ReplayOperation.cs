namespace Vireo;

/// <summary>One operation of an input relay as a replay names it ("GamePlayerInput.OnPressLeftButton"),
/// numbered for the recording buffers, with the argument it takes, if any, kept as a whole number: 0
/// or 1 for a flag, the value of a command.</summary>
public sealed class ReplayOperation
{
    public required int index;
    public required RelayOperation operation;

    public Type relay => operation.relay;

    public string name => operation.FullName;

    /// <summary>The argument's type name, or null when the operation takes none.</summary>
    public string? ArgumentType => operation.argument.typeName;

    /// <summary>The argument as an input script writes it: true/false, a command's name.</summary>
    public string FormatArgument(int value) => operation.argument.Format(value);

    public bool TryParseArgument(string text, out int value) => operation.argument.TryParse(text, out value);
}
