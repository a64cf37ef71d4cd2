using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Audio;

/// <summary>The engine's audio sources over raylib's audio device. Every clip is one of the effects
/// of content/audio/SoundEffects.json, synthesised at start-up and found by its name or clip names,
/// or a track of the soundtrack (content/audio/Music.json), made on a worker thread when the game
/// first prepares or plays it; a track played before it is made starts as soon as it is.
/// The game's <see cref="SoundMixer"/> mixes them into one stream that the device pulls on its own
/// thread. <see cref="TryStart"/> gives null where there is no audio device, and the game stays silent.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>The mixer the device thread renders; the callback is static, so it is reached here.</summary>
    static SoundMixer? s_mixer;

    sealed class Channel
    {
        public SoundEffect? effect;
        /// <summary>The mixer's number of the source's own clip playing, 0 when none was started.</summary>
        public long play;
        public float offset;
        public bool active;
        /// <summary>Started before the soundtrack was made; plays once it is.</summary>
        public bool waiting;
    }

    readonly Dictionary<string, SoundEffect?> _byClip = new();
    readonly Dictionary<string, SoundEffect> _effects = new();
    readonly List<SoundEffect> _loaded = new();
    readonly Dictionary<AudioSource, Channel> _channels = new();
    readonly List<AudioSource> _gone = new();
    readonly SoundMixer _mixer;
    int[] _plays = Array.Empty<int>();
    Soundtrack? _soundtrack;
    readonly HashSet<string> _unmadeMusic = new();
    AudioStream _stream;
    bool _streaming;

    RaylibAudioBackend(int sampleRate) => _mixer = new SoundMixer(sampleRate);

    public static RaylibAudioBackend? TryStart()
    {
        if (!MayHaveDevice()) return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var book = SoundBook.Load();
        var backend = new RaylibAudioBackend(book?.sampleRate ?? SoundBook.DefaultSampleRate);
        if (book != null)
            foreach (var recipe in book.effects) backend.Add(recipe);
        backend._plays = new int[backend._loaded.Count];
        backend._soundtrack = Soundtrack.Load();
        if (backend.OpenStream()) return backend;
        // Without the stream nothing would ever finish playing; the silent backend keeps time instead.
        backend.Dispose();
        return null;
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

    void Add(SoundRecipe recipe)
    {
        var samples = SoundSynth.Make(recipe, _mixer.sampleRate, out var problem);
        if (samples == null)
        {
            Log.Error($"Sound effect '{recipe.name}' in '{SoundBook.File}' cannot be made: {problem}; it stays silent.");
            return;
        }
        var effect = new SoundEffect(recipe.name, _loaded.Count, samples);
        _loaded.Add(effect);
        _effects[recipe.name] = effect;
        if (recipe.clips != null)
            foreach (var clip in recipe.clips) _effects[clip] = effect;
    }

    /// <summary>Takes in a track once it is made, and starts the sources that were waiting for it.</summary>
    void CollectMusic()
    {
        if (_soundtrack == null || !_soundtrack.TryCollect(_mixer.sampleRate, out var clip, out var samples)) return;
        SoundEffect? effect = null;
        if (samples != null)
        {
            effect = new SoundEffect(clip, _loaded.Count, samples);
            _loaded.Add(effect);
            _effects[clip] = effect;
            Array.Resize(ref _plays, _loaded.Count);
        }
        else
        {
            _unmadeMusic.Add(clip);
        }
        _byClip.Remove(clip);
        foreach (var kv in _channels)
        {
            if (!kv.Value.waiting || !kv.Key.IsAlive || kv.Key.clip?.name != clip) continue;
            if (effect != null) Play(kv.Key);
            else kv.Value.waiting = false;
        }
    }

    public void Prepare(AudioClip clip) => _soundtrack?.Ask(clip.name);

    /// <summary>A track of the soundtrack not made yet: it is asked for, and a play of it waits.</summary>
    bool StillToMake(AudioClip clip)
    {
        if (_soundtrack == null || _effects.ContainsKey(clip.name) || !_soundtrack.Has(clip.name) || _unmadeMusic.Contains(clip.name)) return false;
        _soundtrack.Ask(clip.name);
        return true;
    }

    unsafe bool OpenStream()
    {
        _stream = Raylib.LoadAudioStream((uint)_mixer.sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Error("The sound device refused the game's sound stream; the game stays silent.");
            return false;
        }
        s_mixer = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &RenderOnDevice);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
        return true;
    }

    /// <summary>Called by the device thread for the next samples of the stream (32-bit float, mono).</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void RenderOnDevice(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            var mixer = s_mixer;
            if (mixer == null) output.Clear();
            else mixer.Render(output);
        }
        catch
        {
            // An exception must not leave the device thread: that would end the process.
            output.Clear();
        }
    }

    SoundEffect? EffectOf(AudioClip clip)
    {
        if (_byClip.TryGetValue(clip.name, out var known)) return known;
        SoundEffect? effect = _effects.TryGetValue(clip.name, out var e) ? e : null;
        if (effect == null && StillToMake(clip)) return null;
        // A track that could not be made has had its line.
        if (effect == null && !_unmadeMusic.Contains(clip.name)) Log.Error($"Sound '{clip.name}' is none of the sound effects in '{SoundBook.File}'; it stays silent.");
        _byClip[clip.name] = effect;
        if (effect != null) clip.length = Seconds(effect.samples.Length);
        return effect;
    }

    float Seconds(int samples) => samples / (float)_mixer.sampleRate;

    Channel ChannelOf(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var channel))
        {
            channel = new Channel();
            _channels[source] = channel;
        }
        return channel;
    }

    public void Play(AudioSource source)
    {
        var channel = ChannelOf(source);
        _mixer.Stop(channel.play);
        channel.play = 0;
        channel.active = false;
        channel.waiting = false;
        if (source.clip == null) return;
        var effect = EffectOf(source.clip);
        channel.effect = effect;
        if (effect == null)
        {
            channel.waiting = StillToMake(source.clip);
            return;
        }
        float offset = Math.Clamp(channel.offset, 0f, Seconds(effect.samples.Length));
        channel.offset = offset;
        channel.play = _mixer.Play(effect, (int)(offset * _mixer.sampleRate), source.volume, source.loop, source.bus);
        channel.active = true;
        _plays[effect.id]++;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var effect = EffectOf(clip);
        if (effect == null) return;
        _mixer.PlayOneShot(effect, source.volume * Math.Clamp(volumeScale, 0f, 1f), source.bus);
        _plays[effect.id]++;
    }

    public void Stop(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var channel)) return;
        _mixer.Stop(channel.play);
        channel.play = 0;
        channel.active = false;
        channel.waiting = false;
    }

    public bool IsPlaying(AudioSource source) => _channels.TryGetValue(source, out var c) && (c.waiting || c.active && _mixer.IsPlaying(c.play));

    public float GetTime(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var c)) return 0f;
        int position = c.active ? _mixer.Position(c.play) : -1;
        return position < 0 ? c.offset : Seconds(position);
    }

    public void SetTime(AudioSource source, float seconds)
    {
        var channel = ChannelOf(source);
        channel.offset = MathF.Max(0f, seconds);
        if (channel.active) Play(source);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_channels.TryGetValue(source, out var c) && c.active) _mixer.SetGain(c.play, volume);
    }

    public float GetLength(AudioClip clip)
    {
        var effect = EffectOf(clip);
        return effect != null ? Seconds(effect.samples.Length) : clip.length;
    }

    /// <summary>Game time stopped or runs again: the mix holds every sound where it is.</summary>
    public void SetPaused(bool paused) => _mixer.paused = paused;

    /// <summary>Per frame: follows the master volume, the mute and the two bus volumes, takes in the
    /// soundtrack once it is made, notes which clips have ended, and fades out and forgets removed sources.</summary>
    public void Update()
    {
        _mixer.master = AudioSource.muted ? 0f : Math.Clamp(AudioSource.masterVolume, 0f, 1f);
        _mixer.SetBusLevel(AudioBus.Effects, AudioSource.BusVolume(AudioBus.Effects));
        _mixer.SetBusLevel(AudioBus.Music, AudioSource.BusVolume(AudioBus.Music));
        CollectMusic();
        foreach (var kv in _channels)
        {
            var c = kv.Value;
            if (!kv.Key.IsAlive)
            {
                _gone.Add(kv.Key);
                continue;
            }
            if (c.active && !_mixer.IsPlaying(c.play))
            {
                c.active = false;
                c.offset = 0f;
            }
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            _mixer.Stop(_channels[_gone[i]].play);
            _channels.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    /// <summary>One line for the end-of-run figures: the device, the loudest moments of the mix and
    /// of each bus, the plays of each effect and track, and how loud each track was heard.</summary>
    public string Report()
    {
        var (before, after, frames) = _mixer.Levels();
        var (running, paused) = _mixer.MusicLevels();
        var line = new StringBuilder();
        line.Append(FormattableString.Invariant($"sound: playing at {_mixer.sampleRate} Hz, {frames / (double)_mixer.sampleRate:F1} s mixed, peak {before:F2} summed, {after:F2} after the limiter, effects {_mixer.BusPeak(AudioBus.Effects):F3}, music {_mixer.BusPeak(AudioBus.Music):F3}, music RMS {running:F4} running and {paused:F4} paused; plays:"));
        for (int i = 0; i < _loaded.Count; i++) line.Append(' ').Append(_loaded[i].name).Append('=').Append(_plays[i]);
        line.Append("; music peaks:");
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].name.StartsWith(MusicBook.ClipPrefix, StringComparison.Ordinal))
                line.Append(' ').Append(_loaded[i].name).Append('=').Append(_mixer.PeakOf(_loaded[i]).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        return line.ToString();
    }

    public void Dispose()
    {
        _channels.Clear();
        // A track still being made is left to finish on its worker; nothing waits for it.
        _soundtrack = null;
        if (_streaming)
        {
            // Unloading takes the stream out of the device's list under the device's lock, so the
            // callback has run for the last time when it returns.
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }
        s_mixer = null;
        Raylib.CloseAudioDevice();
    }
}
