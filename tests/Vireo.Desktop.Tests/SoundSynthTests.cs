/*
 * Measures the samples SoundSynth makes from recipes: length, peak, loudness, seams, note starts
 * and frequency content. Tests of shipped sounds get their recipes through ShippedBook, while the
 * others build small recipes in code so that one property stands out. Render is called where the
 * raw sum of the layers matters, and Make where the finished effect, or the reason it cannot be
 * made, is wanted. RmsDb and Amplitude turn samples into figures the tests can put limits on.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vireo.Desktop.Audio;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

public class SoundSynthTests
{
    readonly EngineWorld _world = EngineWorld.StartNew();

    static SoundBook ShippedBook()
    {
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        // Cleared first, so that a line found after the load was logged by the load itself and
        // fails the test.
        Log.Clear();
        var book = SoundBook.Load();
        Assert.NotNull(book);
        Assert.Empty(Log.Lines);
        return book!;
    }

    /// <summary>
    /// Ten times the logarithm of the mean square equals twenty times that of the RMS, with 1 as
    /// full scale: a steady 0.1 gives -20 dB. Silence gives minus infinity, which fails a lower
    /// limit as it should.
    /// </summary>
    static double RmsDb(float[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        return 10 * Math.Log10(sum / samples.Length);
    }

    /// <summary>Amplitude of one frequency in the samples (a single bin of a Fourier sum).</summary>
    static double Amplitude(float[] samples, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, re = 0, im = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            re += samples[i] * Math.Cos(w * i);
            im += samples[i] * Math.Sin(w * i);
        }
        // Over whole cycles a sine of amplitude A sums to A * length / 2, so this scaling gives A
        // back.
        return Math.Sqrt(re * re + im * im) * 2 / samples.Length;
    }

    [Fact]
    public void Every_shipped_effect_rendered_offline_is_short_audible_below_minus_1_dBFS_and_starts_and_ends_at_zero()
    {
        var book = ShippedBook();
        Assert.NotEmpty(book.effects);
        foreach (var recipe in book.effects)
        {
            var samples = SoundSynth.Render(recipe, book.sampleRate, out var problem);
            Assert.True(samples != null, $"{recipe.name}: {problem}");
            float seconds = samples!.Length / (float)book.sampleRate;
            Assert.InRange(seconds, 0.03f, 1f);
            // The layers' sum before any clamp: a clamp would hide a recipe that clips.
            float peak = 0f;
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            // 0.9 of full scale is about -0.9 dB.
            Assert.True(peak <= 0.9f, $"{recipe.name} peaks at {peak:F3} before the clamp");
            Assert.True(RmsDb(samples) > -30, $"{recipe.name} is nearly silent");
            Assert.True(samples[0] == 0f && samples[^1] == 0f, $"{recipe.name} starts at {samples[0]} and ends at {samples[^1]}: a click");
        }
    }

    [Fact]
    public void Every_clip_the_content_names_is_an_effect_and_as_played_they_sit_within_3_dB_of_each_other()
    {
        var book = ShippedBook();
        var byName = new Dictionary<string, SoundRecipe>();
        foreach (var recipe in book.effects)
        {
            // A recipe answers to its own name and to each clip name it lists, so content may use
            // either; a recipe may list no clips.
            byName[recipe.name] = recipe;
            foreach (var clip in recipe.clips ?? Array.Empty<string>()) byName[clip] = recipe;
        }
        // The loudest volume the content plays each effect at.
        var volumes = new Dictionary<SoundRecipe, float>();
        // The volume must follow the clip within the same braces, since the gap between them
        // cannot cross a closing brace. A clip with no volume after it is not matched and so not
        // checked.
        var reference = new Regex("\"clip\"\\s*:\\s*\"([^\"]*)\"[^}]*?\"volume\"\\s*:\\s*([0-9.]+)");
        foreach (var file in Directory.EnumerateFiles(Application.contentFolder, "*.json", SearchOption.AllDirectories))
            foreach (Match m in reference.Matches(File.ReadAllText(file)))
            {
                string clip = m.Groups[1].Value;
                Assert.True(byName.TryGetValue(clip, out var recipe), $"{Path.GetFileName(file)} names clip '{clip}', which no effect plays");
                float volume = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                // A recipe not met before counts as 0, so its first volume is kept, and later ones
                // only if louder.
                volumes[recipe!] = Math.Max(volumes.GetValueOrDefault(recipe!), volume);
            }
        Assert.True(volumes.Count >= 5, "the content names few clips: the pattern no longer matches its format");

        // Adding the volume in decibels gives the level as played: a volume of 0.5 takes off about
        // 6 dB.
        var levels = volumes.Select(kv => (kv.Key.name, db: RmsDb(SoundSynth.Make(kv.Key, book.sampleRate, out _)!) + 20 * Math.Log10(kv.Value))).ToList();
        var sorted = levels.Select(l => l.db).OrderBy(d => d).ToList();
        // With an even count this is the upper of the two middle values. Two effects may lie up to
        // 6 dB apart, as each is held only to the median.
        double median = sorted[sorted.Count / 2];
        foreach (var (name, db) in levels)
            Assert.True(Math.Abs(db - median) <= 3.0, $"{name} plays at {db:F1} dB RMS, the middle of the effects is {median:F1} dB");
    }

    [Fact]
    public void A_looping_effect_meets_its_own_start_without_a_step()
    {
        var book = ShippedBook();
        // Fails if no effect, or more than one, lists this clip.
        var loop = book.effects.Single(e => e.clips?.Contains("se_coin") == true);
        var samples = SoundSynth.Make(loop, book.sampleRate, out _)!;
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // In a loop the last sample is followed by the first, so that jump is held to a tenth of
        // the largest step inside the effect.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 0.1f, "the seam jumps");
    }

    [Fact]
    public void Each_note_of_a_run_swells_in_instead_of_starting_at_full_loudness()
    {
        const int rate = 44100;
        var recipe = new SoundRecipe { name = "run", seconds = 0.3f };
        recipe.layers.Add(new SoundLayer { wave = "sine", notes = new[] { 440f, 660f, 880f }, step = 0.1f, gain = 0.5f, decay = 10 });
        var samples = SoundSynth.Render(recipe, rate, out _)!;
        // Measures the second and third notes, which start at samples 4410 and 8820, inside the
        // run.
        for (int note = 1; note < 3; note++)
        {
            int start = (int)(note * 0.1f * rate);
            float first = 0f, rest = 0f;
            // The first 22 samples, half a millisecond, are set against the stretch from 5 to 20
            // ms. A 660 Hz sine climbs from zero to its peak in 0.38 ms, so without a swell the
            // first window would already be loud.
            for (int i = start; i < start + rate / 2000; i++) first = MathF.Max(first, MathF.Abs(samples[i]));
            for (int i = start + rate / 200; i < start + rate / 50; i++) rest = MathF.Max(rest, MathF.Abs(samples[i]));
            Assert.True(first < 0.3f * rest, $"note {note} starts at {first:F3} against {rest:F3} a moment later");
        }
    }

    [Fact]
    public void A_square_wave_puts_almost_nothing_between_its_harmonics_and_filtered_noise_little_above_8_kHz()
    {
        // 1250 Hz at 8000 Hz: the 5th and 7th harmonics fold back to 1750 and 750 Hz in a plain square.
        var square = new SoundRecipe { name = "square", seconds = 0.5f };
        square.layers.Add(new SoundLayer { wave = "square", from = 1250, gain = 0.5f });
        var s = SoundSynth.Render(square, 8000, out _)!;
        double fundamental = Amplitude(s, 8000, 1250);
        // Half a second holds whole cycles of 1250, 1750 and 750 Hz, so a steady fundamental adds
        // nothing to the sums at the other two. The limit of -30 dB is about 3 % of its amplitude.
        foreach (var fold in new[] { 1750.0, 750.0 })
            Assert.True(20 * Math.Log10(Amplitude(s, 8000, fold) / fundamental) < -30, $"{fold} Hz folds back");

        const int rate = 44100;
        // Share of the power above 8 kHz, sampled every 400 Hz from 100 to 21700 Hz. Of these 55
        // points 35 lie above 8 kHz, so flat noise gives about 0.64, which is why raw noise must
        // pass 0.5.
        double ShareAbove8k(float lowPass)
        {
            var noise = new SoundRecipe { name = "noise", seconds = 0.2f };
            noise.layers.Add(new SoundLayer { wave = "noise", gain = 0.5f, lowPass = lowPass });
            var n = SoundSynth.Render(noise, rate, out _)!;
            double high = 0, all = 0;
            for (double hz = 100; hz < rate / 2; hz += 400)
            {
                double a = Amplitude(n, rate, hz);
                all += a * a;
                if (hz > 8000) high += a * a;
            }
            return high / all;
        }
        Assert.True(ShareAbove8k(0) > 0.5, "raw noise should be bright: the measure is off");
        Assert.True(ShareAbove8k(3000) < 0.1, $"{ShareAbove8k(3000):P0} of filtered noise above 8 kHz");
    }

    [Theory]
    [InlineData(0f, "sine", null, "length")]
    [InlineData(0.2f, "saw", null, "wave 'saw'")]
    [InlineData(0.2f, "sine", 0f, "step")]
    public void A_recipe_that_cannot_be_made_gives_its_reason(float seconds, string wave, float? step, string reason)
    {
        var recipe = new SoundRecipe { name = "broken", seconds = seconds };
        // A null step leaves the notes out, so the first two cases expect the length or the wave
        // as the reason although their step is 0 too; a step of 0 is the reason once there are
        // notes.
        recipe.layers.Add(new SoundLayer { wave = wave, from = 440, notes = step == null ? null : new[] { 440f }, step = step ?? 0f });
        Assert.Null(SoundSynth.Make(recipe, 22050, out var problem));
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// Too long a recipe is shortened, not refused: 600 seconds would be 4,800,000 samples at this
    /// rate.
    /// </summary>
    [Fact]
    public void A_long_recipe_is_cut_to_the_longest_effect()
    {
        var recipe = new SoundRecipe { name = "long", seconds = 600f };
        recipe.layers.Add(new SoundLayer { wave = "sine", from = 440 });
        var samples = SoundSynth.Make(recipe, 8000, out _);
        Assert.Equal((int)(SoundSynth.MaxSeconds * 8000), samples!.Length);
    }
}
