using System.Text.RegularExpressions;
using Vireo.Desktop.Audio;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

public class SoundSynthTests
{
    static SoundBook ShippedBook()
    {
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        Log.Clear();
        var book = SoundBook.Load();
        Assert.NotNull(book);
        Assert.Empty(Log.Lines);
        return book!;
    }

    [Fact]
    public void Every_shipped_effect_is_short_audible_in_range_and_without_clicks()
    {
        var book = ShippedBook();
        Assert.NotEmpty(book.effects);
        foreach (var recipe in book.effects)
        {
            var samples = SoundSynth.Make(recipe, book.sampleRate, out var problem);
            Assert.True(samples != null, $"{recipe.name}: {problem}");
            float seconds = samples!.Length / (float)book.sampleRate;
            Assert.InRange(seconds, 0.03f, 1f);
            double sum = 0;
            foreach (var s in samples)
            {
                Assert.InRange(s, -1f, 1f);
                sum += s * s;
            }
            Assert.True(Math.Sqrt(sum / samples.Length) > 0.02, $"{recipe.name} is nearly silent");
            // Faded ends: no click when a sound starts or is cut at its end.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{recipe.name} starts or ends with a click");
        }
    }

    [Fact]
    public void Every_clip_the_game_content_names_is_an_effect()
    {
        var book = ShippedBook();
        var names = new HashSet<string>();
        foreach (var recipe in book.effects)
        {
            names.Add(recipe.name);
            foreach (var clip in recipe.clips ?? Array.Empty<string>()) names.Add(clip);
        }
        int clips = 0;
        foreach (var file in Directory.EnumerateFiles(Application.contentFolder, "*.json", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"clip\"\\s*:\\s*\"([^\"]*)\""))
            {
                clips++;
                Assert.True(names.Contains(m.Groups[1].Value), $"{Path.GetFileName(file)} names clip '{m.Groups[1].Value}', which no effect plays");
            }
        Assert.True(clips >= 5, "the content names no clips: the pattern no longer matches its format");
    }

    [Theory]
    [InlineData(0f, "sine", null, "length")]
    [InlineData(0.2f, "saw", null, "wave 'saw'")]
    [InlineData(0.2f, "sine", 0f, "step")]
    public void A_recipe_that_cannot_be_made_gives_its_reason(float seconds, string wave, float? step, string reason)
    {
        var recipe = new SoundRecipe { name = "broken", seconds = seconds };
        recipe.layers.Add(new SoundLayer { wave = wave, from = 440, notes = step == null ? null : new[] { 440f }, step = step ?? 0f });
        Assert.Null(SoundSynth.Make(recipe, 22050, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_long_recipe_is_cut_to_the_longest_effect()
    {
        var recipe = new SoundRecipe { name = "long", seconds = 600f };
        recipe.layers.Add(new SoundLayer { wave = "sine", from = 440 });
        var samples = SoundSynth.Make(recipe, 8000, out _);
        Assert.Equal((int)(SoundSynth.MaxSeconds * 8000), samples!.Length);
    }
}
