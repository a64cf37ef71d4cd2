namespace Vireo.Desktop.Audio;

/// <summary>Turns a sound recipe into mono samples in -1..1.</summary>
public static class SoundSynth
{
    /// <summary>The longest effect made; a recipe asking for more is cut, so a slip in the data cannot
    /// fill memory.</summary>
    public const float MaxSeconds = 5f;

    /// <summary>Seconds of fade at both ends of every effect, so neither edge clicks.</summary>
    public const float EdgeFade = 0.0025f;

    /// <summary>The samples of <paramref name="recipe"/>, or null with the reason when it cannot be made.</summary>
    public static float[]? Make(SoundRecipe recipe, int sampleRate, out string? problem)
    {
        var data = Render(recipe, sampleRate, out problem);
        if (data == null) return null;
        // A recipe whose layers add up past full scale must not wrap around when it is turned into
        // device samples; the shipped effects stay well below this.
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return data;
    }

    /// <summary>The sum of the recipe's layers with its edges faded, before any clamping: what the
    /// recipe really asks for, so its peak can be checked.</summary>
    public static float[]? Render(SoundRecipe recipe, int sampleRate, out string? problem)
    {
        problem = Check(recipe);
        if (problem != null) return null;
        int n = Math.Max(1, (int)(MathF.Min(recipe.seconds, MaxSeconds) * sampleRate));
        var data = new float[n];
        var rng = new Random(7);
        foreach (var layer in recipe.layers) AddLayer(data, layer, sampleRate, rng);
        int fade = Math.Min(n / 4, (int)(sampleRate * EdgeFade));
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            data[i] *= k;
            data[n - 1 - i] *= k;
        }
        return data;
    }

    static string? Check(SoundRecipe recipe)
    {
        if (!(recipe.seconds > 0f)) return "its length must be above 0 seconds";
        if (recipe.layers.Count == 0) return "it has no layers";
        foreach (var layer in recipe.layers)
        {
            if (layer.wave != SoundLayer.Sine && layer.wave != SoundLayer.Square && layer.wave != SoundLayer.Noise)
                return $"wave '{layer.wave}' is none of sine, square, noise";
            if (layer.notes is { Length: > 0 } && !(layer.step > 0f)) return "notes need a step above 0 seconds";
            if (layer.lowPass < 0f) return "a low-pass corner below 0 Hz";
        }
        return null;
    }

    static void AddLayer(float[] data, SoundLayer layer, int sampleRate, Random rng)
    {
        float length = data.Length / (float)sampleRate;
        var notes = layer.notes is { Length: > 0 } ? layer.notes : null;
        var lowPass = layer.lowPass > 0f ? new LowPass(layer.lowPass, sampleRate) : default;
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)sampleRate;
            float local = t;
            float frequency;
            if (notes != null)
            {
                int index = (int)(t / layer.step);
                local = t - index * layer.step;
                frequency = notes[layer.repeat ? index % notes.Length : Math.Min(index, notes.Length - 1)];
            }
            else
            {
                frequency = layer.from + ((layer.to ?? layer.from) - layer.from) * (t / length);
            }
            double step = frequency / (double)sampleRate;
            phase += step;
            phase -= Math.Floor(phase);
            float wave = layer.wave switch
            {
                SoundLayer.Noise => (float)(rng.NextDouble() * 2.0 - 1.0),
                SoundLayer.Square => BandLimitedSquare(phase, step),
                _ => MathF.Sin((float)phase * MathF.Tau),
            };
            if (layer.lowPass > 0f) wave = lowPass.Next(wave);
            float loud = layer.gain;
            if (layer.attack > 0f && t < layer.attack) loud *= t / layer.attack;
            // Each note of a run swells in over a moment, so the steps do not tick.
            if (notes != null && layer.noteAttack > 0f && local < layer.noteAttack) loud *= local / layer.noteAttack;
            if (layer.decay > 0f) loud *= MathF.Exp(-local * layer.decay);
            if (layer.fadeOut) loud *= MathF.Max(0f, 1f - t / length);
            if (layer.tremolo > 0f) loud *= 0.5f + 0.5f * MathF.Sin(layer.tremolo * t * t * MathF.Tau);
            data[i] += wave * loud;
        }
    }

    /// <summary>A square wave whose two steps are rounded over one sample each side, which removes
    /// most of the harmonics above half the sample rate that would fold back as a buzz.</summary>
    static float BandLimitedSquare(double phase, double step)
    {
        float value = phase < 0.5 ? 1f : -1f;
        value += BandLimitedStep.Correction(phase, step);
        double fall = phase + 0.5;
        value -= BandLimitedStep.Correction(fall - Math.Floor(fall), step);
        return value;
    }

    /// <summary>Two one-pole low-pass stages in a row: a gentle 12 dB per octave roll-off.</summary>
    struct LowPass
    {
        readonly float _k;
        float _a, _b;

        public LowPass(float corner, int sampleRate)
        {
            _k = 1f - MathF.Exp(-MathF.Tau * MathF.Min(corner, sampleRate * 0.45f) / sampleRate);
            _a = _b = 0f;
        }

        public float Next(float x)
        {
            _a += _k * (x - _a);
            _b += _k * (_a - _b);
            return _b;
        }
    }
}
