using System.Globalization;
using System.Text;
using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Appends one JSON object per line to a file of the data folder:
/// {"event":…,"time":"2026-01-31T12:00:00.000Z","params":{…}}, the time in UTC, ISO 8601.
/// A folder that cannot be written is reported once and the events are dropped.</summary>
public sealed class EventLineFile
{
    readonly object _gate = new();
    bool _failureLogged;

    /// <summary>The file in the data folder as it is now; a later change of folder does not move it.</summary>
    public EventLineFile(string fileName) => Path = PersistentData.PathOf(fileName);

    public string Path { get; }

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
}
