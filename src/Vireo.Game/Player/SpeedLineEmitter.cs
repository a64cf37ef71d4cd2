using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Feeds the speed-line particle system: streaks of a few dots appear on a ring ahead of the
/// character and fly along the object's forward axis, which the speed effect turns against the flight.
/// The particles live in the system's local space, so they travel with the character. With reduced
/// motion (see <see cref="Settings.ReducedMotion"/>) the lines are fewer and fainter.</summary>
public sealed class SpeedLineEmitter : Component
{
    public float emissionRate = 60f;
    public float speed = 40f;
    public float ringRadiusMin = 1.2f;
    public float ringRadiusMax = 3f;
    public float aheadDistance = 8f;
    public int trail = 4;
    public float trailSpacing = 0.5f;
    /// <summary>The share of the streaks, and of their opacity, left with reduced motion.</summary>
    public float reducedShare = 0.35f;

    ParticleSystem? _system;
    Particle[] _buffer = System.Array.Empty<Particle>();
    float _carry;
    readonly Random _random = new(7);

    protected override void onCreated() => _system = GetComponent<ParticleSystem>();

    protected override void onTick()
    {
        var system = _system;
        if (system == null) return;
        bool reduced = GameSettingsStore.Current[Settings.ReducedMotion];
        _carry += emissionRate * (reduced ? reducedShare : 1f) * Clock.delta;
        int streaks = (int)_carry;
        if (streaks == 0) return;
        _carry -= streaks;
        if (_buffer.Length != system.maxParticles) _buffer = new Particle[Math.Max(system.maxParticles, 0)];
        int count = system.GetParticles(_buffer);
        var rotation = transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        int dots = Math.Max(trail, 1);
        var colour = system.startColor;
        if (reduced) colour = new Rgba(colour.r, colour.g, colour.b, colour.a * reducedShare);
        for (int s = 0; s < streaks && count + dots <= _buffer.Length; s++)
        {
            float angle = _random.NextSingle() * MathF.Tau;
            float radius = ringRadiusMin + (ringRadiusMax - ringRadiusMin) * _random.NextSingle();
            var ring = Vector3.Transform(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, -aheadDistance), rotation);
            for (int d = 0; d < dots; d++)
            {
                _buffer[count++] = new Particle
                {
                    position = ring - forward * (d * trailSpacing),
                    velocity = forward * speed,
                    remainingLifetime = system.startLifetime,
                    startLifetime = system.startLifetime,
                    startSize = system.startSize,
                    size = system.startSize,
                    startColor = colour,
                    color = colour,
                };
            }
        }
        system.SetParticles(_buffer, count);
    }
}
