/*
 * Fills a fresh world's log past its 2000-line limit, then clears it.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Diagnostics;

public class LogTests
{
    public LogTests()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
    }

    [Fact]
    public void The_log_keeps_the_latest_two_thousand_lines_oldest_first()
    {
        for (int i = 0; i < 2500; i++) Log.Error($"line {i}");
        var lines = Log.Lines;
        Assert.Equal(2000, lines.Count);
        Assert.Equal("line 500", lines[0]);
        Assert.Equal("line 2499", lines[^1]);
        Assert.Equal("line 1234", lines[734]);

        Log.Clear();
        Log.Error("after clearing");
        Assert.Equal(new[] { "after clearing" }, Log.Lines);
    }
}
