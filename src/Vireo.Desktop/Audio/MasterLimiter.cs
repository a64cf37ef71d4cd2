namespace Vireo.Desktop.Audio;

/// <summary>Keeps the summed mix below full scale. Below <see cref="Ceiling"/> it passes the mix
/// unchanged; a louder peak turns the gain down at once, and the gain comes back up smoothly over
/// <see cref="ReleaseSeconds"/>, so many effects at once sound quieter instead of crackling.</summary>
public sealed class MasterLimiter
{
    /// <summary>The highest level that leaves the mixer (about −1 dBFS), with room for the device's
    /// own conversion.</summary>
    public const float Ceiling = 0.89f;
    public const float ReleaseSeconds = 0.12f;

    readonly float _release;
    float _envelope;

    public MasterLimiter(int sampleRate) => _release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    public float Process(float x)
    {
        float level = MathF.Abs(x);
        // The envelope never falls below the current sample (a blend of a higher envelope and the
        // sample stays above it), so the scaled sample never passes the ceiling.
        _envelope = level > _envelope ? level : _envelope * _release + level * (1f - _release);
        if (_envelope <= Ceiling) return x;
        // The clamp only takes off the last bit of rounding.
        return Math.Clamp(x * (Ceiling / _envelope), -Ceiling, Ceiling);
    }
}
