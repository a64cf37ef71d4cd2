using System.Numerics;

namespace Vireo.Engine;

/// <summary>Emits and moves particles each frame (onTick). A play cycle lasts <see cref="duration"/>
/// seconds: <see cref="burstCount"/> particles at its start, then <see cref="emissionRate"/> per second;
/// a looping system starts the next cycle, a one-shot system stops emitting. When a system that was
/// running has stopped emitting and its last particle has died it has finished: onParticlesStopped runs
/// on the enabled components of its object, then <see cref="stopAction"/> applies. Live particles are
/// read and written through caller-owned buffers, so nothing is allocated per frame.</summary>
public sealed class ParticleSystem : Component
{
    Particle[] _particles = System.Array.Empty<Particle>();
    int _count;
    float _time;
    float _emitCarry;
    bool _playing;
    bool _burstDone;
    bool _running;
    Random? _random;

    public int maxParticles = 100;
    public float duration = 5f;
    public bool loop = true;
    public bool playOnActivate = true;
    public float emissionRate = 10f;
    public int burstCount;
    public float startSpeed = 5f;
    public float startLifetime = 5f;
    public float startSize = 1f;
    public Rgba startColor = Rgba.White;
    /// <summary>Acceleration of every particle, world units per second squared.</summary>
    public Vector3 gravity = Vector3.Zero;
    /// <summary>Direction particles are thrown, spread within a cone of this half-angle in degrees.</summary>
    public Vector3 direction = Vector3.UnitY;
    public float spreadAngle = 25f;
    /// <summary>Size and alpha multipliers over a particle's life fraction (0 to 1); null keeps the start value.</summary>
    public ScalarCurve? sizeOverLifetime;
    public ScalarCurve? alphaOverLifetime;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public ParticleStopAction stopAction = ParticleStopAction.None;
    public int randomSeed;

    public int particleCount => _count;
    /// <summary>True while a play cycle is emitting.</summary>
    public bool isPlaying => _playing;
    /// <summary>True while emitting or while any particle lives.</summary>
    public bool isStillAlive => _playing || _count > 0;
    /// <summary>Seconds into the current play cycle.</summary>
    public float time => _time;

    /// <summary>Starts a play cycle; a system already playing goes on as it is.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _running = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstDone = false;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, up to the maximum.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = simulationSpace == ParticleSimulationSpace.World ? transform.position : Vector3.Zero;
        for (int i = 0; i < count && _count < maxParticles; i++) _particles[_count++] = NewParticle(origin);
        if (_count > 0) _running = true;
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(_count, buffer.Length);
        System.Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/>,
    /// up to the maximum. Particles with no remaining lifetime die at the next step.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureCapacity();
        int n = Math.Clamp(Math.Min(count, buffer.Length), 0, maxParticles);
        System.Array.Copy(buffer, _particles, n);
        _count = n;
        if (n > 0) _running = true;
    }

    protected internal override void onActivated()
    {
        if (playOnActivate) Play();
    }

    protected internal override void onDeactivated()
    {
        _playing = false;
        _running = false;
        _count = 0;
    }

    protected internal override void onTick() => Simulate(world!.clock.delta);

    /// <summary>Ages, moves and emits for <paramref name="delta"/> seconds. Run by the engine each frame.</summary>
    public void Simulate(float delta)
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.remainingLifetime -= delta;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity += gravity * delta;
            p.position += p.velocity * delta;
            float age = p.age01;
            p.size = sizeOverLifetime == null ? p.startSize : p.startSize * sizeOverLifetime.Evaluate(age);
            p.color = alphaOverLifetime == null ? p.startColor : p.startColor.WithAlpha(p.startColor.a * alphaOverLifetime.Evaluate(age));
            _particles[kept++] = p;
        }
        _count = kept;

        if (_playing) Emitting(delta);

        if (_running && !isStillAlive)
        {
            _running = false;
            Finished();
        }
    }

    void Emitting(float delta)
    {
        if (!_burstDone)
        {
            _burstDone = true;
            Emit(burstCount);
        }
        float before = _time;
        _time += delta;
        float cycle = MathF.Max(duration, 1e-4f);
        float emitting = MathF.Min(_time, cycle) - before;
        _emitCarry += emissionRate * MathF.Max(emitting, 0f);
        int whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
        if (_time < cycle) return;
        if (loop)
        {
            _time -= cycle;
            _burstDone = false;
        }
        else
        {
            _playing = false;
        }
    }

    void Finished()
    {
        var components = sceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled || c.faulted) continue;
            try
            {
                c.onParticlesStopped();
            }
            catch (Exception e)
            {
                Lifecycle.Fault(c, nameof(Component.onParticlesStopped), e);
            }
        }
        if (stopAction == ParticleStopAction.Deactivate) sceneObject.SetActive(false);
        else if (stopAction == ParticleStopAction.Destroy) SceneObject.Destroy(sceneObject);
    }

    void EnsureCapacity()
    {
        if (maxParticles < 0) maxParticles = 0;
        if (_particles.Length != maxParticles)
        {
            System.Array.Resize(ref _particles, maxParticles);
            if (_count > maxParticles) _count = maxParticles;
        }
    }

    Particle NewParticle(Vector3 origin)
    {
        _random ??= new Random(randomSeed);
        var p = new Particle
        {
            position = origin,
            velocity = RandomDirection() * startSpeed,
            remainingLifetime = startLifetime,
            startLifetime = startLifetime,
            startSize = startSize,
            size = startSize,
            startColor = startColor,
            color = startColor,
        };
        return p;
    }

    // Uniform over the cone's cap around the emission direction.
    Vector3 RandomDirection()
    {
        var axis = MathEx.NormalizedOrZero(direction);
        if (axis == Vector3.Zero) axis = Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathEx.Deg2Rad);
        float cos = 1f - _random!.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = _random.NextSingle() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }
}
