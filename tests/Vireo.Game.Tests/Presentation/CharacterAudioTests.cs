/*
 * Checks which sound the character plays for each event and how loud it is. The tests raise the
 * player's events or call its methods on a PresentationGame and read clip and volume from the
 * recorded one-shots, which are cleared beforehand so that earlier sounds do not count.
 */
using Vireo.Engine;

namespace Vireo.Tests.Presentation;

public sealed class CharacterAudioTests
{
    [Fact]
    public void Each_character_event_plays_its_sound_on_the_characters_source()
    {
        using var g = new PresentationGame();
        var player = g.Player;
        g.sounds.oneShots.Clear();

        player.jumpStartEvent.Invoke();
        player.throwRopeEvent.Invoke();
        player.speedUpEvent.Invoke("x2");
        player.performanceEvent.Invoke(1, 30f);
        player.moveEndEvent.Invoke(true);
        player.moveEndEvent.Invoke(false);

        Assert.Equal(new[] { "jump", "rope_throw", "speed_up", "trick", "landing", "crash" }, g.sounds.oneShots.ConvertAll(s => s.clip));
        // Index 4 is the successful move end, played at the volume set for the goal landing.
        Assert.Equal(g.Audio._goalLandingAudioClipEx.volume, g.sounds.oneShots[4].volume, 4);
        Assert.Equal(6, player.GetComponent<AudioSource>()!.history.Count);
    }

    [Fact]
    public void A_knocked_down_character_lands_without_a_landing_sound()
    {
        using var g = new PresentationGame();
        g.StartAndJump();
        g.sounds.oneShots.Clear();

        // Order matters: MoveEnd(false) alone would play a crash, but after Blocked it must add no
        // second one.
        g.Player.Blocked();
        g.Player.MoveEnd(false);

        // The crash is the knock-down's own (played by the playing screen); the landing adds nothing.
        Assert.Equal(new[] { "blocked", "crash" }, g.sounds.oneShots.ConvertAll(s => s.clip));
    }

    [Fact]
    public void The_release_jump_sound_grows_with_the_keep_time_between_the_two_bounds()
    {
        using var g = new PresentationGame();
        var audio = g.Audio;
        float min = audio._ropeKeepedTimeMinForJumpSE, max = audio._ropeKeepedTimeMaxForJumpSE;
        // The half-minimum case needs a positive lower bound, and the ramp needs two distinct
        // bounds.
        Assert.True(max > min && min > 0f);
        float full = audio._jumpAudioClipExs[0].volume;
        Assert.Single(audio._jumpAudioClipExs);

        // Null means that nothing is played, while 0 is a recorded play at no volume. Between the
        // bounds the volume rises in a line, half of full at the midpoint, and it stays at full
        // beyond the upper one.
        var cases = new (float kept, float? volume)[]
        {
            (min * 0.5f, null),
            (min, 0f),
            ((min + max) / 2f, full * 0.5f),
            (max, full),
            (max * 3f, full),
        };
        foreach (var (kept, volume) in cases)
        {
            g.sounds.oneShots.Clear();
            g.Player.jumpEvent.Invoke(40f, kept);
            if (volume == null)
            {
                Assert.Empty(g.sounds.oneShots);
                continue;
            }
            var (clip, played) = Assert.Single(g.sounds.oneShots);
            Assert.Equal("jump", clip);
            Assert.Equal(volume.Value, played, 4);
        }
        // The stored entry keeps its own volume whatever one play was scaled to.
        Assert.Equal(full, audio._jumpAudioClipExs[0].volume);
    }
}
