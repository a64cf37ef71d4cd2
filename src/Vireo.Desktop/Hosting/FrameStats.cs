using System.Diagnostics;

namespace Vireo.Desktop;

/// <summary>Frame times of a run and the process's peak memory, printed with --stats. The times are
/// kept in histograms, so a run of any length holds them in the same memory.</summary>
public sealed class FrameStats
{
    readonly FrameTimeHistogram _frameMs = new();
    int _count;
    // The frames of a run in flight, the view the frame-time goals are about.
    readonly FrameTimeHistogram _runMs = new();
    int _runCount;
    long _last;
    double _firstFrameMs = -1;
    TimeSpan _cpuAtFirstFrame;
    double _mainThreadMsAtFirstFrame;
    double _firstScreenMs = -1;
    long _allocatedAtFirstFrame;
    // In-flight frames after the warm-up: the process's allocation (all threads) and the engine step's
    // own (main thread), the world scale drawn at, and the slow frames.
    int _measured, _quietSteps, _over18, _over20;
    long _flightBytes, _stepBytes, _allocatedBefore = -1;
    double _scaleTotal, _stepMsTotal;

    /// <summary>In-flight frames left out of the allocation count: the first sections and ropes of a
    /// run are made then, and the code's first calls are compiled.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>Marks the first frame that showed the screen UI (the start screen).</summary>
    public void ScreenShown()
    {
        if (_firstScreenMs < 0) _firstScreenMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }


    /// <summary>True while the game director's run is in flight.</summary>
    public static bool InRun()
    {
        if (!GameManager.ExistInstance() || GameManager.Instance == null) return false;
        var director = GameManager.Instance.GameDirector;
        return director != null && director.CurrentPhase == GameDirector.Phase.Moving;
    }

    /// <summary>Marks the end of a presented frame: whether the run was in flight, the world scale it was
    /// drawn at, and the engine step's time and what it allocated on the main thread.</summary>
    public void FrameDone(bool inRun = false, float worldScale = 1f, long stepBytes = 0, double stepMs = 0)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetTotalAllocatedBytes();
        if (inRun && _runCount >= WarmUpFrames && _allocatedBefore >= 0)
        {
            _measured++;
            _flightBytes += allocated - _allocatedBefore;
            _stepBytes += stepBytes;
            if (stepBytes == 0) _quietSteps++;
            _scaleTotal += worldScale;
            _stepMsTotal += stepMs;
        }
        _allocatedBefore = allocated;
        if (_firstFrameMs < 0)
        {
            var process = Process.GetCurrentProcess();
            _firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
            _cpuAtFirstFrame = process.TotalProcessorTime;
            _mainThreadMsAtFirstFrame = MainThreadMs();
            _allocatedAtFirstFrame = GC.GetTotalAllocatedBytes();
        }
        else
        {
            double ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _frameMs.Add(ms);
            _count++;
            if (inRun)
            {
                _runMs.Add(ms);
                _runCount++;
                if (ms > 18) _over18++;
                if (ms > 20) _over20++;
            }
        }
        _last = now;
    }

    static (double mean, double p99) MeanAndP99(FrameTimeHistogram frames) => (frames.MeanMs, frames.Percentile(0.99));

    public string Report()
    {
        var (mean, p99) = MeanAndP99(_frameMs);
        double fps = mean > 0 ? 1000.0 / mean : 0;
        var (runMean, runP99) = MeanAndP99(_runMs);
        // Processor time per frame over all threads (the software renderer's too): steadier than
        // wall time on a busy machine.
        double allocated = _count > 0 ? (GC.GetTotalAllocatedBytes() - _allocatedAtFirstFrame) / (double)_count : 0;
        double cpu = _count > 0 ? (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtFirstFrame).TotalMilliseconds / _count : 0;
        double mainThread = _count > 0 ? (MainThreadMs() - _mainThreadMsAtFirstFrame) / _count : 0;
        return FormattableString.Invariant(
            $"stats: frames {_count + 1}, fps {fps:F1}, mean {mean:F2} ms, p99 {p99:F2} ms, cpu {cpu:F2} ms/frame (main thread {mainThread:F2}), {allocated:F0} bytes allocated/frame, first frame {_firstFrameMs:F0} ms and start screen {_firstScreenMs:F0} ms after start, peak RSS {PeakResidentMegabytes():F1} MB; in flight: {_runCount} frames, fps {(runMean > 0 ? 1000.0 / runMean : 0):F1}, mean {runMean:F2} ms, p99 {runP99:F2} ms, over 18 ms {Share(_over18, _runCount):F2} %, over 20 ms {Share(_over20, _runCount):F2} %, mean world scale {(_measured > 0 ? _scaleTotal / _measured : 0):F3}, logic {(_measured > 0 ? _stepMsTotal / _measured : 0):F3} ms/frame, after warm-up {PerFrame(_flightBytes):F1} bytes allocated/frame (all threads), engine step {PerFrame(_stepBytes):F1} bytes/frame with {_quietSteps} of {_measured} frames at 0 B");
    }

    static double Share(int part, int whole) => whole > 0 ? 100.0 * part / whole : 0;

    double PerFrame(long bytes) => _measured > 0 ? (double)bytes / _measured : 0;

    /// <summary>Processor time of the calling (main) thread so far, where the system tells it.</summary>
    static double MainThreadMs()
    {
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return double.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture) / 1e6;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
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
