namespace Vireo.Desktop.Audio;

/// <summary>One synthesised effect as the mixer plays it: its samples and a number of its own, by
/// which the mixer counts the overlapping plays of the same effect.</summary>
public sealed class SoundEffect
{
    public readonly string name;
    public readonly int id;
    public readonly float[] samples;
    /// <summary>The loudest it has been heard in the mix; the mixer keeps it under its lock.</summary>
    internal float peak;

    public SoundEffect(string name, int id, float[] samples)
    {
        this.name = name;
        this.id = id;
        this.samples = samples;
    }
}
