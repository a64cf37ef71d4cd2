using System.Diagnostics;

namespace Vireo.Desktop;

/// <summary>Frame times of a run and the process's peak memory, printed with --stats.</summary>
public sealed class FrameStats
{
    readonly double[] _frameMs;
    int _count;
    long _last;
    double _firstFrameMs = -1;
    TimeSpan _cpuAtFirstFrame;
    double _firstScreenMs = -1;
    long _allocatedAtFirstFrame;

    /// <summary>Marks the first frame that showed the screen UI (the start screen).</summary>
    public void ScreenShown()
    {
        if (_firstScreenMs < 0) _firstScreenMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    public FrameStats(int capacity) => _frameMs = new double[Math.Max(capacity, 1)];

    /// <summary>Marks the end of a presented frame.</summary>
    public void FrameDone()
    {
        long now = Stopwatch.GetTimestamp();
        if (_firstFrameMs < 0)
        {
            var process = Process.GetCurrentProcess();
            _firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
            _cpuAtFirstFrame = process.TotalProcessorTime;
            _allocatedAtFirstFrame = GC.GetTotalAllocatedBytes();
        }
        else if (_count < _frameMs.Length)
        {
            _frameMs[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        }
        _last = now;
    }

    public string Report()
    {
        var sorted = _frameMs.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        double total = 0;
        foreach (var ms in sorted) total += ms;
        double mean = _count > 0 ? total / _count : 0;
        double p99 = _count > 0 ? sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.99) - 1)] : 0;
        double fps = mean > 0 ? 1000.0 / mean : 0;
        // Processor time per frame over all threads (the software renderer's too): steadier than
        // wall time on a busy machine.
        double allocated = _count > 0 ? (GC.GetTotalAllocatedBytes() - _allocatedAtFirstFrame) / (double)_count : 0;
        double cpu = _count > 0 ? (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtFirstFrame).TotalMilliseconds / _count : 0;
        return FormattableString.Invariant(
            $"stats: frames {_count + 1}, fps {fps:F1}, mean {mean:F2} ms, p99 {p99:F2} ms, cpu {cpu:F2} ms/frame, {allocated:F0} bytes allocated/frame, first frame {_firstFrameMs:F0} ms and start screen {_firstScreenMs:F0} ms after start, peak RSS {PeakResidentMegabytes():F1} MB");
    }

    static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line[6..].Trim().Split(' ')[0];
                return double.Parse(kb, System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
