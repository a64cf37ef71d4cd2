using System.Diagnostics;

namespace Vireo.Bench;

/// <summary>Measures frames and collects one row per case: mean time and bytes allocated per frame in
/// steady state (after a warm-up that lets buffers reach their size).</summary>
public sealed class BenchTable
{
    readonly List<(string name, int frames, double meanMs, double bytesPerFrame)> _rows = new();
    readonly List<string> _notes = new();

    /// <summary>A line printed under the table, such as what a case actually exercised.</summary>
    public void Note(string line) => _notes.Add(line);

    public void Measure(string name, Action frame, int warmupFrames = 200, int frames = 1000)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        _rows.Add((name, frames, watch.Elapsed.TotalMilliseconds / frames, (double)bytes / frames));
    }

    public void Print(TextWriter output)
    {
        int width = Math.Max(5, _rows.Count == 0 ? 0 : _rows.Max(r => r.name.Length));
        output.WriteLine($"{"Case".PadRight(width)} | {"Frames",7} | {"ms/frame",9} | {"bytes/frame",11}");
        output.WriteLine($"{new string('-', width)}-|-{new string('-', 7)}-|-{new string('-', 9)}-|-{new string('-', 11)}");
        foreach (var r in _rows)
            output.WriteLine($"{r.name.PadRight(width)} | {r.frames,7} | {r.meanMs,9:F4} | {r.bytesPerFrame,11:F1}");
        foreach (var n in _notes) output.WriteLine(n);
    }
}
