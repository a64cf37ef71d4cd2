/*
 * Checks how a coin shower draws its particles onto a target rectangle near the end of their life.
 * Shower builds the canvas, target and coins and steps the world once, so each test receives a
 * controller that has already settled its gather time. The tests then hand particles to the
 * system, step once more and read them back, so a change in position is the work of that one
 * frame.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Result;

public class CoinParticlesTests
{
    // A coin shower on a 1280x720 canvas whose target sits 300 px right and 200 px up of it. The
    // particle system is disabled so the test's particles keep the lifetimes it gives them.
    static (EngineWorld world, CoinParticlesController coins, ParticleSystem system) Shower(float gatherTime, float duration)
    {
        var world = EngineWorld.StartNew();
        Application.screenSize = new Vector2(1280, 720);
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>();
        var target = new SceneObject("Target");
        var targetRect = target.AddComponent<UiRect>();
        targetRect.anchoredPosition = new Vector2(300, 200);
        target.transform.SetParent(root.transform, false);
        var obj = new SceneObject("Coins");
        obj.AddComponent<UiRect>();
        var system = obj.AddComponent(new ParticleSystem { maxParticles = 8, duration = duration, playOnActivate = false });
        system.enabled = false;
        var coins = obj.AddComponent(new CoinParticlesController { _targetRectTransform = targetRect, _gatherTime = gatherTime });
        obj.transform.SetParent(root.transform, false);
        SceneManager.activeScene.Add(root);
        world.Step();
        return (world, coins, system);
    }

    /// <summary>
    /// With a gather time of 1 s the pull is one minus the remaining life: 1.5 s left is outside
    /// the window and stays at (-100, 50), 0.5 s is halfway at (100, 125), and 0 s is on the
    /// target.
    /// </summary>
    [Fact]
    public void Coins_in_the_last_of_their_life_are_pulled_onto_the_target_and_the_others_left_alone()
    {
        var (world, _, system) = Shower(gatherTime: 1f, duration: 2f);
        var start = new Vector3(-100, 50, 0);
        var set = new[]
        {
            new Particle { position = start, remainingLifetime = 1.5f },
            new Particle { position = start, remainingLifetime = 0.5f },
            new Particle { position = start, remainingLifetime = 0f },
        };
        system.SetParticles(set, set.Length);
        world.Step();

        var got = new Particle[8];
        Assert.Equal(3, system.GetParticles(got));
        var target = new Vector3(300, 200, 0);
        Assert.Equal(start, got[0].position);
        Assert.Equal(start + (target - start) * 0.5f, got[1].position);
        Assert.Equal(target, got[2].position);
    }

    /// <summary>
    /// The gather time is clamped between 0 and the duration: 5 becomes 2, -1 becomes 0, and 0.75
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 2f)]
    [InlineData(-1f, 2f, 0f)]
    [InlineData(0.75f, 2f, 0.75f)]
    public void The_gather_time_is_kept_within_the_emission_cycle(float authored, float duration, float kept)
    {
        var (world, coins, system) = Shower(authored, duration);
        Assert.Equal(kept, coins._gatherTime);

        var start = new Vector3(10, 10, 0);
        system.SetParticles(new[] { new Particle { position = start, remainingLifetime = 0f } }, 1);
        world.Step();
        var got = new Particle[1];
        system.GetParticles(got);
        // A kept time of 0 leaves no window to pull in, so even a particle with no life left must
        // stay where it started.
        Assert.Equal(kept > 0f, got[0].position != start);
    }
}
