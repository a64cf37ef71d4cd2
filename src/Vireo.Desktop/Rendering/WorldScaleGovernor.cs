namespace Vireo.Desktop.Rendering;

/// <summary>Picks the world's render scale from the time recent frames took to draw: the work up to the
/// buffer swap, not a frame cap's wait after it, so a capped frame shows how much room it leaves. The
/// scale steps down when frames keep missing the frame budget, and steps up when the frames of a window
/// would still fit at the next scale with room to spare (the world's pixels grow with the square of the
/// scale, and the guess is that a little over half of a frame's work grows with them). A step up that soon has to be taken back makes the next one
/// wait for a longer calm spell, so the scale does not flicker between two steps.</summary>
public sealed class WorldScaleGovernor
{
    public const float Min = WorldScaleRange.AutoLowest;
    public const float Max = WorldScaleRange.Highest;
    public const float Step = 0.1f;
    /// <summary>Frames judged together; a quarter second or less.</summary>
    public const int Window = 15;
    /// <summary>Missed frames in a window that make the scale step down.</summary>
    public const int MissesToStepDown = 3;
    /// <summary>A frame whose work takes more of the budget than this misses: the swap's copy to the
    /// screen and the timer's slack come on top of the measured work.</summary>
    public const double MissShare = 0.9;
    /// <summary>The share of the budget the window's mean may take at the next scale for a step up; the
    /// rest is room for the frames that come slower than the mean.</summary>
    public const double StepUpMeanShare = 0.75;
    /// <summary>The share of a frame's work guessed to grow with the world's pixels: on a software
    /// renderer at full scale the shaded pixels take a little over half the frame, and at the lowest
    /// scales the rest of the frame (clearing, the screen UI, presenting) is most of it.</summary>
    public const double PixelShare = 0.6;
    const int LongestCalmWait = 64;

    double _budgetMs;
    int _frames, _misses;
    double _totalMs, _slowestMs;
    int _calmWindows;
    // Calm windows needed before a step up: none until a step up fails.
    int _calmNeeded;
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

    /// <summary>Takes one frame's work (from its start to its swap, any cap's wait left out) and returns
    /// the scale for the next frame.</summary>
    public float FrameDone(double workMs)
    {
        _frames++;
        _totalMs += workMs;
        if (workMs > _slowestMs) _slowestMs = workMs;
        if (workMs > _budgetMs * MissShare) _misses++;
        if (_frames < Window) return scale;

        double mean = _totalMs / _frames;
        if (_windowsSinceStepUp < int.MaxValue) _windowsSinceStepUp++;
        if (_misses >= MissesToStepDown) StepDown(mean);
        else if (_misses == 0)
        {
            _calmWindows++;
            // A step up that held for a while clears the memory of earlier failed ones.
            if (_windowsSinceStepUp == 6) _calmNeeded = 0;
            float next = Math.Min(Max, Round(scale + Step));
            double growth = 1.0 + PixelShare * (next / scale * (next / scale) - 1.0);
            if (scale < Max && _calmWindows > _calmNeeded
                && mean * growth < _budgetMs * StepUpMeanShare && _slowestMs * growth < _budgetMs * MissShare)
            {
                scale = next;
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
        _slowestMs = 0;
        return scale;
    }

    void StepDown(double mean)
    {
        if (_windowsSinceStepUp <= 4) _calmNeeded = Math.Clamp(_calmNeeded * 2, 2, LongestCalmWait);
        // Far over budget, the frames that hurt most are mended soonest: the step goes as far as the
        // world's pixels (the square of the scale) must shrink to fit the budget, two steps at least.
        float next = Round(scale - Step);
        if (mean > _budgetMs * 1.5)
            next = MathF.Min(Round(scale - 2f * Step), MathF.Floor(scale * MathF.Sqrt((float)(_budgetMs / mean)) * 10f + 1e-3f) / 10f);
        scale = Math.Max(Min, next);
        _calmWindows = 0;
        _windowsSinceStepUp = int.MaxValue;
    }

    static float Round(float s) => MathF.Round(s * 10f) / 10f;
}
