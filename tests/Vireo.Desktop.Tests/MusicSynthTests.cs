/*
 * Renders tracks through MusicSynth and checks the raw samples with plain arithmetic, mostly by
 * the size of steps between neighbours and by RMS level. The constructor points the engine at the
 * content folder, which the tests of shipped tracks read their books and recipes from. The tests
 * of wrapping and of refused recipes use the small Tone instrument set instead, so they don't
 * depend on shipped recipes. The last test joins scene, stage catalogue, soundtrack and effects to
 * check that they agree.
 */
using System.Text.Json;
using Vireo.Desktop.Audio;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

/// <summary>The soundtrack as the game makes it: loops without a seam, stingers that ring out,
/// recipes refused with a reason, and a level under the effects.</summary>
public class MusicSynthTests
{
    const int Rate = 44100;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the content folder is set before any test
    /// body loads a book.
    /// </summary>
    public MusicSynthTests()
    {
        EngineWorld.StartNew();
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
    }

    static MusicBook Book() => MusicBook.Load() ?? throw new InvalidOperationException("no music book");

    /// <summary>
    /// Sums in double, since a float total would lose small squares over a long track. An empty
    /// span gives 0/0, NaN, which fails whichever level comparison it reaches.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * (double)x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    public static TheoryData<string> Loops() => new() { "title", "breezy", "twilight", "drive" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_shipped_loop_runs_from_its_last_sample_into_its_first_without_a_click_or_a_gap(string name)
    {
        var book = Book();
        var samples = MusicSynth.Render(MusicBook.LoadTrack(name)!, book.instruments, Rate, out var problem);
        Assert.True(samples != null, problem);
        // The seam's step is measured against the track's own steps: a cut note or a restarted
        // release stands far above its 99.9th percentile.
        var steps = new float[samples!.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        float seam = MathF.Abs(samples[0] - samples[^1]);
        // With 1,000,000 steps this reads index 999,000 of the sorted array, so the seam may be no
        // larger than a step that about a thousand others reach or exceed.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam step {seam}, 99.9th percentile {steps[(int)(steps.Length * 0.999)]}");
        // Nor does the sound drop out either side of it.
        int window = Rate / 50;
        float whole = Rms(samples);
        Assert.True(Rms(samples.AsSpan(samples.Length - window)) > 0.2f * whole, "silent before the seam");
        Assert.True(Rms(samples.AsSpan(0, window)) > 0.2f * whole, "silent after the seam");
    }

    /// <summary>
    /// At 120 beats a minute the bar lasts 2 s and the note starts at 1.5 s. Its echoes are half a
    /// beat, 0.25 s, apart, so sound is certain to run past the bar's end.
    /// </summary>
    static MusicTrack OneNote(bool loop) => new()
    {
        tempo = 120, bars = 1, stepsPerBeat = 1, loop = loop, tail = 1f,
        parts = { new MusicPart { instrument = "tone", bars = { ". . . A4" }, echoBeats = 0.5f, echoes = 2 } },
    };

    static readonly Dictionary<string, MusicInstrument> Tone = new()
    {
        ["tone"] = new MusicInstrument { wave = MusicInstrument.Saw, lowPass = 2000, release = 0.6f, sustain = 0.8f, decay = 2f },
    };

    [Fact]
    public void What_rings_past_a_loops_end_goes_on_from_its_start_exactly_as_a_stinger_of_it_rings_out()
    {
        // The last beat's note, its release and its echoes run past the bar: the loop carries them
        // round to its start, so the loop is the stinger's bar plus the stinger's ringing tail.
        var loop = MusicSynth.Render(OneNote(loop: true), Tone, Rate, out _)!;
        var once = MusicSynth.Render(OneNote(loop: false), Tone, Rate, out _)!;
        int bar = loop.Length;
        // Four beats of 0.5 s make 88,200 samples: the loop is exactly its bar, with no tail added
        // to its length.
        Assert.Equal(Rate * 2, bar);
        Assert.True(Rms(loop.AsSpan(0, Rate / 4)) > 0.05f, "nothing carried round to the start");
        for (int i = 0; i < bar; i++)
        {
            // Sample i of the loop is the stinger's sample i plus the one a whole bar later, as
            // long as the stinger reaches that far. The stinger's last 441 samples (10 ms) are
            // left out of the comparison, because it is brought to silence at its end and the loop
            // is not.
            float expected = once[i] + (bar + i < once.Length - Rate / 100 ? once[bar + i] : 0f);
            Assert.True(MathF.Abs(loop[i] - expected) < 1e-4f || bar + i >= once.Length - Rate / 100, $"sample {i}: {loop[i]} against {expected}");
        }
        // A stinger ends in silence, whatever still sounds.
        Assert.Equal(0f, once[^1]);
    }

    /// <summary>
    /// Tone holds only "tone", which is why "horn" is refused. In the length case 200 bars of four
    /// beats at 3 s a beat come to 2,400 s, far over the limit. Parts and bars are counted from 1
    /// in the reasons.
    /// </summary>
    [Theory]
    [InlineData("""{ "tempo": 0, "parts": [ { "instrument": "tone", "bars": [ "A4 - - -" ] } ] }""", "tempo 0")]
    [InlineData("""{ "parts": [ { "instrument": "horn", "bars": [ "A4 - - -" ] } ] }""", "part 1 ('horn') names no instrument")]
    [InlineData("""{ "stepsPerBeat": 1, "parts": [ { "instrument": "tone", "bars": [ "A4 - -" ] } ] }""", "part 1 ('tone') bar 1 has 3 steps where 4 are needed")]
    [InlineData("""{ "stepsPerBeat": 1, "parts": [ { "instrument": "tone", "bars": [ "A4 - - -", "A4 H4 - -" ] } ] }""", "bar 2: 'H4' is no note")]
    [InlineData("""{ "tempo": 20, "bars": 200, "parts": [ { "instrument": "tone", "bars": [ "A4 - - -" ] } ] }""", "more than 120 s")]
    [InlineData("""{ "parts": [] }""", "it has no parts")]
    public void A_recipe_that_cannot_be_made_is_refused_with_where_it_goes_wrong(string json, string reason)
    {
        var track = JsonSerializer.Deserialize(json, SoundJsonContext.Default.MusicTrack)!;
        Assert.Null(MusicSynth.Render(track, Tone, Rate, out var problem));
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// Equal temperament from A4 = 440 Hz: C4 lies nine semitones below, so 440 × 2^(-9/12) =
    /// 261.63. The tolerance of 0.01 Hz covers the rounding of the expected values.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("A0", 27.5f)]
    public void Note_names_are_concert_pitch(string name, float hz) => Assert.Equal(hz, Pitch.Frequency(name)!.Value, 0.01f);

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A#")]
    [InlineData("Ax4")]
    [InlineData("a-1")]
    public void A_note_name_that_is_none_is_refused(string name) => Assert.Null(Pitch.Frequency(name));

    [Fact]
    public void Every_track_the_game_asks_for_is_made_and_every_loop_sits_under_the_quietest_effect()
    {
        var root = Application.contentFolder;
        using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "GameScene.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var music = scene.RootElement.GetProperty("music");
        var asked = new List<string> { music.GetProperty("title").GetString()!, music.GetProperty("clear").GetString()!, music.GetProperty("failed").GetString()! };
        foreach (var mood in music.GetProperty("moods").EnumerateObject()) asked.Add(mood.Value.GetString()!);
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "StagesDatabase.json")));
        // A stage names a mood and the scene maps that mood to a clip, so a mood missing from the
        // map would leave the stage without a track.
        foreach (var stage in catalogue.RootElement.GetProperty("_stageMoods").EnumerateObject())
            Assert.True(music.GetProperty("moods").TryGetProperty(stage.Value.GetString()!, out _), $"{stage.Name}'s mood '{stage.Value}' has no track");

        // ToDictionary throws on a repeated key, so two tracks made under one clip name fail the
        // test here.
        var made = Soundtrack.Load()!.MakeAll(Rate).ToDictionary(t => t.clip, t => t.samples);
        Assert.All(asked, clip => Assert.True(made.ContainsKey(clip), $"'{clip}' is not made"));

        var effects = SoundBook.Load()!;
        float quietest = float.MaxValue;
        // An effect that can't be made comes back null, which turns into an empty span and a NaN
        // level. MathF.Min passes NaN on, so the comparison below then fails instead of skipping
        // the effect.
        foreach (var recipe in effects.effects) quietest = MathF.Min(quietest, Rms(SoundSynth.Make(recipe, Rate, out _)!));
        foreach (var (clip, samples) in made)
        {
            Assert.True(samples.Max(MathF.Abs) < 0.9f, $"{clip} peaks at {samples.Max(MathF.Abs)}");
            // 3 dB down is a factor of about 0.71: with the quietest effect at RMS 0.10, a loop
            // must stay under about 0.071. The two stingers are exempt from this but not from the
            // peak limit.
            if (clip is not ("music_clear" or "music_failed"))
                Assert.True(20 * MathF.Log10(Rms(samples) / quietest) < -3f, $"{clip} is {20 * MathF.Log10(Rms(samples) / quietest):F1} dB against the quietest effect");
        }
    }
}
