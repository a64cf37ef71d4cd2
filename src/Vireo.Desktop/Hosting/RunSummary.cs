/*
 * Writes the public fields as one flat JSON object, under their own names and in declaration
 * order, and returns it as an unindented string.
 */
using System.Text;
using System.Text.Json;

namespace Vireo.Desktop;

/// <summary>The one JSON line printed when a run ends, for scripts and end-to-end tests.</summary>
public sealed class RunSummary
{
    public long frames;
    public string phase = "None";
    public string result = "None";
    public long totalScore;
    public int stageId;
    public long coins;

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", frames);
            w.WriteString("phase", phase);
            w.WriteString("result", result);
            w.WriteNumber("totalScore", totalScore);
            w.WriteNumber("stageId", stageId);
            w.WriteNumber("coins", coins);
            w.WriteEndObject();
        }
        // The inner using has disposed the writer by now, which flushes its buffer; read earlier,
        // the stream could lack the JSON.
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
