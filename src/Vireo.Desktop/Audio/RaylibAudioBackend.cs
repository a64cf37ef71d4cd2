using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Audio;

/// <summary>The engine's audio sources over raylib's audio device. Every clip is one of the effects
/// of content/audio/SoundEffects.json, synthesised at start-up and found by its name or clip names; a source plays its own clip on its own alias of the
/// effect, and one-shots take turns on a few shared aliases so quick repeats overlap.
/// <see cref="TryStart"/> gives null where there is no audio device, and the game stays silent.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int OneShotVoices = 4;

    sealed class Effect
    {
        public Sound sound;
        public readonly Sound[] voices = new Sound[OneShotVoices];
        public int nextVoice;
        public float length;
        public float[] samples = Array.Empty<float>();
        public readonly Dictionary<int, Sound> fromOffset = new();
    }

    sealed class Channel
    {
        public Effect? effect;
        public Sound playing;
        public bool hasSound;
        public float offset;
        public double startedAt;
        public bool active;
        /// <summary>This source's own alias of its current effect, so two sources never cut each other off.</summary>
        public Sound own;
        public Effect? ownEffect;
    }

    static Sound OwnAlias(Channel channel, Effect effect)
    {
        if (channel.ownEffect != effect)
        {
            if (channel.ownEffect != null) Raylib.UnloadSoundAlias(channel.own);
            channel.own = Raylib.LoadSoundAlias(effect.sound);
            channel.ownEffect = effect;
        }
        return channel.own;
    }

    readonly Dictionary<string, Effect?> _byClip = new();
    /// <summary>Effects by name and by clip name: several keys can share one effect.</summary>
    readonly Dictionary<string, Effect> _effects = new();
    /// <summary>Each effect once, so its sounds are unloaded once.</summary>
    readonly List<Effect> _loaded = new();
    readonly Dictionary<AudioSource, Channel> _channels = new();
    readonly List<AudioSource> _gone = new();
    float _appliedMaster = -1f;

    readonly int _sampleRate;

    RaylibAudioBackend(int sampleRate) => _sampleRate = sampleRate;

    public static RaylibAudioBackend? TryStart()
    {
        if (!MayHaveDevice()) return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var book = SoundBook.Load();
        var backend = new RaylibAudioBackend(book?.sampleRate ?? 22050);
        if (book != null)
            foreach (var recipe in book.effects) backend.LoadEffect(recipe);
        return backend;
    }

    /// <summary>On Linux with no sound card and no sound server the device cannot open; asking anyway
    /// only fills the terminal with the sound library's complaints.</summary>
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    unsafe void LoadEffect(SoundRecipe recipe)
    {
        var samples = SoundSynth.Make(recipe, _sampleRate, out var problem);
        if (samples == null)
        {
            Log.Error($"Sound effect '{recipe.name}' in '{SoundBook.File}' cannot be made: {problem}; it stays silent.");
            return;
        }
        var sound = SoundFrom(samples, 0);
        // An invalid sound must never reach LoadSoundAlias, which crashes on one.
        if (!Raylib.IsSoundValid(sound)) return;
        var effect = new Effect { sound = sound, length = samples.Length / (float)_sampleRate, samples = samples };
        for (int i = 0; i < OneShotVoices; i++) effect.voices[i] = Raylib.LoadSoundAlias(sound);
        _loaded.Add(effect);
        _effects[recipe.name] = effect;
        if (recipe.clips != null)
            foreach (var clip in recipe.clips) _effects[clip] = effect;
    }

    unsafe Sound SoundFrom(float[] samples, int start)
    {
        int frames = samples.Length - start;
        var pcm = new short[Math.Max(frames, 1)];
        for (int i = 0; i < frames; i++) pcm[i] = (short)(samples[start + i] * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)_sampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    Effect? EffectOf(AudioClip clip)
    {
        if (_byClip.TryGetValue(clip.name, out var known)) return known;
        Effect? effect = _effects.TryGetValue(clip.name, out var e) ? e : null;
        if (effect == null) Log.Error($"Sound '{clip.name}' is none of the sound effects in '{SoundBook.File}'; it stays silent.");
        _byClip[clip.name] = effect;
        if (effect != null) clip.length = effect.length;
        return effect;
    }

    Channel ChannelOf(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var channel))
        {
            channel = new Channel();
            _channels[source] = channel;
        }
        return channel;
    }

    static float Gain(float volume) => AudioSource.muted ? 0f : volume;

    public void Play(AudioSource source)
    {
        var channel = ChannelOf(source);
        if (channel.hasSound) Raylib.StopSound(channel.playing);
        channel.active = false;
        channel.hasSound = false;
        if (source.clip == null) return;
        var effect = EffectOf(source.clip);
        channel.effect = effect;
        if (effect == null) return;
        float offset = Math.Clamp(channel.offset, 0f, effect.length);
        channel.playing = offset <= 0f ? OwnAlias(channel, effect) : SoundAt(effect, offset);
        channel.hasSound = true;
        channel.offset = offset;
        channel.startedAt = Raylib.GetTime();
        channel.active = true;
        Raylib.SetSoundVolume(channel.playing, Gain(source.volume));
        Raylib.PlaySound(channel.playing);
    }

    /// <summary>The effect starting at an offset: the effect itself from 0, else a trimmed copy made once.</summary>
    Sound SoundAt(Effect effect, float offset)
    {
        int startFrame = (int)(offset * _sampleRate);
        if (startFrame <= 0) return effect.sound;
        int key = startFrame / (_sampleRate / 100);
        if (!effect.fromOffset.TryGetValue(key, out var sound))
        {
            sound = SoundFrom(effect.samples, Math.Min(startFrame, effect.samples.Length - 1));
            if (!Raylib.IsSoundValid(sound)) sound = effect.sound;
            effect.fromOffset[key] = sound;
        }
        return sound;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var effect = EffectOf(clip);
        if (effect == null) return;
        effect.nextVoice = (effect.nextVoice + 1) % OneShotVoices;
        var voice = effect.voices[effect.nextVoice];
        Raylib.StopSound(voice);
        Raylib.SetSoundVolume(voice, Gain(source.volume * Math.Clamp(volumeScale, 0f, 1f)));
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var channel)) return;
        if (channel.hasSound) Raylib.StopSound(channel.playing);
        channel.active = false;
    }

    public bool IsPlaying(AudioSource source) => _channels.TryGetValue(source, out var c) && c.active;

    public float GetTime(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var c)) return 0f;
        if (!c.active || c.effect == null) return c.offset;
        float t = c.offset + (float)(Raylib.GetTime() - c.startedAt);
        return source.loop && c.effect.length > 0f ? t % c.effect.length : MathF.Min(t, c.effect.length);
    }

    public void SetTime(AudioSource source, float seconds)
    {
        var channel = ChannelOf(source);
        channel.offset = MathF.Max(0f, seconds);
        if (channel.active) Play(source);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_channels.TryGetValue(source, out var c) && c.hasSound) Raylib.SetSoundVolume(c.playing, Gain(volume));
    }

    public float GetLength(AudioClip clip) => EffectOf(clip)?.length ?? clip.length;

    /// <summary>Per frame: loops what should loop, ends what finished, follows the master volume,
    /// and forgets removed sources.</summary>
    public void Update()
    {
        float master = AudioSource.muted ? 0f : Math.Clamp(AudioSource.masterVolume, 0f, 1f);
        if (master != _appliedMaster)
        {
            Raylib.SetMasterVolume(master);
            _appliedMaster = master;
        }
        foreach (var kv in _channels)
        {
            var source = kv.Key;
            var c = kv.Value;
            if (!source.IsAlive)
            {
                _gone.Add(source);
                continue;
            }
            if (!c.active || !c.hasSound || Raylib.IsSoundPlaying(c.playing)) continue;
            if (source.loop && c.effect != null)
            {
                // A loop starts over from the beginning of the clip.
                c.offset = 0f;
                c.playing = OwnAlias(c, c.effect);
                c.startedAt = Raylib.GetTime();
                Raylib.SetSoundVolume(c.playing, Gain(source.volume));
                Raylib.PlaySound(c.playing);
            }
            else
            {
                c.active = false;
                c.offset = 0f;
            }
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            var c = _channels[_gone[i]];
            if (c.hasSound) Raylib.StopSound(c.playing);
            if (c.ownEffect != null) Raylib.UnloadSoundAlias(c.own);
            _channels.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var c in _channels.Values)
            if (c.ownEffect != null) Raylib.UnloadSoundAlias(c.own);
        _channels.Clear();
        foreach (var e in _loaded)
        {
            foreach (var s in e.fromOffset.Values)
                if (s.Stream.Buffer != e.sound.Stream.Buffer) Raylib.UnloadSound(s);
            for (int i = 0; i < OneShotVoices; i++) Raylib.UnloadSoundAlias(e.voices[i]);
            Raylib.UnloadSound(e.sound);
        }
        _loaded.Clear();
        _effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
