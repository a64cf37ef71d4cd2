namespace Vireo.Engine;

/// <summary>Local: particle positions are offsets from the system's object (no rotation or scale) and
/// move with it. World: positions are world positions and stay where they were emitted.</summary>
public enum ParticleSimulationSpace : byte { Local, World }
