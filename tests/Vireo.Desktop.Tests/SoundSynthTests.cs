using Vireo.Desktop.Audio;

namespace Vireo.Desktop.Tests;

public class SoundSynthTests
{
    [Fact]
    public void Every_effect_is_short_audible_and_in_range()
    {
        foreach (var name in SoundSynth.Names)
        {
            var samples = SoundSynth.Make(name);
            float seconds = samples.Length / (float)SoundSynth.SampleRate;
            Assert.InRange(seconds, 0.03f, 1f);
            double sum = 0;
            foreach (var s in samples)
            {
                Assert.InRange(s, -1f, 1f);
                sum += s * s;
            }
            Assert.True(Math.Sqrt(sum / samples.Length) > 0.02, $"{name} is nearly silent");
            // Faded ends: no click when a sound starts or is cut at its end.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
        }
    }

    [Theory]
    [InlineData("se_tap", SoundSynth.Tap)]
    [InlineData("se_rope_throw", SoundSynth.RopeThrow)]
    [InlineData("se_jump", SoundSynth.Jump)]
    [InlineData("se_landing", SoundSynth.Landing)]
    [InlineData("se_crash", SoundSynth.Crash)]
    [InlineData("se_blocked", SoundSynth.Blocked)]
    [InlineData("se_coin_count", SoundSynth.CoinLoop)]
    [InlineData("SpeedUp", SoundSynth.SpeedUp)]
    [InlineData("se_trick", SoundSynth.Trick)]
    [InlineData("bgm_title", null)]
    public void Clip_names_find_their_effect(string clip, string? effect)
    {
        Assert.Equal(effect, SoundSynth.EffectFor(clip));
    }
}
