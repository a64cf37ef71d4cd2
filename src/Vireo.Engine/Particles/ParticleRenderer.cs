namespace Vireo.Engine;

/// <summary>How the particle system on the same object is drawn: each particle a camera-facing square of
/// its size, tinted by its colour times this renderer's material colour.</summary>
public sealed class ParticleRenderer : Component
{
    Material _shared = new("Particles");
    Material? _instance;

    public Material sharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material material => _instance ??= new Material(_shared);
}
