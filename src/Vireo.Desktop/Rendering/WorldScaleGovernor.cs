namespace Vireo.Desktop.Rendering;

/// <summary>Picks the world's render scale from recent frame times: steps down when frames keep
/// missing the display's frame budget, and back up after a calm spell or when frames come in far
/// under budget. A step up that soon has to be taken back makes the next try wait longer, so the
/// scale does not flicker between two steps.</summary>
public sealed class WorldScaleGovernor
{
    public const float Min = WorldScaleRange.AutoLowest;
    public const float Max = WorldScaleRange.Highest;
    public const float Step = 0.1f;
    /// <summary>Frames judged together; a quarter second or less.</summary>
    public const int Window = 15;
    /// <summary>Missed frames in a window that make the scale step down.</summary>
    public const int MissesToStepDown = 3;
    const int CalmWindowsBeforeProbe = 8;
    const int LongestCalmWait = 64;

    double _budgetMs;
    int _frames, _misses;
    double _totalMs;
    int _calmWindows;
    int _calmNeeded = CalmWindowsBeforeProbe;
    int _windowsSinceStepUp = int.MaxValue;

    /// <param name="startScale">The scale of the first frames, before any have been timed.</param>
    public WorldScaleGovernor(double budgetMs, float startScale = Max)
    {
        _budgetMs = budgetMs;
        scale = Math.Clamp(Round(startScale), Min, Max);
    }

    public float scale { get; private set; }

    /// <summary>The time one frame may take: the target frame rate's period.</summary>
    public double budgetMs
    {
        get => _budgetMs;
        set => _budgetMs = value;
    }

    /// <summary>Takes one frame's time (start to start, waiting included) and returns the scale for
    /// the next frame.</summary>
    public float FrameDone(double frameMs)
    {
        _frames++;
        _totalMs += frameMs;
        // A little slack over the budget: a capped frame lands on it give or take the timer.
        if (frameMs > _budgetMs * 1.05) _misses++;
        if (_frames < Window) return scale;

        double mean = _totalMs / _frames;
        if (_windowsSinceStepUp < int.MaxValue) _windowsSinceStepUp++;
        if (_misses >= MissesToStepDown)
        {
            if (_windowsSinceStepUp <= 4) _calmNeeded = Math.Min(LongestCalmWait, _calmNeeded * 2);
            // Far over budget, the frames that hurt most are mended soonest: the step goes as far as the
            // world's pixels (the square of the scale) must shrink to fit the budget, two steps at least.
            float next = Round(scale - Step);
            if (mean > _budgetMs * 1.5)
                next = MathF.Min(Round(scale - 2f * Step), MathF.Floor(scale * MathF.Sqrt((float)(_budgetMs / mean)) * 10f + 1e-3f) / 10f);
            scale = Math.Max(Min, next);
            _calmWindows = 0;
            _windowsSinceStepUp = int.MaxValue;
        }
        else if (_misses == 0)
        {
            _calmWindows++;
            if (_windowsSinceStepUp == 6) _calmNeeded = CalmWindowsBeforeProbe;
            // Far under budget (only seen uncapped) there is no need to wait for the probe.
            if (scale < Max && (_calmWindows >= _calmNeeded || mean < _budgetMs * 0.5))
            {
                scale = Math.Min(Max, Round(scale + Step));
                _calmWindows = 0;
                _windowsSinceStepUp = 0;
            }
        }
        else
        {
            _calmWindows = 0;
        }
        _frames = 0;
        _misses = 0;
        _totalMs = 0;
        return scale;
    }

    static float Round(float s) => MathF.Round(s * 10f) / 10f;
}
