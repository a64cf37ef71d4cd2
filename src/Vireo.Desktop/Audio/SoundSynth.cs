namespace Vireo.Desktop.Audio;

/// <summary>The game's sound effects, made at start-up from short waveforms: no sound files ship.
/// Each effect is mono samples in -1..1 at <see cref="SampleRate"/>.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public const string Tap = "tap";
    public const string RopeThrow = "rope_throw";
    public const string Jump = "jump";
    public const string Landing = "landing";
    public const string Crash = "crash";
    public const string Blocked = "blocked";
    public const string CoinLoop = "coin_loop";
    public const string SpeedUp = "speed_up";
    public const string Trick = "trick";

    public static readonly string[] Names = { Tap, RopeThrow, Jump, Landing, Crash, Blocked, CoinLoop, SpeedUp, Trick };

    // Clip names the game's content uses, matched by the word they contain; first match wins.
    static readonly (string word, string effect)[] Words =
    {
        ("coin", CoinLoop), ("trick", Trick), ("performance", Trick), ("speed", SpeedUp), ("boost", SpeedUp),
        ("block", Blocked), ("crash", Crash), ("hit", Crash), ("fall", Crash), ("land", Landing),
        ("jump", Jump), ("release", Jump), ("throw", RopeThrow), ("rope", RopeThrow), ("swing", RopeThrow),
        ("tap", Tap), ("button", Tap), ("click", Tap),
    };

    /// <summary>The effect a clip name stands for ("se_tap", "RopeThrow", "coin_count" …), or null.</summary>
    public static string? EffectFor(string clipName)
    {
        var name = clipName.ToLowerInvariant();
        foreach (var (word, effect) in Words)
            if (name.Contains(word, StringComparison.Ordinal)) return effect;
        return null;
    }

    public static float[] Make(string effect) => effect switch
    {
        Tap => Build(0.05f, (t, _) => Sine(1400f * t) * Decay(t, 60f) * 0.7f),
        RopeThrow => Build(0.28f, (t, n) => n * Envelope(t, 0.28f, 0.03f) * (0.35f + 0.35f * Sine(18f * t * t)) + Sine(Sweep(t, 500f, 900f, 0.28f)) * 0.12f * Decay(t, 9f)),
        Jump => Build(0.24f, (t, _) => Square(Sweep(t, 260f, 880f, 0.24f)) * 0.25f * Envelope(t, 0.24f, 0.01f)),
        Landing => Build(0.2f, (t, n) => (Sine(Sweep(t, 140f, 45f, 0.2f)) * 0.8f + n * 0.3f) * Decay(t, 18f)),
        Crash => Build(0.55f, (t, n) => (n * 0.7f + Sine(Sweep(t, 90f, 35f, 0.55f)) * 0.5f) * Decay(t, 6f)),
        Blocked => Build(0.32f, (t, _) => Square(Sweep(t, 330f, 140f, 0.32f)) * 0.3f * Envelope(t, 0.32f, 0.01f)),
        CoinLoop => Build(0.5f, (t, _) => Blips(t, 0.125f, 1320f, 1760f) * 0.35f),
        SpeedUp => Build(0.42f, (t, _) => Notes(t, 0.14f, 523f, 659f, 784f) * 0.4f),
        Trick => Build(0.62f, (t, n) => (Notes(t, 0.12f, 784f, 988f, 1175f, 1568f, 1976f) + Sine(3136f * t) * 0.15f * Decay(t, 4f)) * 0.35f),
        _ => throw new ArgumentException($"No sound effect '{effect}'.", nameof(effect)),
    };

    static float[] Build(float seconds, Func<float, float, float> sample)
    {
        var rng = new Random(7);
        int n = (int)(seconds * SampleRate);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float noise = (float)(rng.NextDouble() * 2.0 - 1.0);
            data[i] = Math.Clamp(sample(t, noise), -1f, 1f);
        }
        // A few milliseconds of fade at both ends keep the edges from clicking.
        int fade = Math.Min(n / 4, SampleRate / 400);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            data[i] *= k;
            data[n - 1 - i] *= k;
        }
        return data;
    }

    /// <summary>Phase in cycles of a tone gliding from one frequency to another over a duration.</summary>
    static float Sweep(float t, float from, float to, float duration)
    {
        float k = (to - from) / duration;
        return from * t + 0.5f * k * t * t;
    }

    static float Sine(float cycles) => MathF.Sin(cycles * MathF.Tau);
    static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
    static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    static float Envelope(float t, float duration, float attack) =>
        t < attack ? t / attack : MathF.Max(0f, 1f - (t - attack) / (duration - attack));

    static float Blips(float t, float period, float low, float high)
    {
        int index = (int)(t / period);
        float local = t - index * period;
        float f = index % 2 == 0 ? high : low;
        return Sine(f * local) * Decay(local, 30f);
    }

    static float Notes(float t, float step, params float[] freqs)
    {
        int index = Math.Min(freqs.Length - 1, (int)(t / step));
        float local = t - index * step;
        return (Sine(freqs[index] * t) * 0.7f + Square(freqs[index] * t) * 0.15f) * Decay(local, 10f);
    }
}
