namespace Vireo.Engine;

/// <summary>What a particle system does to its object after it has finished and reported it.</summary>
public enum ParticleStopAction : byte { None, Deactivate, Destroy }
