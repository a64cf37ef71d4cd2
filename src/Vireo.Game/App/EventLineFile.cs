using System.Globalization;
using System.Text;
using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Appends one JSON object per line to a file of the data folder:
/// {"event":…,"time":"2026-01-31T12:00:00.000Z","params":{…}}, the time in UTC, ISO 8601.
/// The file stays bounded: a line that would take it past <see cref="MaxBytes"/> first moves it to
/// "name.1.jsonl" (the older ones to .2 and .3, the oldest goes), so the lines of a long play are
/// kept in at most four files. A folder that cannot be written is reported once and the events are
/// dropped.</summary>
public sealed class EventLineFile
{
    public const long MaxBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

    readonly object _gate = new();
    readonly long _maxBytes;
    bool _failureLogged;

    /// <summary>The file in the data folder as it is now; a later change of folder does not move it.</summary>
    public EventLineFile(string fileName, long maxBytes = MaxBytes)
    {
        Path = PersistentData.PathOf(fileName);
        _maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>The file the <paramref name="age"/>-th older lines are in ("analytics.2.jsonl"); the
    /// file itself for 0.</summary>
    public string OldPath(int age) => age == 0 ? Path
        : System.IO.Path.ChangeExtension(Path, null) + "." + age.ToString(CultureInfo.InvariantCulture) + System.IO.Path.GetExtension(Path);

    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public void Append(string eventName, IEnumerable<KeyValuePair<string, string>> parameters, DateTime utcTime)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteString("time", utcTime.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture));
            writer.WriteStartObject("params");
            foreach (var p in parameters) writer.WriteString(p.Key, p.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (_gate)
        {
            try
            {
                var info = new FileInfo(Path);
                if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(line) > _maxBytes) Rotate();
                PersistentData.AppendAllText(Path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failureLogged) return;
                _failureLogged = true;
                DataFolderStatus.ReportWriteFailure(Path, "Event file", e, "events are not kept");
            }
        }
    }

    void Rotate()
    {
        var oldest = OldPath(KeptOldFiles);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int age = KeptOldFiles - 1; age >= 0; age--)
        {
            var from = OldPath(age);
            if (File.Exists(from)) File.Move(from, OldPath(age + 1), overwrite: true);
        }
    }
}
