using System.Globalization;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>A plain text list of input operations to call at given frames, for reproducible runs:
/// lines of <c>&lt;frame&gt; &lt;Type.Operation&gt; [argument]</c>, with <c>#</c> starting a comment.
/// Frames count from 1, the first frame the game runs. Only the input relays' operations may be
/// named: a script plays input, it never calls into the rest of the game.</summary>
public sealed class InputScript : IFrameInput
{
    readonly List<InputScriptStep> _steps;
    int _next;
    // Frames the script has waited for a relay to be reachable; every later step runs that much later,
    // so the steps keep their spacing.
    long _waited;

    InputScript(List<InputScriptStep> steps) => _steps = steps;

    public IReadOnlyList<InputScriptStep> steps => _steps;

    /// <summary>The most a script may hold; an endless file (a device) is refused, not read to the end.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>What a script may call: the game's input relays' operations, and nothing else of the game.</summary>
    public static IReadOnlyList<RelayOperation> GameRelays => InputRelayTable.All;

    public static InputScript? Load(string path, out string? error)
    {
        string text;
        // A pipe is read (a script can come from another program); a folder would read as "access denied".
        if (PersistentData.KindOf(path) == DataFileKind.Directory)
        {
            error = $"Input script '{path}' cannot be read: it is a folder, not a file.";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            text = new System.Text.UTF8Encoding(false).GetString(PersistentData.ReadAtMost(stream, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Input script '{path}' cannot be read: {e.Message}";
            return null;
        }
        if (text.StartsWith(Replay.Magic, StringComparison.Ordinal)) return FromReplay(text, path, out error);
        return Parse(text, path, GameRelays, out error);
    }

    /// <summary>A replay read as a script: its relay calls at the frames of the process that recorded it
    /// (its frames count from the game scene's load). The recorded frame times are not used; with
    /// --fixed-step a run recorded with it plays the same.</summary>
    static InputScript? FromReplay(string text, string path, out string? error)
    {
        var replay = Replay.Parse(text, path, out error);
        if (replay == null) return null;
        var steps = new List<InputScriptStep>(replay.inputs.Length);
        for (int i = 0; i < replay.inputs.Length; i++)
        {
            var input = replay.inputs[i];
            var op = ReplayOperations.At(input.operation);
            steps.Add(new InputScriptStep
            {
                frame = (int)Math.Min(int.MaxValue, input.frame + replay.loadedAt),
                lineNumber = replay.inputLines[i],
                operation = op.name,
                call = op.operation,
                argument = input.argument,
            });
        }
        return new InputScript(steps);
    }

    /// <summary>Parses a script; the first line it cannot use gives a null script and an error naming it.
    /// <paramref name="relays"/> holds the operations a line may name, and nothing else can be.</summary>
    public static InputScript? Parse(string text, string fileName, IReadOnlyList<RelayOperation> relays, out string? error)
    {
        error = null;
        var steps = new List<InputScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i].TrimEnd('\r');
            int hash = raw.IndexOf('#');
            string body = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (body.Length == 0) continue;
            var step = ParseLine(body, i + 1, relays, out string? reason);
            if (step == null)
            {
                error = $"{fileName}:{i + 1}: {reason} in '{LogText.Quote(raw.Trim())}'";
                return null;
            }
            steps.Add(step);
        }
        // Stable: lines of one frame keep their written order.
        var ordered = steps.OrderBy(s => s.frame).ToList();
        return new InputScript(ordered);
    }

    static InputScriptStep? ParseLine(string body, int lineNumber, IReadOnlyList<RelayOperation> relays, out string? reason)
    {
        var parts = body.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            reason = "expected '<frame> <Type.Operation> [argument]'";
            return null;
        }
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            reason = $"frame '{LogText.Quote(parts[0])}' is not a whole number of at least 1";
            return null;
        }
        string operation = parts[1];
        int dot = operation.LastIndexOf('.');
        if (dot <= 0 || dot == operation.Length - 1)
        {
            reason = $"operation '{LogText.Quote(operation)}' is not written as Type.Operation";
            return null;
        }
        string typeName = operation[..dot];
        string methodName = operation[(dot + 1)..];
        var type = InputRelays.Find(typeName, relays);
        if (type == null)
        {
            reason = $"'{LogText.Quote(typeName)}' is not an input relay (the relays are {InputRelays.DescribeAll(relays)})";
            return null;
        }
        string? argText = parts.Length > 2 ? parts[2].Trim() : null;
        int argCount = argText == null ? 0 : 1;
        var call = InputRelays.FindOperation(type, methodName, argCount, relays);
        if (call == null)
        {
            reason = argCount == 0
                ? $"'{LogText.Quote(typeName)}' has no operation '{LogText.Quote(methodName)}' without an argument"
                : $"'{LogText.Quote(typeName)}' has no operation '{LogText.Quote(methodName)}' taking one argument";
            return null;
        }
        int argument = 0;
        if (argText != null && !call.argument.TryParse(argText, out argument))
        {
            reason = $"argument '{LogText.Quote(argText)}' is not a {call.argument.typeName}";
            return null;
        }
        reason = null;
        return new InputScriptStep { frame = frame, lineNumber = lineNumber, operation = operation, call = call, argument = argument };
    }

    /// <summary>Calls every step due at this frame, in order. A step whose relay has no live component
    /// yet, or whose game is still putting its scene together, waits until the relay can be reached,
    /// and the rest of the script waits with it, keeping its spacing; an operation that throws logs
    /// one error line naming its script line and the run goes on.</summary>
    public void RunFrame(long frame)
    {
        while (_next < _steps.Count && _steps[_next].frame + _waited <= frame)
        {
            var step = _steps[_next];
            var target = step.call.findRelay();
            if (target == null || InputRelayReadiness.Settling)
            {
                _waited++;
                return;
            }
            _next++;
            try
            {
                step.call.call(target, step.argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Input script line {step.lineNumber} ({step.operation})");
            }
        }
    }

    void IFrameInput.BeforeFrame(long frame) => RunFrame(frame);

    /// <summary>At the end of a run of <paramref name="frames"/> frames: one error line for each step
    /// that was due and never ran, naming its line.</summary>
    public void ReportUnrun(long frames)
    {
        for (int i = _next; i < _steps.Count && _steps[i].frame <= frames; i++)
        {
            var step = _steps[i];
            string why = step.call.findRelay() == null ? $"no live {step.target.Name}" : "the game was not ready for input";
            Log.Error($"Input script line {step.lineNumber}: '{step.operation}' at frame {step.frame} never ran ({why}).");
        }
    }
}
