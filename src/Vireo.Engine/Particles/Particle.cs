using System.Numerics;

namespace Vireo.Engine;

/// <summary>One live particle. Positions are in the system's simulation space (relative to its object
/// for <see cref="ParticleSimulationSpace.Local"/>). A particle whose remaining lifetime reaches 0 dies.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float remainingLifetime;
    public float startLifetime;
    public float startSize;
    public float size;
    public Rgba startColor;
    public Rgba color;

    /// <summary>Fraction of its life the particle has lived, 0 at birth and 1 at death.</summary>
    public readonly float age01 => startLifetime > 0f ? MathEx.Clamp01(1f - remainingLifetime / startLifetime) : 1f;
}
