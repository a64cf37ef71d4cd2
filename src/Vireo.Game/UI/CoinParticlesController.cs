using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Pulls the coin shower's particles onto a screen element during the last
/// <see cref="_gatherTime"/> seconds of their lives, so every coin ends on the coin total.</summary>
public sealed class CoinParticlesController : Component
{
    internal UiRect? _targetRectTransform;
    internal float _gatherTime;
    ParticleSystem? _particleSystem;
    Particle[] _particles = System.Array.Empty<Particle>();

    public Event completeEvent = new();

    protected override void onCreated()
    {
        completeEvent = new Event();
        _particleSystem = GetComponent<ParticleSystem>();
        if (_particleSystem == null)
        {
            Log.Error($"Coin particles '{name}' have no particle system; the coins are not gathered.");
            _gatherTime = 0f;
            return;
        }
        _particles = new Particle[Math.Max(_particleSystem.maxParticles, 0)];
        _gatherTime = Math.Clamp(_gatherTime, 0f, MathF.Max(_particleSystem.duration, 0f));
    }

    protected override void onLateTick()
    {
        if (!isActiveAndEnabled || _gatherTime <= 0f || _particleSystem == null) return;
        var offset = TargetOffset();
        int n = _particleSystem.GetParticles(_particles);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _particles[i];
            float r = p.remainingLifetime;
            if (r > _gatherTime) continue;
            float t = Math.Clamp((_gatherTime - r) / _gatherTime, 0f, 1f);
            p.position += (offset - p.position) * t;
        }
        _particleSystem.SetParticles(_particles, n);
    }

    protected override void onParticlesStopped() => completeEvent.Invoke();

    // The target in the particles' own coordinates. On the screen UI those are the coin object's
    // rectangle coordinates (reference pixels), so the target's screen point is brought into that
    // rectangle; off the UI they are world units from this object.
    Vector3 TargetOffset()
    {
        if (_targetRectTransform == null) return Vector3.Zero;
        var target = _targetRectTransform.position;
        var own = GetComponent<UiRect>();
        if (own == null) return target - transform.position;
        own.ScreenPointToLocalPoint(new Vector2(target.X, target.Y), null, out var local);
        return new Vector3(local.X, local.Y, 0f);
    }
}
