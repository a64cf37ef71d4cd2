using System.Diagnostics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>A development measure of where a frame's drawing time goes. The software renderer works
/// behind the program's back on its own threads, so each mark waits for it to finish everything sent
/// so far; frames run slower while this is on, but each step's share is its own. One per renderer:
/// the window host switches it on for the run (--draw-steps) and reads its report at the end.</summary>
public sealed class DrawStepTimes
{
    readonly double[] _totalMs = new double[Enum.GetValues<DrawStep>().Length];
    long _last;
    long _frames;

    public bool enabled { get; set; }

    /// <summary>Starts a frame's timing.</summary>
    public void BeginFrame()
    {
        if (!enabled) return;
        Wait();
        _last = Stopwatch.GetTimestamp();
        _frames++;
    }

    /// <summary>Charges the time since the last mark to <paramref name="step"/>.</summary>
    public void Mark(DrawStep step)
    {
        if (!enabled) return;
        Wait();
        long now = Stopwatch.GetTimestamp();
        _totalMs[(int)step] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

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
        return lines.ToString();
    }
}
