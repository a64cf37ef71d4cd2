namespace Vireo.Engine;

/// <summary>The engine's error log. Lines go to the sink (stderr by default) and to a bounded
/// in-memory list that tests read.</summary>
public static class Log
{
    const int MaxKept = 2000;
    static readonly List<string> _lines = new();
    static readonly object _gate = new();

    /// <summary>Where each line goes besides the in-memory list; null keeps lines in memory only.</summary>
    public static Action<string>? Sink { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>Logs one line; newlines and other control characters in it are escaped.</summary>
    public static void Error(string line)
    {
        line = LogText.OneLine(line);
        lock (_gate)
        {
            if (_lines.Count >= MaxKept) _lines.RemoveAt(0);
            _lines.Add(line);
        }
        Sink?.Invoke(line);
    }

    /// <summary>One line: where it happened (the object's name for hooks), the exception and the
    /// frame that threw it.</summary>
    public static void Exception(Exception exception, string where)
    {
        var trace = exception.StackTrace;
        string thrownAt = "";
        if (!string.IsNullOrEmpty(trace))
        {
            int end = trace.IndexOf('\n');
            thrownAt = " " + (end < 0 ? trace : trace[..end]).Trim();
        }
        var message = exception.Message.ReplaceLineEndings(" ");
        Error($"{where}: {exception.GetType().Name}: {message}{thrownAt}");
    }

    /// <summary>A copy of the lines logged since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public static int Count
    {
        get { lock (_gate) return _lines.Count; }
    }

    public static void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
