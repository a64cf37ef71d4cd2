/*
 * Appends far more events than an EventLineFile may keep and checks that the files left hold whole
 * JSON lines with an unbroken run of the newest events. The constructor points
 * PersistentData.folder at a temporary folder, which Dispose deletes.
 */
using System.Text.Json;
using Vireo.Engine;

namespace Vireo.Tests.App;

public class EventLineFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("vireo-events-").FullName;

    public EventLineFileTests()
    {
        EngineWorld.StartNew();
        PersistentData.folder = _folder;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_long_play_s_events_stay_within_four_bounded_files_of_whole_lines_the_newest_kept()
    {
        // A line takes about 80 bytes, so 300 events far exceed four files of 1000 bytes and the
        // oldest have to go.
        var file = new EventLineFile("analytics.jsonl", maxBytes: 1000);
        for (int i = 0; i < 300; i++)
            file.Append("level_start", [new("level", i.ToString(System.Globalization.CultureInfo.InvariantCulture))], DateTime.UnixEpoch);

        Assert.Equal(["analytics.1.jsonl", "analytics.2.jsonl", "analytics.3.jsonl", "analytics.jsonl"],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var levels = new List<int>();
        // Age 3 is the oldest file and 0 the one being written, so levels come out in the order
        // they were appended.
        foreach (var age in new[] { 3, 2, 1, 0 })
        {
            var path = file.OldPath(age);
            Assert.InRange(new FileInfo(path).Length, 1, 1000);
            foreach (var line in File.ReadAllLines(path))
                levels.Add(int.Parse(JsonDocument.Parse(line).RootElement.GetProperty("params").GetProperty("level").GetString()!));
        }
        // The oldest went; what is kept runs on without a gap to the newest.
        Assert.Equal(Enumerable.Range(300 - levels.Count, levels.Count), levels);
        Assert.Empty(Log.Lines);
    }
}
