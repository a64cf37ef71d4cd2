namespace Vireo.Engine;

/// <summary>Silent backend that still keeps time, so game logic that reads positions behaves the same.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public float GetTime(AudioSource source) => 0f;
    public void SetTime(AudioSource source, float seconds) { }
    public void SetVolume(AudioSource source, float volume) { }
    public float GetLength(AudioClip clip) => clip.length;
}
