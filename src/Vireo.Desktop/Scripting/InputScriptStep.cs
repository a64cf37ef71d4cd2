namespace Vireo.Desktop;

/// <summary>One line of an input script: at the start of <see cref="frame"/>, call
/// <see cref="call"/> on the first live relay of its type with <see cref="argument"/>.</summary>
public sealed class InputScriptStep
{
    public required int frame;
    public required int lineNumber;
    public required string operation;
    public required RelayOperation call;
    /// <summary>The argument as a whole number (see <see cref="RelayArgument"/>); 0 when it takes none.</summary>
    public required int argument;

    public Type target => call.relay;
}
