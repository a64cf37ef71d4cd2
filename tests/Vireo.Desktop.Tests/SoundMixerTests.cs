/*
 * Checks the mixer's output sample by sample without a device. Each test sets up plays on a new
 * SoundMixer, pulls audio through the Render helper and compares it with values worked out from
 * the sample level, play volume and bus level. The mixer keeps positions, levels and peaks from
 * one Render to the next, so the order of Play, Render, pause and level changes within a test is
 * part of what it checks.
 */
using Vireo.Desktop.Audio;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

/// <summary>The mix the sound device pulls, rendered here block by block as the device would.</summary>
public class SoundMixerTests
{
    public SoundMixerTests() => EngineWorld.StartNew();

    const int Rate = 8000;
    /// <summary>
    /// Length of a stop's fade in whole samples; tests render twice as many, so the last sample
    /// lies well past the fade.
    /// </summary>
    static readonly int FadeSamples = (int)(Rate * SoundMixer.FadeSeconds);

    /// <summary>
    /// With every sample at one level, any change in the output comes from the mixer's own gains,
    /// fades or voices.
    /// </summary>
    static SoundEffect Steady(float level, int length, int id = 0)
    {
        var samples = new float[length];
        Array.Fill(samples, level);
        return new SoundEffect("steady", id, samples);
    }

    /// <summary>
    /// The last block is cut to what is left: 1000 frames in blocks of 333 end with a block of one
    /// frame.
    /// </summary>
    static float[] Render(SoundMixer mixer, int frames, int block = 333)
    {
        var output = new float[frames];
        for (int at = 0; at < frames; at += block) mixer.Render(output.AsSpan(at, Math.Min(block, frames - at)));
        return output;
    }

    [Fact]
    public void A_loop_runs_on_sample_for_sample_across_its_seams_whatever_the_block_size()
    {
        // None of the block sizes is a multiple of 101, so seams fall inside blocks: with blocks
        // of 100, the first seam is at the second block's second sample.
        var samples = new float[101];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.37f);
        var loop = new SoundEffect("loop", 0, samples);
        foreach (int block in new[] { 7, 100, 512 })
        {
            var mixer = new SoundMixer(Rate);
            long play = mixer.Play(loop, 0, 1f, loop: true);
            var output = Render(mixer, 1000, block);
            for (int i = 0; i < output.Length; i++) Assert.Equal(samples[i % samples.Length], output[i]);
            Assert.True(mixer.IsPlaying(play));
            // The position counts within the loop: after 1000 samples it is 1000 - 9 * 101 = 91.
            Assert.Equal(1000 % samples.Length, mixer.Position(play));
        }
    }

    [Fact]
    public void A_pause_holds_every_play_where_it_is_and_it_goes_on_from_there()
    {
        var samples = new float[500];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(i * 0.21f);
        var effect = new SoundEffect("tone", 0, samples);
        var mixer = new SoundMixer(Rate);
        long play = mixer.Play(effect, 0, 1f, loop: false);
        var before = Render(mixer, 120);
        mixer.paused = true;
        Assert.All(Render(mixer, 300), x => Assert.Equal(0f, x));
        Assert.True(mixer.IsPlaying(play));
        // The 300 silent frames moved nothing; the 200 after the pause end at sample 320, short of
        // the effect's 500.
        Assert.Equal(120, mixer.Position(play));
        mixer.paused = false;
        var after = Render(mixer, 200);
        for (int i = 0; i < before.Length; i++) Assert.Equal(samples[i], before[i]);
        for (int i = 0; i < after.Length; i++) Assert.Equal(samples[120 + i], after[i]);
    }

    [Fact]
    public void Each_bus_plays_at_its_own_level_and_a_pause_holds_the_effects_while_the_music_plays_on()
    {
        var mixer = new SoundMixer(Rate);
        var effect = Steady(0.2f, 4000, id: 0);
        var music = Steady(0.1f, 4000, id: 1);
        mixer.SetBusLevel(AudioBus.Music, 0.5f);
        mixer.SetBusLevel(AudioBus.Effects, 0.25f);
        // Lets the new bus levels take hold before anything plays, since one louder sample would
        // raise the peaks read below.
        Render(mixer, 100);
        mixer.Play(effect, 0, 1f, loop: true);
        long track = mixer.Play(music, 0, 1f, loop: true, AudioBus.Music);
        var mixed = Render(mixer, 1000);
        // 0.2 * 0.25 for the effect plus 0.1 * 0.5 for the music gives 0.1.
        Assert.Equal(0.2f * 0.25f + 0.1f * 0.5f, mixed[^1], 5);
        Assert.Equal(0.05f, mixer.BusPeak(AudioBus.Music), 5);
        Assert.Equal(0.05f, mixer.PeakOf(effect), 5);

        mixer.paused = true;
        var paused = Render(mixer, 500);
        Assert.Equal(0.1f * 0.5f, paused[^1], 5);
        // The track ran on through the pause: 1000 samples before it and 500 during it.
        Assert.Equal(1500 % 4000, mixer.Position(track));
        mixer.SetBusLevel(AudioBus.Music, 0f);
        Assert.Equal(0f, Render(mixer, 500)[^1]);
        // The peak is the loudest level so far, so it stays at 0.05 after the bus has gone silent.
        Assert.Equal(0.05f, mixer.BusPeak(AudioBus.Music), 5);
    }

    [Fact]
    public void Stopping_fades_out_over_a_few_milliseconds_and_then_the_play_is_over()
    {
        var mixer = new SoundMixer(Rate);
        long play = mixer.Play(Steady(0.5f, 4000), 0, 1f, loop: false);
        Render(mixer, 100);
        mixer.Stop(play);
        // A stopped play counts as over at once, though its voice sounds on until the fade ends.
        Assert.False(mixer.IsPlaying(play));
        var tail = Render(mixer, FadeSamples * 2);
        Assert.True(tail[0] > 0.45f, $"cut at once: {tail[0]}");
        // Each step must go down or stay level, by less than one and a half times the step of an
        // even fade.
        for (int i = 1; i < tail.Length; i++) Assert.True(tail[i] <= tail[i - 1] && tail[i - 1] - tail[i] < 0.5f / FadeSamples * 1.5f, $"step at {i}");
        Assert.Equal(0f, tail[^1]);
        Assert.Equal(0, mixer.activeVoices);
    }

    [Fact]
    public void A_fifth_one_shot_of_an_effect_fades_the_oldest_instead_of_cutting_it()
    {
        var mixer = new SoundMixer(Rate);
        var effect = Steady(0.1f, 4000);
        for (int i = 0; i < SoundMixer.OneShotsPerEffect; i++) mixer.PlayOneShot(effect, 1f);
        // Holds only with a limit of four one-shots, each at 0.1.
        Assert.Equal(0.4f, Render(mixer, 10)[^1], 4);
        mixer.PlayOneShot(effect, 1f);
        var after = Render(mixer, FadeSamples * 2);
        // The new play sounds at once; the oldest goes down from 0.1 to nothing over the fade.
        Assert.True(after[0] > 0.49f, $"{after[0]}");
        Assert.Equal(0.4f, after[^1], 4);
        // Only drops are limited, as the new play may raise the level at once.
        for (int i = 1; i < after.Length; i++) Assert.True(after[i - 1] - after[i] < 0.1f / FadeSamples * 1.5f, $"step at {i}");
        Assert.Equal(SoundMixer.OneShotsPerEffect, mixer.activeVoices);
    }

    [Fact]
    public void Every_shipped_effect_at_once_stays_below_the_ceiling_while_one_alone_passes_unchanged()
    {
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        var book = SoundBook.Load()!;
        var effects = book.effects.Select((r, i) => new SoundEffect(r.name, i, SoundSynth.Make(r, book.sampleRate, out _)!)).ToList();

        var all = new SoundMixer(book.sampleRate);
        foreach (var e in effects) all.PlayOneShot(e, 1f);
        var mix = Render(all, book.sampleRate, block: 512);
        // Without a sum above full scale the limiter would have nothing to do, and the range check
        // below would prove nothing.
        Assert.True(all.Levels().beforeLimiter > 1f, "the effects together should pass full scale: the case is too mild");
        Assert.All(mix, s => Assert.InRange(s, -MasterLimiter.Ceiling, MasterLimiter.Ceiling));
        Assert.True(mix.Max(MathF.Abs) > 0.8f, "the limiter crushes the mix");

        var tap = effects[0];
        var alone = new SoundMixer(book.sampleRate);
        alone.PlayOneShot(tap, 0.8f);
        var single = Render(alone, tap.samples.Length);
        for (int i = 0; i < single.Length; i++) Assert.Equal(tap.samples[i] * 0.8f, single[i], 6);
    }

    [Fact]
    public void The_master_volume_glides_to_silence_and_back()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Play(Steady(0.5f, 100), 0, 1f, loop: true);
        mixer.master = 0f;
        // 800 samples, a tenth of a second, must be enough for the whole glide; the 100-sample
        // loop keeps the source steady meanwhile.
        var down = Render(mixer, Rate / 10);
        Assert.True(down[0] > 0.45f && down[^1] == 0f, $"{down[0]} .. {down[^1]}");
        mixer.master = 1f;
        Assert.Equal(0.5f, Render(mixer, Rate / 10)[^1], 4);
    }
}
