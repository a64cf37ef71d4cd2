/*
 * Runs particle systems in a stepped world and checks emission, ageing, the stop report and direct
 * access to particles, plus the piecewise linear curve. Effect configures a system before its
 * object enters the scene, beside a component that counts stop reports. Frames then advances in
 * steps of 0.1 s, which the expected numbers are based on.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Particles;

public class ParticleSystemTests
{
    const float Frame = 0.1f;

    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class StopListener : Component
    {
        public int stops;
        protected override void onParticlesStopped() => stops++;
    }

    static (ParticleSystem system, StopListener listener) Effect(Action<ParticleSystem> configure)
    {
        var obj = new SceneObject("Effect");
        // Off the origin, so that a local birth position can be told from a world one.
        obj.transform.position = new Vector3(5, 0, 0);
        var ps = obj.AddComponent<ParticleSystem>();
        configure(ps);
        var listener = obj.AddComponent<StopListener>();
        SceneManager.activeScene.Add(obj);
        return (ps, listener);
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _world.Step(Frame);
    }

    [Fact]
    public void A_one_shot_cycle_emits_up_to_its_maximum_then_reports_once_when_the_last_particle_dies()
    {
        var (ps, listener) = Effect(p =>
        {
            p.loop = false;
            p.duration = 1f;
            p.burstCount = 3;
            p.emissionRate = 30f;
            p.maxParticles = 8;
            p.startLifetime = 0.5f;
            p.stopAction = ParticleStopAction.Destroy;
        });
        var obj = ps.sceneObject;

        Frames(3);
        // The burst of 3 and about 3 more per step would pass 8 by the third step; the maximum
        // cuts it off. None has reached its 0.5 s lifetime yet.
        Assert.Equal(8, ps.particleCount);
        Frames(8);
        // At 1.1 s the 1 s cycle is over, but the last particles are still living out their 0.5 s,
        // so no stop is reported.
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStillAlive);
        Assert.Equal(0, listener.stops);

        Frames(6);
        Assert.Equal(1, listener.stops);
        // The variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null.
        Assert.True(obj == null);
    }

    [Fact]
    public void A_looping_system_goes_on_until_stopped_and_then_plays_out()
    {
        var (ps, listener) = Effect(p =>
        {
            p.duration = 0.5f;
            p.emissionRate = 20f;
            p.startLifetime = 0.35f;
        });

        // Three seconds is six cycles of 0.5 s, and the end of a cycle must not count as a stop.
        Frames(30);
        Assert.True(ps.isPlaying);
        Assert.Equal(0, listener.stops);

        ps.Stop();
        // 0.3 s is less than the 0.35 s lifetime, so the youngest particles remain; two more steps
        // outlive them.
        Frames(3);
        Assert.True(ps.particleCount > 0);
        Frames(2);
        Assert.False(ps.isStillAlive);
        Assert.Equal(1, listener.stops);
        Frames(5);
        Assert.Equal(1, listener.stops);
    }

    [Fact]
    public void Live_particles_can_be_read_moved_and_written_back()
    {
        var (ps, _) = Effect(p =>
        {
            p.loop = false;
            p.burstCount = 4;
            p.emissionRate = 0f;
            p.startSpeed = 0f;
            p.startLifetime = 2f;
            p.gravity = new Vector3(0, -10, 0);
        });
        Frames(1);
        var buffer = new Particle[ps.maxParticles];
        int n = ps.GetParticles(buffer);
        Assert.Equal(4, n);
        // Local space: born at the object, not at its world position.
        Assert.All(buffer[..n], p => Assert.Equal(Vector3.Zero, p.position));

        buffer[0].position = new Vector3(1, 2, 3);
        buffer[1].remainingLifetime = 0f;
        ps.SetParticles(buffer, 3);
        // The count passed in becomes the new total, so the fourth particle is dropped. The one
        // with no lifetime left still counts until the next step removes it.
        Assert.Equal(3, ps.particleCount);

        Frames(1);
        n = ps.GetParticles(buffer);
        Assert.Equal(2, n);
        // Gravity acts from the written state: one frame of -10 units/s² from rest.
        Assert.Equal(new Vector3(1, 2 - 0.1f, 3), buffer[0].position);
        Assert.Equal(1.9f, buffer[0].remainingLifetime, 4);
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0.75f, 0f)]
    [InlineData(2f, -20f)]
    public void Scalar_curve_is_straight_between_keys_and_flat_beyond_them(float time, float expected)
    {
        // Keys are given out of order on purpose; the curve must sort them. At 0.75, halfway from
        // 20 to -20, the value is 0.
        var curve = new ScalarCurve(new CurveKey(1f, -20f), new CurveKey(0f, 10f), new CurveKey(0.5f, 20f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
