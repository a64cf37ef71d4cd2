namespace Vireo.Engine;

/// <summary>Plays its own clip, or one-shot clips over it, through the host's audio backend.</summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;

    /// <summary>One world's sound device and master settings.</summary>
    internal sealed class State
    {
        internal IAudioBackend backend = new SilentAudioBackend();
        internal float masterVolume = 1f;
        internal bool muted;
        internal float effectsVolume = 1f;
        internal float musicVolume = 1f;
    }

    /// <summary>The host's backend; silent unless the host installs a device.</summary>
    public static IAudioBackend backend
    {
        get => EngineWorld.Current.audio.backend;
        set => EngineWorld.Current.audio.backend = value;
    }

    /// <summary>Master volume 0..1 and mute that every source obeys; the settings window sets them.</summary>
    public static float masterVolume
    {
        get => EngineWorld.Current.audio.masterVolume;
        set => EngineWorld.Current.audio.masterVolume = value;
    }

    public static bool muted
    {
        get => EngineWorld.Current.audio.muted;
        set => EngineWorld.Current.audio.muted = value;
    }

    /// <summary>Volume 0..1 of everything played under one bus; the settings window sets them.</summary>
    public static float BusVolume(AudioBus bus) =>
        bus == AudioBus.Music ? EngineWorld.Current.audio.musicVolume : EngineWorld.Current.audio.effectsVolume;

    public static void SetBusVolume(AudioBus bus, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (bus == AudioBus.Music) EngineWorld.Current.audio.musicVolume = volume;
        else EngineWorld.Current.audio.effectsVolume = volume;
    }

    public AudioClip? clip;
    public bool loop;
    /// <summary>The level this source's sounds play under; set before playing.</summary>
    public AudioBus bus;
    public bool playOnActivate;

    /// <summary>Clips played on this source, in order, for tests and diagnostics; bounded.</summary>
    public readonly List<string> history = new();

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            backend.SetVolume(this, _volume);
        }
    }

    public float time
    {
        get => backend.GetTime(this);
        set => backend.SetTime(this, value);
    }

    public bool isPlaying => backend.IsPlaying(this);

    public void Play()
    {
        if (clip == null) return;
        Remember(clip.name);
        backend.Play(this);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        Remember(oneShot.name);
        backend.PlayOneShot(this, oneShot, volumeScale);
    }

    public void Stop() => backend.Stop(this);

    void Remember(string clipName)
    {
        if (history.Count >= 64) history.RemoveAt(0);
        history.Add(clipName);
    }

    protected internal override void onActivated()
    {
        if (playOnActivate) Play();
    }

    protected internal override void onDeactivated() => backend.Stop(this);
}
