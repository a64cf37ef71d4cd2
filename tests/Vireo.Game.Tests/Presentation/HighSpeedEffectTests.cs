/*
 * Drives the speed-line effect of a real character by holding it in the air at chosen velocities
 * and stepping one frame at a time. PresentationGame supplies the running game; each case sets a
 * velocity, steps, then reads the effect's visibility, direction and opacity. A second test
 * creates another character in the same game to catch the frame before its effect has loaded.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Presentation;

public sealed class HighSpeedEffectTests
{
    [Fact]
    public void Speed_lines_show_from_the_threshold_stream_against_the_flight_and_fade_with_the_speed()
    {
        using var g = new PresentationGame();
        var effect = g.SpeedLines;
        Assert.NotNull(effect.Effect);
        Assert.False(effect.Effect!.activeSelf);
        Assert.Same(g.Player.transform, effect.Effect.transform.parent);
        g.StartAndJump();

        float max = g.Player._speedMaxYZ, threshold = effect._highSpeedRate;
        var renderer = effect.Effect.GetComponent<ParticleRenderer>()!;
        // Rates are fractions of the top speed: just under the threshold, exactly on it (already
        // shown), halfway from there to the top, and the top itself.
        var cases = new (float rate, float pitchDegrees, bool shown)[]
        {
            (threshold * 0.9f, 0f, false),
            (threshold, 20f, true),
            ((threshold + 1f) / 2f, -35f, true),
            (1f, 60f, true),
        };
        foreach (var (rate, pitchDegrees, shown) in cases)
        {
            float p = pitchDegrees * MathEx.Deg2Rad;
            // Sine gives the upward and cosine the forward part of a unit vector, which is then
            // scaled to the speed wanted.
            var velocity = new Vector3(0f, MathF.Sin(p), MathF.Cos(p)) * (rate * max);
            g.HoldAt(velocity);
            g.game.Step();
            Assert.Equal(shown, effect.Effect.activeSelf);
            if (!shown) continue;
            var forward = effect.Effect.transform.forward;
            Assert.True(Vector3.Distance(forward, -Vector3.Normalize(velocity)) < 1e-3f, $"forward {forward} at pitch {pitchDegrees}");
            // Rescales the rate so the threshold gives 0, the halfway case 0.5 and top speed 1;
            // the curve's result is on a 0 to 255 scale.
            float t = (rate - threshold) / (1f - threshold);
            Assert.Equal(effect._alpha.Evaluate(t) / 255f, renderer.material.color.a, 3);
        }
        g.game.Step(10);
        Assert.True(effect.Effect.GetComponent<ParticleSystem>()!.particleCount > 0);

        g.Player.Blocked();
        g.game.Step();
        Assert.False(effect.Effect.activeSelf);
    }

    [Fact]
    public void Nothing_is_shown_while_the_effect_is_still_loading()
    {
        using var g = new PresentationGame();
        var template = CharacterTemplate.Create(new CharacterTuning
        {
            speedInitial = 30f, speedMaxX = 10f, speedMaxYZ = 60f, gravity = 20f, sideRange = 10f, radius = 0.5f, height = 1.8f,
        }, CharacterPresentationBuilder.LoadIfRegistered());
        var other = template.Instantiate(new Vector3(0f, 50f, 0f), Quaternion.Identity)!;
        var effect = other.GetComponent<HighSpeedEffectController>()!;
        var player = other.GetComponent<PlayerController>()!;
        player.MoveStart();
        player.IsPaused = true;
        // Equals speedMaxYZ, so only the unfinished loading can keep the lines hidden.
        player.NextVelocity = new Vector3(0f, 0f, 60f);

        // Loading completes at the next frame's start; until then there is nothing to show.
        Assert.Null(effect.Effect);
        Assert.Null(other.GetComponentInChildren<ParticleSystem>(includeInactive: true));
        g.game.Step();
        Assert.True(effect.Effect!.activeSelf);
    }
}
