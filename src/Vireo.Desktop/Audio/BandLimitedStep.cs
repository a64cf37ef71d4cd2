namespace Vireo.Desktop.Audio;

/// <summary>The polynomial that rounds a unit step over the samples either side of it (a two-sample
/// band-limited step), so the edges of a square or a saw do not fold back above half the sample
/// rate as a buzz. Added where the wave jumps up, taken off where it jumps down.</summary>
public static class BandLimitedStep
{
    /// <summary>The correction at phase <paramref name="t"/> (0 to 1, the step at 0) for a phase
    /// advance of <paramref name="dt"/> per sample.</summary>
    public static float Correction(double t, double dt)
    {
        if (dt <= 0) return 0f;
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }
}
