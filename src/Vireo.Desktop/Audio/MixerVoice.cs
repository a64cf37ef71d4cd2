namespace Vireo.Desktop.Audio;

/// <summary>One sound playing inside the mixer; a free voice has no effect.</summary>
internal struct MixerVoice
{
    public SoundEffect? effect;
    /// <summary>The play this voice carries, unique for the mixer's life; also orders voices by age.</summary>
    public long play;
    public bool oneShot;
    public bool loop;
    /// <summary>The <see cref="Vireo.Engine.AudioBus"/> it plays under.</summary>
    public int bus;
    public int position;
    public float gain;
    public float targetGain;
    /// <summary>Gain taken off each sample while the voice fades out; above 0 it is on its way out.</summary>
    public float fadeStep;

    public readonly bool fading => fadeStep > 0f;
}
