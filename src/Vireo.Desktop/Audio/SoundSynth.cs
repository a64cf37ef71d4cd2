namespace Vireo.Desktop.Audio;

/// <summary>Turns a sound recipe into mono samples in -1..1.</summary>
public static class SoundSynth
{
    /// <summary>The longest effect made; a recipe asking for more is cut, so a slip in the data cannot
    /// fill memory.</summary>
    public const float MaxSeconds = 5f;

    /// <summary>The samples of <paramref name="recipe"/>, or null with the reason when it cannot be made.</summary>
    public static float[]? Make(SoundRecipe recipe, int sampleRate, out string? problem)
    {
        problem = Check(recipe);
        if (problem != null) return null;
        int n = Math.Max(1, (int)(MathF.Min(recipe.seconds, MaxSeconds) * sampleRate));
        var data = new float[n];
        var rng = new Random(7);
        foreach (var layer in recipe.layers) AddLayer(data, layer, sampleRate, rng);
        for (int i = 0; i < n; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        // A few milliseconds of fade at both ends keep the edges from clicking.
        int fade = Math.Min(n / 4, sampleRate / 400);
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
        }
        return null;
    }

    static void AddLayer(float[] data, SoundLayer layer, int sampleRate, Random rng)
    {
        float length = data.Length / (float)sampleRate;
        var notes = layer.notes is { Length: > 0 } ? layer.notes : null;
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
            phase += frequency / sampleRate;
            float wave = layer.wave switch
            {
                SoundLayer.Noise => (float)(rng.NextDouble() * 2.0 - 1.0),
                SoundLayer.Square => phase - Math.Floor(phase) < 0.5 ? 1f : -1f,
                _ => MathF.Sin((float)(phase - Math.Floor(phase)) * MathF.Tau),
            };
            float loud = layer.gain;
            if (layer.attack > 0f && t < layer.attack) loud *= t / layer.attack;
            if (layer.decay > 0f) loud *= MathF.Exp(-local * layer.decay);
            if (layer.fadeOut) loud *= MathF.Max(0f, 1f - t / length);
            if (layer.tremolo > 0f) loud *= 0.5f + 0.5f * MathF.Sin(layer.tremolo * t * t * MathF.Tau);
            data[i] += wave * loud;
        }
    }
}
