using Vireo.Engine;

/// <summary>One sound effect: which clip, from which position, at which volume. A value: callers pass
/// a copy when they want to change one play without touching the stored value.</summary>
public struct AudioClipEx
{
    public AudioClip? clip;
    public float time;
    public float volume;

    public AudioClipEx(AudioClip? clip, float time, float volume)
    {
        this.clip = clip;
        this.time = time;
        this.volume = volume;
    }

    /// <summary>Plays the clip once over whatever the source plays; the position applies only to the
    /// source's own clip, the volume to the source.</summary>
    public readonly void PlaySEOneShot(AudioSource audioSource)
    {
        audioSource.time = time;
        audioSource.volume = volume;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>Makes the clip the source's own and starts it from <see cref="time"/>.</summary>
    public readonly void PlaySE(AudioSource audioSource)
    {
        audioSource.clip = clip;
        audioSource.time = time;
        audioSource.volume = volume;
        audioSource.Play();
    }

    /// <summary>Stops the source only while this value's clip is still its own clip.</summary>
    public readonly void StopSE(AudioSource audioSource)
    {
        if (clip != null && ReferenceEquals(audioSource.clip, clip)) audioSource.Stop();
    }
}
