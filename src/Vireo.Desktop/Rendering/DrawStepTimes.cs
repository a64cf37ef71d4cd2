using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A development measure of where a frame's drawing time goes, and how many pixels each step
/// shades (those that pass the depth test, in window areas). The software renderer works behind the
/// program's back on its own threads, so each mark waits for it to finish everything sent so far;
/// frames run slower while this is on, but each step's share is its own. One per renderer: the window
/// host switches it on for the run (--draw-steps) and reads its report at the end. With the draw
/// counter of bench/desktop/gl-draws preloaded, it also counts each step's draw calls.</summary>
public sealed unsafe class DrawStepTimes
{
    static readonly delegate* unmanaged<long> _drawCounter = DrawCounter();
    readonly double[] _draws = new double[Enum.GetValues<DrawStep>().Length];
    long _lastDraws;

    readonly double[] _totalMs = new double[Enum.GetValues<DrawStep>().Length];
    readonly double[] _samples = new double[Enum.GetValues<DrawStep>().Length];
    long _last;
    long _frames;
    uint _query;
    bool _counting;
    double _windowPixels;

    public bool enabled { get; set; }

    /// <summary>Starts a frame's timing.</summary>
    public void BeginFrame()
    {
        if (!enabled) return;
        Wait();
        if (_counting) NativeGl.EndSampleCount();
        _counting = false;
        _last = Stopwatch.GetTimestamp();
        if (_drawCounter != null) _lastDraws = _drawCounter();
        _frames++;
        _windowPixels = Math.Max(1.0, (double)Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
        StartCount();
    }

    void StartCount()
    {
        if (!NativeGl.CanCountSamples) return;
        if (_query == 0) _query = NativeGl.NewQuery();
        NativeGl.BeginSampleCount(_query);
        _counting = true;
    }

    /// <summary>Charges the time since the last mark to <paramref name="step"/>.</summary>
    public void Mark(DrawStep step)
    {
        if (!enabled) return;
        Wait();
        long now = Stopwatch.GetTimestamp();
        _totalMs[(int)step] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        if (_drawCounter != null)
        {
            long draws = _drawCounter();
            _draws[(int)step] += draws - _lastDraws;
            _lastDraws = draws;
        }
        if (_counting)
        {
            NativeGl.EndSampleCount();
            _samples[(int)step] += NativeGl.QueryValue(_query) / _windowPixels;
            _counting = false;
        }
        // The frame's last mark comes after its swap; the next frame starts its own count.
        if (step != DrawStep.Present) StartCount();
        _last = Stopwatch.GetTimestamp();
    }

    static delegate* unmanaged<long> DrawCounter() =>
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "vireo_gl_draws", out var address)
            ? (delegate* unmanaged<long>)address : null;

    static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (NativeGl.IsAvailable) NativeGl.Finish();
    }

    /// <summary>One line per step: its mean time over the frames measured.</summary>
    public string Report()
    {
        var lines = new System.Text.StringBuilder("draw steps (ms per frame):");
        foreach (var step in Enum.GetValues<DrawStep>())
            lines.Append($" {step} {(_frames > 0 ? _totalMs[(int)step] / _frames : 0):F2};");
        if (_drawCounter != null) AppendPerStep(lines, "draw calls per frame", _draws, "F1");
        if (NativeGl.CanCountSamples) AppendPerStep(lines, "pixels shaded per frame, in window areas", _samples, "F3");
        return lines.ToString();
    }

    /// <summary>A line of the steps' means of <paramref name="sums"/>, those with any, and their total.</summary>
    void AppendPerStep(System.Text.StringBuilder lines, string what, double[] sums, string format)
    {
        double total = 0;
        lines.Append($"\ndraw steps ({what}):");
        foreach (var step in Enum.GetValues<DrawStep>())
        {
            double mean = _frames > 0 ? sums[(int)step] / _frames : 0;
            total += mean;
            if (mean > 0) lines.Append($" {step} {mean.ToString(format)};");
        }
        lines.Append($" total {total.ToString(format)}");
    }
}
