namespace Vireo.Desktop.Audio;

/// <summary>The game's own mix of its effects, rendered on the sound device's thread into one stream.
/// Playing here rather than as separate device sounds gives sample-exact loops whatever the frame
/// rate, short fades wherever a sound is stopped or a voice is taken for a newer play, and one master
/// limiter over the sum. The frame code and the device thread meet under one lock, held only for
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

    readonly MixerVoice[] _voices = new MixerVoice[VoiceCount];
    readonly object _gate = new();
    bool _paused;
    readonly MasterLimiter _limiter;
    readonly int _fadeSamples;
    readonly float _glideStep;
    long _lastPlay;
    float _master = 1f;
    float _masterTarget = 1f;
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
    public long Play(SoundEffect effect, int offset, float gain, bool loop)
    {
        lock (_gate)
        {
            int slot = FreeSlot();
            long play = ++_lastPlay;
            _voices[slot] = new MixerVoice
            {
                effect = effect, play = play, loop = loop,
                position = Math.Clamp(offset, 0, effect.samples.Length - 1),
                gain = gain, targetGain = gain,
            };
            return play;
        }
    }

    /// <summary>Plays <paramref name="effect"/> from its start over whatever sounds; the fifth
    /// overlapping play of one effect fades its oldest out.</summary>
    public void PlayOneShot(SoundEffect effect, float gain)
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
            _voices[slot] = new MixerVoice { effect = effect, play = ++_lastPlay, oneShot = true, gain = gain, targetGain = gain };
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

    /// <summary>While set the mix is silent and every play holds its place; cleared, each goes on
    /// from the sample it stopped at (game time stopped by the pause).</summary>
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
            if (_paused) return;
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].effect != null) Mix(ref _voices[i], output);
            for (int i = 0; i < output.Length; i++)
            {
                _master += Math.Clamp(_masterTarget - _master, -_glideStep, _glideStep);
                float x = output[i] * _master;
                float peak = MathF.Abs(x);
                if (peak > _peakBeforeLimiter) _peakBeforeLimiter = peak;
                float y = _limiter.Process(x);
                peak = MathF.Abs(y);
                if (peak > _peakAfterLimiter) _peakAfterLimiter = peak;
                output[i] = y;
            }
            _renderedFrames += output.Length;
        }
    }

    void Mix(ref MixerVoice v, Span<float> output)
    {
        var samples = v.effect!.samples;
        for (int i = 0; i < output.Length; i++)
        {
            if (v.fading)
            {
                v.gain -= v.fadeStep;
                if (v.gain <= 0f)
                {
                    v = default;
                    return;
                }
            }
            else if (v.gain != v.targetGain)
            {
                v.gain += Math.Clamp(v.targetGain - v.gain, -_glideStep, _glideStep);
            }
            output[i] += samples[v.position] * v.gain;
            if (++v.position < samples.Length) continue;
            if (!v.loop)
            {
                v = default;
                return;
            }
            // A loop goes straight on from its first sample: the seam is one sample step like any other.
            v.position = 0;
        }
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
