namespace Vireo.Engine;

/// <summary>A sound by name; the audio backend turns the name into samples.</summary>
public sealed class AudioClip
{
    public string name { get; }
    /// <summary>Length in seconds, as the backend reports it (0 when unknown or silent).</summary>
    public float length { get; set; }

    public AudioClip(string name, float length = 0f)
    {
        this.name = name;
        this.length = length;
    }

    /// <summary>Asks the sound device to have the clip ready before it is played.</summary>
    public void Prepare() => AudioSource.backend.Prepare(this);

    public override string ToString() => name;
}
