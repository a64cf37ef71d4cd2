/*
 * Renders a track part by part and sums the parts into one buffer. For each part, Sequence turns
 * the step text into notes with sample positions, Play adds those notes into a scratch span, and
 * AddEchoes repeats the span's content on top of itself. Play runs one Voice for each pitch and
 * detuned copy, and a Voice advances its oscillator and its two Filters by one sample per call of
 * Next. Check has to pass first, because the later steps look up instruments and parse notes
 * without testing them again. Nothing is kept between renders, and random seeds come from part and
 * note indexes, so equal input gives equal samples.
 */
namespace Vireo.Desktop.Audio;

/// <summary>Turns a track of the soundtrack into mono samples. A loop is written around a circle:
/// whatever rings past its last sample (a release, an echo) goes on from its first, so the loop's
/// end runs into its start as any two samples follow each other, and it can repeat without a seam.</summary>
public static class MusicSynth
{
    /// <summary>The longest track made; a recipe asking for more is refused, so a slip in the data
    /// cannot fill memory.</summary>
    public const float MaxSeconds = 120f;

    /// <summary>Seconds of fade at the very end of a stinger, after its last release.</summary>
    public const float EndFade = 0.01f;

    const float SoftHit = 0.55f;
    // The filter's corner follows its envelope in steps of this many samples.
    const int FilterStride = 16;

    /// <summary>The samples of <paramref name="track"/>, or null with the reason when it cannot be made.</summary>
    public static float[]? Render(MusicTrack track, IReadOnlyDictionary<string, MusicInstrument> instruments, int sampleRate, out string? problem)
    {
        // Past this point every instrument name resolves, every token parses and every bar has its
        // full count of steps, which the indexer and the null-forgiving operators further down
        // depend on.
        problem = Check(track, instruments, sampleRate);
        if (problem != null) return null;
        double samplesPerBeat = sampleRate * 60.0 / track.tempo;
        // Every bar is a whole number of samples, so a part that repeats its bars repeats exactly.
        int barLength = (int)Math.Round(track.beatsPerBar * samplesPerBeat);
        int loopLength = track.bars * barLength;
        // A loop ignores the tail because its ringing wraps round, while a stinger gets extra room
        // for it; a negative tail counts as zero.
        int length = track.loop ? loopLength : loopLength + (int)(Math.Max(0f, track.tail) * sampleRate);
        var data = new float[length];
        // Scratch space shared by the parts in turn, so the stretch in use is cleared before each
        // one.
        var part = new float[length];
        var notes = new List<Note>();
        for (int p = 0; p < track.parts.Count; p++)
        {
            var voice = track.parts[p];
            var instrument = instruments[voice.instrument];
            // A loop's part whose bars go into the track a whole number of times is made for one
            // round of its bars, around a circle of that length, and laid end to end: the same
            // samples as making every round, for a fraction of the work.
            int bars = track.loop && track.bars % voice.bars.Count == 0 ? voice.bars.Count : track.bars;
            // The span's length is the circle that Play and AddEchoes wrap around, so it must be
            // exactly the rounds made here; a stinger's span also covers the tail.
            var round = part.AsSpan(0, track.loop ? bars * barLength : length);
            round.Clear();
            notes.Clear();
            Sequence(track, voice, instrument, samplesPerBeat, barLength, bars, notes);
            for (int n = 0; n < notes.Count; n++)
                Play(round, track.loop, instrument, notes[n], voice.gain * track.gain, sampleRate, seed: p * 7919 + n);
            // Echoes come after the part's last note, since they are copied from the finished
            // part.
            if (voice.echoBeats > 0f && voice.echoes > 0) AddEchoes(round, track.loop, (int)Math.Round(voice.echoBeats * samplesPerBeat), voice.echoFeedback, voice.echoes);
            // The modulo lays a short round end to end: a two-bar part in an eight-bar loop is
            // read four times.
            for (int i = 0; i < length; i++) data[i] += round[i % round.Length];
        }
        if (!track.loop)
        {
            // Counts back from the end: the last sample is multiplied by 0, the one before by
            // 1/fade, and so on up to nearly 1, so a tail cut off while still sounding ends
            // without a click.
            int fade = Math.Min(length, (int)(EndFade * sampleRate));
            for (int i = 0; i < fade; i++) data[length - 1 - i] *= i / (float)fade;
        }
        return data;
    }

    /// <summary>A note as the steps of a part ask for it: where it starts, how long its key is held,
    /// its pitches and how hard it is struck.</summary>
    readonly record struct Note(int start, int held, float[] frequencies, float velocity);

    /// <summary>
    /// Gives the first problem found as text for the caller, or null when the track can be
    /// rendered.
    /// </summary>
    static string? Check(MusicTrack track, IReadOnlyDictionary<string, MusicInstrument> instruments, int sampleRate)
    {
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(track.tempo >= 20f && track.tempo <= 400f)) return $"tempo {track.tempo} is outside 20 to 400 beats a minute";
        if (track.bars < 1 || track.beatsPerBar < 1 || track.stepsPerBeat < 1) return "bars, beatsPerBar and stepsPerBeat must be 1 or more";
        double seconds = track.bars * track.beatsPerBar * 60.0 / track.tempo + (track.loop ? 0f : Math.Max(0f, track.tail));
        if (seconds > MaxSeconds) return $"it lasts {seconds:F0} s, more than {MaxSeconds:F0} s";
        if (track.parts.Count == 0) return "it has no parts";
        for (int p = 0; p < track.parts.Count; p++)
        {
            var part = track.parts[p];
            string where = $"part {p + 1} ('{part.instrument}')";
            if (!instruments.TryGetValue(part.instrument, out var instrument)) return $"{where} names no instrument of '{MusicBook.File}'";
            if (instrument.wave is not (MusicInstrument.Sine or MusicInstrument.Triangle or MusicInstrument.Square or MusicInstrument.Saw or MusicInstrument.Noise))
                return $"instrument '{part.instrument}' has wave '{instrument.wave}', none of sine, triangle, square, saw, noise";
            if (instrument.voices < 1 || instrument.voices > 8) return $"instrument '{part.instrument}' has {instrument.voices} voices, not 1 to 8";
            // Needed even when no part has an "x" step, because Sequence works out the hit
            // frequency for every part.
            if (Pitch.Frequency(instrument.pitch) == null) return $"instrument '{part.instrument}' has pitch '{instrument.pitch}', which is no note";
            if (part.bars.Count == 0) return $"{where} has no bars";
            int steps = track.beatsPerBar * (part.stepsPerBeat ?? track.stepsPerBeat);
            if (steps < 1) return $"{where} has stepsPerBeat below 1";
            // Every authored bar is checked, including those a short track would never reach.
            for (int b = 0; b < part.bars.Count; b++)
            {
                int count = 0;
                foreach (var token in part.bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (token == "|") continue;
                    // Holds and rests count as steps just like notes: 4 beats of 4 steps need 16
                    // tokens, dividers aside.
                    count++;
                    if (token is "-" or "." or "x" or "X") continue;
                    foreach (var name in token.Split('+'))
                        if (Pitch.Frequency(name) == null) return $"{where} bar {b + 1}: '{token}' is no note, chord, hit, '-' or '.'";
                }
                if (count != steps) return $"{where} bar {b + 1} has {count} steps where {steps} are needed";
            }
        }
        return null;
    }

    /// <summary>
    /// Walks the steps once and keeps the index of the note still sounding. A note's length is
    /// known only when a later note or rest ends it, so it is added with a length of 0 and filled
    /// in then.
    /// </summary>
    static void Sequence(MusicTrack track, MusicPart part, MusicInstrument instrument, double samplesPerBeat, int barLength, int bars, List<Note> notes)
    {
        int stepsPerBeat = part.stepsPerBeat ?? track.stepsPerBeat;
        double samplesPerStep = samplesPerBeat / stepsPerBeat;
        int stepsPerBar = track.beatsPerBar * stepsPerBeat;
        float hitFrequency = Pitch.Frequency(instrument.pitch)!.Value * Pitch.Ratio(part.transpose);
        int open = -1;
        for (int bar = 0; bar < bars; bar++)
        {
            int step = 0;
            foreach (var token in part.bars[bar % part.bars.Count].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "|") continue;
                // Each position is rounded from the start of its bar instead of adding up rounded
                // steps, so errors don't accumulate. At 120 beats a minute, 44100 Hz and 4 steps a
                // beat, a step is 5512.5 samples and the steps fall at 0, 5512, 11025, 16538 and
                // 22050.
                int at = bar * barLength + (int)Math.Round(step * samplesPerStep);
                step++;
                // Leaves the open note alone, so it sounds on, across a bar line too. After a
                // rest, or before the first note, there is nothing open and the step stays silent.
                if (token == "-") continue;
                if (open >= 0) notes[open] = notes[open] with { held = at - notes[open].start };
                open = -1;
                if (token == ".") continue;
                float[] frequencies;
                float velocity = 1f;
                if (token is "x" or "X")
                {
                    frequencies = new[] { hitFrequency };
                    if (token == "x") velocity = SoftHit;
                }
                else
                {
                    var names = token.Split('+');
                    frequencies = new float[names.Length];
                    for (int i = 0; i < names.Length; i++) frequencies[i] = Pitch.Frequency(names[i])!.Value * Pitch.Ratio(part.transpose);
                }
                open = notes.Count;
                notes.Add(new Note(at, 0, frequencies, velocity));
            }
        }
        int end = bars * barLength;
        // A note still open is held to the end of the round; its release then wraps in a loop or
        // runs into the tail of a stinger.
        if (open >= 0) notes[open] = notes[open] with { held = end - notes[open].start };
    }

    /// <summary>
    /// Adds one note to the buffer, on top of what is there. Each pitch of the chord is played by
    /// all the instrument's voices, each with its own oscillator, filters and envelope.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Play(Span<float> buffer, bool loop, MusicInstrument instrument, Note note, float gain, int sampleRate, int seed)
    {
        // The lower limits keep the divisions by attack and release away from zero and soften the
        // clicks of an instant start or stop.
        float attack = MathF.Max(instrument.attack, 0.001f);
        float release = MathF.Max(instrument.release, 0.002f);
        int total = note.held + (int)(release * sampleRate);
        // Dividing by the square root of the number of waves keeps thick sounds about as loud as
        // thin ones: 3 pitches of 3 voices make 9 waves, each at a third.
        float loudness = gain * instrument.gain * note.velocity / MathF.Sqrt(instrument.voices * note.frequencies.Length);
        var rng = new Random(seed);
        for (int f = 0; f < note.frequencies.Length; f++)
            for (int v = 0; v < instrument.voices; v++)
            {
                // Spreads the voices evenly over the detune, in hundredths of a semitone: 3 voices
                // with a detune of 20 get -10, 0 and 10. A single voice is handled apart, as the
                // formula would divide zero by zero.
                float spread = instrument.voices == 1 ? 0f : instrument.detune * (v / (float)(instrument.voices - 1) - 0.5f);
                // Random starting phases keep detuned voices from all peaking together at the
                // start. The noise seeds of neighbouring pitches don't overlap because Check
                // allows at most 8 voices.
                var voice = new Voice(instrument, note.frequencies[f] * Pitch.Ratio(spread / 100f), sampleRate,
                    phase: instrument.voices == 1 ? 0.0 : rng.NextDouble(), noiseSeed: seed * 31 + f * 8 + v);
                float sustain = Math.Clamp(instrument.sustain, 0f, 1f);
                // The factor for one sample of decay: the part of the level above sustain shrinks
                // to about 37% every 1/decay seconds, starting with the note and not after the
                // attack.
                float fall = instrument.decay > 0f ? MathF.Exp(-instrument.decay / sampleRate) : 1f;
                float above = 1f - sustain;
                float heldLevel = 0f;
                for (int i = 0; i < total; i++)
                {
                    float t = i / (float)sampleRate;
                    float envelope;
                    if (i < note.held)
                    {
                        envelope = sustain + above;
                        if (t < attack) envelope *= t / attack;
                        // Remembered so that the release starts from the level actually reached,
                        // even when the key is let go during the attack.
                        heldLevel = envelope;
                        above *= fall;
                    }
                    else
                    {
                        // Runs from 1 down towards 0 and is squared, so halfway through the
                        // release a quarter of the level is left.
                        float r = 1f - (i - note.held) / (release * sampleRate);
                        envelope = heldLevel * r * r;
                    }
                    float x = voice.Next(t) * envelope * loudness;
                    int at = note.start + i;
                    if (loop) buffer[at % buffer.Length] += x;
                    else if (at < buffer.Length) buffer[at] += x;
                }
            }
    }

    /// <summary>Adds repeats of the part, each <paramref name="delay"/> samples after the one before
    /// and <paramref name="feedback"/> as loud; a loop's echoes wrap round to its start.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void AddEchoes(Span<float> part, bool loop, int delay, float feedback, int echoes)
    {
        // A delay that rounds to no samples would only pile the echoes onto the part itself and
        // make it louder.
        if (delay <= 0) return;
        // Echoes are read from this copy; reading the buffer being written would echo the echoes
        // again.
        var dry = part.ToArray();
        float level = 1f;
        for (int k = 1; k <= echoes; k++)
        {
            // With a feedback of 0.35 the echoes come at 0.35, 0.1225 and about 0.043. The limit
            // of 0.95 makes each one quieter than the last.
            level *= Math.Clamp(feedback, 0f, 0.95f);
            long shift = (long)k * delay;
            for (int i = 0; i < dry.Length; i++)
            {
                long at = i + shift;
                if (loop) part[(int)(at % part.Length)] += dry[i] * level;
                else if (at < part.Length) part[(int)at] += dry[i] * level;
            }
        }
    }

    enum Wave { Sine, Triangle, Square, Saw, Noise }

    /// <summary>
    /// Resolves the name once per voice, so that Next switches on an enum for each sample and not
    /// on a string.
    /// </summary>
    static Wave WaveOf(string name) => name switch
    {
        MusicInstrument.Triangle => Wave.Triangle,
        MusicInstrument.Square => Wave.Square,
        MusicInstrument.Saw => Wave.Saw,
        MusicInstrument.Noise => Wave.Noise,
        _ => Wave.Sine,
    };

    /// <summary>One copy of the instrument's wave at one pitch, with its filters.</summary>
    struct Voice
    {
        readonly MusicInstrument _i;
        readonly Wave _wave;
        readonly bool _filtered;
        readonly float _frequency;
        readonly int _rate;
        double _phase, _subPhase;
        uint _noise;
        Filter _low, _high;
        int _sample;

        public Voice(MusicInstrument instrument, float frequency, int sampleRate, double phase, int noiseSeed)
        {
            _i = instrument;
            _wave = WaveOf(instrument.wave);
            _filtered = instrument.lowPass > 0f || instrument.filterEnv > 0f;
            _frequency = frequency;
            _rate = sampleRate;
            _phase = phase;
            _subPhase = 0;
            // The multiplier spreads neighbouring seeds far apart, and adding 1 gives seed 0 a
            // nonzero state; from zero the shifts in NextNoise would only yield zero.
            _noise = (uint)noiseSeed * 2654435761u + 1u;
            _low = default;
            _high = default;
            _sample = 0;
            // The high-pass corner never moves, so it is tuned once here, while Next keeps
            // retuning the low-pass.
            if (instrument.highPass > 0f) _high.Tune(instrument.highPass, 0f, sampleRate);
        }

        /// <summary>
        /// Must be called once per sample in order, since phases, noise and filters all move on
        /// with each call; t is the time in seconds since the note began.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public float Next(float t)
        {
            float frequency = _frequency;
            // The drop is in semitones and dies away: a pitchDrop of 12 starts an octave high and
            // settles on the note.
            if (_i.pitchDrop != 0f) frequency *= Pitch.Ratio(_i.pitchDrop * MathF.Exp(-_i.pitchDecay * t));
            // Vibrato depth is in hundredths of a semitone and grows to full over the first
            // quarter of a second.
            if (_i.vibrato > 0f) frequency *= Pitch.Ratio(_i.vibrato / 100f * MathF.Sin(MathF.Tau * _i.vibratoRate * t) * MathF.Min(1f, t * 4f));
            double step = frequency / (double)_rate;
            _phase += step;
            _phase -= Math.Floor(_phase);
            // Square and saw jump within a cycle, the square at phases 0 and 0.5 and the saw at 0,
            // so each jump gets a correction sized by the phase step.
            float x = _wave switch
            {
                Wave.Noise => NextNoise(),
                Wave.Square => (_phase < 0.5 ? 1f : -1f) + BandLimitedStep.Correction(_phase, step) - BandLimitedStep.Correction(Fraction(_phase + 0.5), step),
                Wave.Saw => (float)(2.0 * _phase - 1.0) - BandLimitedStep.Correction(_phase, step),
                Wave.Triangle => 4f * MathF.Abs((float)_phase - 0.5f) - 1f,
                _ => MathF.Sin((float)(_phase * Math.Tau)),
            };
            // A sine an octave below. It keeps its own phase because half of the main phase would
            // jump at every wrap.
            if (_i.sub > 0f)
            {
                _subPhase += step * 0.5;
                _subPhase -= Math.Floor(_subPhase);
                x += _i.sub * MathF.Sin((float)(_subPhase * Math.Tau));
            }
            if (_filtered)
            {
                // Counting up before the test makes the first sample tune the filter, whose
                // coefficients are all zero until then; after that it happens at samples 17, 33
                // and so on.
                if (++_sample % FilterStride == 1)
                {
                    _low.Tune(_i.lowPass + _i.filterEnv * MathF.Exp(-_i.filterDecay * t), _i.resonance, _rate);
                }
                x = _low.Low(x);
            }
            if (_i.highPass > 0f) x = _high.High(x);
            return x;
        }

        float NextNoise()
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            return _noise / (float)uint.MaxValue * 2f - 1f;
        }

        static double Fraction(double x) => x - Math.Floor(x);
    }

    /// <summary>A two-pole state-variable filter (trapezoidal form, stable at any corner).</summary>
    struct Filter
    {
        float _a1, _a2, _a3, _k, _s1, _s2;

        /// <summary>
        /// Sets only the coefficients and leaves the state in _s1 and _s2, so the corner can move
        /// during a note without a break in the sound.
        /// </summary>
        public void Tune(float corner, float resonance, int sampleRate)
        {
            // The tangent shoots up as the corner nears half the sample rate, so the corner is
            // held to 0.45 of it, 19845 Hz at 44100.
            float g = MathF.Tan(MathF.PI * Math.Clamp(corner, 20f, sampleRate * 0.45f) / sampleRate);
            // Damping goes from 2 without resonance down to 0.2 at the limit of 0.9; at 0 the
            // filter would ring without end.
            _k = 2f - 2f * Math.Clamp(resonance, 0f, 0.9f);
            _a1 = 1f / (1f + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        public float Low(float x)
        {
            Run(x, out _, out float low);
            return low;
        }

        public float High(float x)
        {
            Run(x, out float band, out float low);
            // The high-pass is what remains of the input once the damped band and the low output
            // are taken away.
            return x - _k * band - low;
        }

        /// <summary>
        /// Gives both outputs from one step and updates the state, so it may run only once per
        /// sample.
        /// </summary>
        void Run(float x, out float band, out float low)
        {
            float v3 = x - _s2;
            band = _a1 * _s1 + _a2 * v3;
            low = _s2 + _a2 * _s1 + _a3 * v3;
            _s1 = 2f * band - _s1;
            _s2 = 2f * low - _s2;
        }
    }
}
