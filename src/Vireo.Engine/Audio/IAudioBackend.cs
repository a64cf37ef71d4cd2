namespace Vireo.Engine;

/// <summary>What the host's sound device does for audio sources. The default does nothing, so the
/// game runs silently where there is no device (tests, servers).</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its playback position; replaces what the source was playing.</summary>
    void Play(AudioSource source);
    /// <summary>Plays a clip once, overlapping whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Seconds into the source's clip.</summary>
    float GetTime(AudioSource source);
    void SetTime(AudioSource source, float seconds);
    void SetVolume(AudioSource source, float volume);
    /// <summary>Clip length in seconds, 0 when unknown.</summary>
    float GetLength(AudioClip clip);
    /// <summary>Starts making a clip that takes time to make (a track of music) so that it is ready
    /// when it is played; a clip played before it is ready starts as soon as it is.</summary>
    void Prepare(AudioClip clip) { }
    /// <summary>Holds every effect where it is while game time is stopped, and goes on from there
    /// when it runs again; the music plays on (the game turns it down).</summary>
    void SetPaused(bool paused) { }
}
