namespace Vireo.Engine;

/// <summary>The clock of one engine world: game time, which the time scale slows and a pause stops,
/// and real time, which every frame advances.</summary>
internal sealed class GameClock
{
    /// <summary>A wait or delayed call is due this close to its time, so a sum of frame times that
    /// rounds just short still lands on its frame.</summary>
    internal const double DueTolerance = 1e-6;

    float _timeScale = 1f;
    bool _paused;

    public double time;
    public float delta;
    public long frame;
    public double realTime;
    public float realDelta;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            bool before = stopped;
            _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
            TellSound(before);
        }
    }

    public bool paused
    {
        get => _paused;
        set
        {
            bool before = stopped;
            _paused = value;
            TellSound(before);
        }
    }

    /// <summary>Game time stands still: paused, or scaled to nothing.</summary>
    public bool stopped => _paused || _timeScale <= 0f;

    // Sound follows game time: it holds where it is while the clock is stopped.
    void TellSound(bool stoppedBefore)
    {
        if (stopped != stoppedBefore) AudioSource.backend.SetPaused(stopped);
    }

    /// <summary>Starts a frame of <paramref name="frameDelta"/> real seconds; false when game time
    /// stands still in it.</summary>
    public bool Advance(float frameDelta)
    {
        frame++;
        realDelta = frameDelta;
        realTime += frameDelta;
        if (stopped)
        {
            delta = 0f;
            return false;
        }
        delta = _timeScale == 1f ? frameDelta : frameDelta * _timeScale;
        time += delta;
        return true;
    }
}
