namespace Vireo.Engine;

/// <summary>The engine's error log, one per world. Lines go to the sink (stderr by default) and to a
/// bounded in-memory ring of the latest lines that tests read.</summary>
public static class Log
{
    const int MaxKept = 2000;

    /// <summary>One world's kept lines and sink. Lines may come from worker threads.</summary>
    internal sealed class State
    {
        readonly string[] _ring = new string[MaxKept];
        readonly object _gate = new();
        int _first;
        int _count;

        internal Action<string>? sink = line => Console.Error.WriteLine(line);

        internal void Add(string line)
        {
            lock (_gate)
            {
                if (_count < MaxKept)
                {
                    _ring[(_first + _count) % MaxKept] = line;
                    _count++;
                }
                else
                {
                    // Full: the oldest line makes room.
                    _ring[_first] = line;
                    _first = (_first + 1) % MaxKept;
                }
            }
        }

        internal string[] Copy()
        {
            lock (_gate)
            {
                var lines = new string[_count];
                for (int i = 0; i < _count; i++) lines[i] = _ring[(_first + i) % MaxKept];
                return lines;
            }
        }

        internal int Count
        {
            get { lock (_gate) return _count; }
        }

        /// <summary>Logs one line; newlines and other control characters in it are escaped.</summary>
        internal void Error(string line)
        {
            line = LogText.OneLine(line);
            Add(line);
            sink?.Invoke(line);
        }

        /// <summary>One line: where it happened (the object's name for hooks), the exception and the
        /// frame that threw it.</summary>
        internal void Exception(Exception exception, string where)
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

        internal void Clear()
        {
            lock (_gate)
            {
                Array.Clear(_ring);
                _first = 0;
                _count = 0;
            }
        }
    }

    static State Current => EngineWorld.Current.log;

    /// <summary>Where each line goes besides the in-memory lines; null keeps lines in memory only.</summary>
    public static Action<string>? Sink
    {
        get => Current.sink;
        set => Current.sink = value;
    }

    /// <summary>Logs one line; newlines and other control characters in it are escaped.</summary>
    public static void Error(string line) => Current.Error(line);

    /// <summary>One line: where it happened (the object's name for hooks), the exception and the
    /// frame that threw it.</summary>
    public static void Exception(Exception exception, string where) => Current.Exception(exception, where);

    /// <summary>A copy of the lines kept since the last <see cref="Clear"/>, oldest first: the latest
    /// two thousand.</summary>
    public static IReadOnlyList<string> Lines => Current.Copy();

    public static int Count => Current.Count;

    public static void Clear() => Current.Clear();
}
