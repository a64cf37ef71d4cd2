using Vireo.Engine;

namespace Vireo.Desktop.Audio;

/// <summary>The game's own mix of its effects, rendered on the sound device's thread into one stream.
/// Playing here rather than as separate device sounds gives sample-exact loops whatever the frame
/// rate, short fades wherever a sound is stopped or a voice is taken for a newer play, and one master
/// limiter over the sum. Every play sounds under one of two buses, the effects or the music, each
/// with its own level; a pause holds the effects while the music plays on. The frame code and the device thread meet under one lock, held only for
/// moments; nothing here allocates once the mixer is made.</summary>
public sealed class SoundMixer
{
    public const int VoiceCount = 48;
    /// <summary>Overlapping one-shots of one effect; a further play fades the oldest out.</summary>
    public const int OneShotsPerEffect = 4;
    /// <summary>Seconds over which a stopped or stolen voice fades to silence.</summary>
    public const float FadeSeconds = 0.005f;
    /// <summary>Seconds over which a volume change glides, so it does not click either.</summary>
    const float GlideSeconds = 0.01f;

    public const int BusCount = 2;

    readonly MixerVoice[] _voices = new MixerVoice[VoiceCount];
    readonly float[] _busLevel = { 1f, 1f };
    readonly float[] _busTarget = { 1f, 1f };
    readonly float[] _busPeak = new float[BusCount];
    // One block of each bus's voices before its level; grown only when the device asks for a longer block.
    float[][] _busMix = { new float[4096], new float[4096] };
    readonly object _gate = new();
    bool _paused;
    readonly MasterLimiter _limiter;
    readonly int _fadeSamples;
    readonly float _glideStep;
    long _lastPlay;
    float _master = 1f;
    float _masterTarget = 1f;
    // The music's sum of squares and its samples, while game time runs and while it is paused, over
    // the blocks in which a track plays.
    readonly double[] _musicSquares = new double[2];
    readonly long[] _musicSamples = new long[2];
    float _peakBeforeLimiter;
    float _peakAfterLimiter;
    long _renderedFrames;

    public readonly int sampleRate;

    public SoundMixer(int sampleRate)
    {
        this.sampleRate = sampleRate;
        _limiter = new MasterLimiter(sampleRate);
        _fadeSamples = Math.Max(1, (int)(sampleRate * FadeSeconds));
        _glideStep = 1f / Math.Max(1, sampleRate * GlideSeconds);
    }

    /// <summary>Starts <paramref name="effect"/> at a sample offset; returns the play's number, by
    /// which it is stopped, turned up or down and asked about.</summary>
    public long Play(SoundEffect effect, int offset, float gain, bool loop, AudioBus bus = AudioBus.Effects)
    {
        lock (_gate)
        {
            int slot = FreeSlot();
            long play = ++_lastPlay;
            _voices[slot] = new MixerVoice
            {
                effect = effect, play = play, loop = loop, bus = (int)bus,
                position = Math.Clamp(offset, 0, effect.samples.Length - 1),
                gain = gain, targetGain = gain,
            };
            return play;
        }
    }

    /// <summary>Plays <paramref name="effect"/> from its start over whatever sounds; the fifth
    /// overlapping play of one effect fades its oldest out.</summary>
    public void PlayOneShot(SoundEffect effect, float gain, AudioBus bus = AudioBus.Effects)
    {
        lock (_gate)
        {
            int sounding = 0, oldest = -1;
            for (int i = 0; i < _voices.Length; i++)
            {
                ref var v = ref _voices[i];
                if (v.effect != effect || !v.oneShot || v.fading) continue;
                sounding++;
                if (oldest < 0 || v.play < _voices[oldest].play) oldest = i;
            }
            if (sounding >= OneShotsPerEffect) FadeOut(ref _voices[oldest]);
            int slot = FreeSlot();
            _voices[slot] = new MixerVoice { effect = effect, play = ++_lastPlay, oneShot = true, gain = gain, targetGain = gain, bus = (int)bus };
        }
    }

    /// <summary>Fades the play out over a few milliseconds; a play that has ended is left alone.</summary>
    public void Stop(long play)
    {
        lock (_gate)
        {
            int i = Find(play);
            if (i >= 0) FadeOut(ref _voices[i]);
        }
    }

    public void SetGain(long play, float gain)
    {
        lock (_gate)
        {
            int i = Find(play);
            if (i >= 0 && !_voices[i].fading) _voices[i].targetGain = gain;
        }
    }

    /// <summary>Whether the play still sounds and has not been stopped.</summary>
    public bool IsPlaying(long play)
    {
        lock (_gate)
        {
            int i = Find(play);
            return i >= 0 && !_voices[i].fading;
        }
    }

    /// <summary>The sample the play has reached, or -1 once it has ended or been stopped.</summary>
    public int Position(long play)
    {
        lock (_gate)
        {
            int i = Find(play);
            return i >= 0 && !_voices[i].fading ? _voices[i].position : -1;
        }
    }

    /// <summary>The volume over the whole mix, 0 to 1; it glides to a new value.</summary>
    public float master
    {
        get { lock (_gate) return _masterTarget; }
        set { lock (_gate) _masterTarget = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>The level 0 to 1 of every play under <paramref name="bus"/>; it glides to a new value.</summary>
    public void SetBusLevel(AudioBus bus, float level)
    {
        lock (_gate) _busTarget[(int)bus] = Math.Clamp(level, 0f, 1f);
    }

    /// <summary>The loudest sample a bus has sent into the mix so far, after its level and the master
    /// volume: what was heard of it.</summary>
    public float BusPeak(AudioBus bus)
    {
        lock (_gate) return _busPeak[(int)bus];
    }

    /// <summary>The music's RMS level as heard, over the blocks in which a track played while the
    /// game ran and while it was paused (0 where none did): how far a pause turns it down.</summary>
    public (float running, float paused) MusicLevels()
    {
        lock (_gate)
        {
            return (Level(0), Level(1));
            float Level(int i) => _musicSamples[i] > 0 ? (float)Math.Sqrt(_musicSquares[i] / _musicSamples[i]) : 0f;
        }
    }

    /// <summary>The loudest sample an effect has sent into the mix so far, as <see cref="BusPeak"/>.</summary>
    public float PeakOf(SoundEffect effect)
    {
        lock (_gate) return effect.peak;
    }

    /// <summary>Voices in use, fading ones included.</summary>
    public int activeVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                for (int i = 0; i < _voices.Length; i++) if (_voices[i].effect != null) n++;
                return n;
            }
        }
    }

    /// <summary>The loudest sample summed so far, and the loudest sent on after the limiter.</summary>
    public (float beforeLimiter, float afterLimiter, long frames) Levels()
    {
        lock (_gate) return (_peakBeforeLimiter, _peakAfterLimiter, _renderedFrames);
    }

    /// <summary>While set every effect is silent and holds its place, and cleared each goes on from
    /// the sample it stopped at (game time stopped by the pause); the music plays on.</summary>
    public bool paused
    {
        get
        {
            lock (_gate) return _paused;
        }
        set
        {
            lock (_gate) _paused = value;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next mono samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            if (_busMix[0].Length < output.Length) _busMix = new[] { new float[output.Length], new float[output.Length] };
            for (int b = 0; b < BusCount; b++)
            {
                var mix = _busMix[b].AsSpan(0, output.Length);
                mix.Clear();
                if (_paused && b == (int)AudioBus.Effects) continue;
                for (int i = 0; i < _voices.Length; i++)
                    if (_voices[i].effect != null && _voices[i].bus == b) Mix(ref _voices[i], mix);
            }
            var effects = _busMix[(int)AudioBus.Effects];
            var music = _busMix[(int)AudioBus.Music];
            float effectsPeak = 0f, musicPeak = 0f;
            double musicSquares = 0;
            for (int i = 0; i < output.Length; i++)
            {
                _master += Math.Clamp(_masterTarget - _master, -_glideStep, _glideStep);
                for (int b = 0; b < BusCount; b++) _busLevel[b] += Math.Clamp(_busTarget[b] - _busLevel[b], -_glideStep, _glideStep);
                float e = effects[i] * _busLevel[(int)AudioBus.Effects] * _master;
                float m = music[i] * _busLevel[(int)AudioBus.Music] * _master;
                effectsPeak = MathF.Max(effectsPeak, MathF.Abs(e));
                musicPeak = MathF.Max(musicPeak, MathF.Abs(m));
                musicSquares += m * (double)m;
                float x = e + m;
                float peak = MathF.Abs(x);
                if (peak > _peakBeforeLimiter) _peakBeforeLimiter = peak;
                float y = _limiter.Process(x);
                peak = MathF.Abs(y);
                if (peak > _peakAfterLimiter) _peakAfterLimiter = peak;
                output[i] = y;
            }
            _busPeak[(int)AudioBus.Effects] = MathF.Max(_busPeak[(int)AudioBus.Effects], effectsPeak);
            _busPeak[(int)AudioBus.Music] = MathF.Max(_busPeak[(int)AudioBus.Music], musicPeak);
            if (MusicPlays())
            {
                int state = _paused ? 1 : 0;
                _musicSquares[state] += musicSquares;
                _musicSamples[state] += output.Length;
            }
            _renderedFrames += output.Length;
        }
    }

    void Mix(ref MixerVoice v, Span<float> output)
    {
        var effect = v.effect!;
        var samples = effect.samples;
        // What the voice is heard at: its own loudest sample times its bus's level and the master.
        float heard = _busLevel[v.bus] * _master;
        float peak = effect.peak;
        for (int i = 0; i < output.Length; i++)
        {
            if (v.fading)
            {
                v.gain -= v.fadeStep;
                if (v.gain <= 0f)
                {
                    v = default;
                    break;
                }
            }
            else if (v.gain != v.targetGain)
            {
                v.gain += Math.Clamp(v.targetGain - v.gain, -_glideStep, _glideStep);
            }
            float x = samples[v.position] * v.gain;
            output[i] += x;
            peak = MathF.Max(peak, MathF.Abs(x) * heard);
            if (++v.position < samples.Length) continue;
            if (!v.loop)
            {
                v = default;
                break;
            }
            // A loop goes straight on from its first sample: the seam is one sample step like any other.
            v.position = 0;
        }
        effect.peak = peak;
    }

    bool MusicPlays()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].effect != null && _voices[i].bus == (int)AudioBus.Music) return true;
        return false;
    }

    void FadeOut(ref MixerVoice v)
    {
        if (v.fading) return;
        if (v.gain <= 0f)
        {
            v = default;
            return;
        }
        v.fadeStep = v.gain / _fadeSamples;
    }

    int Find(long play)
    {
        if (play <= 0) return -1;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].play == play && _voices[i].effect != null) return i;
        return -1;
    }

    /// <summary>A free voice; with all in use, the oldest fading one, else the oldest one-shot, else
    /// the oldest voice is cut to make room.</summary>
    int FreeSlot()
    {
        int fading = -1, oneShot = -1, any = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.effect == null) return i;
            if (v.fading && (fading < 0 || v.play < _voices[fading].play)) fading = i;
            if (v.oneShot && (oneShot < 0 || v.play < _voices[oneShot].play)) oneShot = i;
            if (any < 0 || v.play < _voices[any].play) any = i;
        }
        return fading >= 0 ? fading : oneShot >= 0 ? oneShot : any;
    }
}
