using Vireo.Engine;

namespace Vireo;

/// <summary>Plays the soundtrack to the game's moments: the start screen's track, the run's track
/// for its stage's mood, and a stinger as the run ends while its track fades out. The music is
/// turned down while the game is paused and swells back after. It only reads the game's state, so
/// play is the same with music or without; its fades run on real time, which goes on in a pause.</summary>
public sealed class MusicDirector : Component
{
    internal AudioSource? _trackSource;
    internal AudioSource? _stingerSource;
    internal MusicCues _cues = new();

    readonly Dictionary<string, AudioClip> _clips = new();
    AudioClip? _playing;
    float _level;
    float _duck = 1f;
    float _applied = -1f;
    bool _stung;
    bool _prepared;

    // Moods already reported as unknown in this run, so a retry does not repeat the line.
    sealed class Reported
    {
        public readonly HashSet<string> moods = new();
    }

    protected override void onCreated()
    {
        runsWhilePaused = true;
        if (_trackSource != null)
        {
            _trackSource.bus = AudioBus.Music;
            _trackSource.loop = true;
        }
        if (_stingerSource != null) _stingerSource.bus = AudioBus.Music;
    }

    protected override void onTick()
    {
        if (_trackSource == null) return;
        float delta = Clock.realDelta;
        var director = GameDirector.Instance;
        var phase = director?.CurrentPhase ?? GameDirector.Phase.MoveWait;
        bool over = phase is GameDirector.Phase.MoveEnd or GameDirector.Phase.GameEnd;
        if (over && !_stung)
        {
            _stung = true;
            Sting(director!.result == GameDirector.Result.Clear ? _cues.clear : _cues.failed);
        }
        string wanted = phase switch
        {
            GameDirector.Phase.MoveWait => _cues.title,
            GameDirector.Phase.Moving => RunTrack(),
            _ => "",
        };

        if (_playing != null && _playing.name != wanted)
        {
            _level = Toward(_level, 0f, delta, over ? _cues.endFadeSeconds : _cues.changeSeconds);
            if (_level <= 0f)
            {
                _trackSource.Stop();
                _playing = null;
            }
        }
        else if (_playing == null && wanted.Length > 0)
        {
            _playing = Clip(wanted);
            _level = 0f;
            _trackSource.clip = _playing;
            _trackSource.time = 0f;
            _trackSource.volume = 0f;
            _applied = 0f;
            _trackSource.Play();
        }
        else if (_playing != null)
        {
            _level = Toward(_level, 1f, delta, _cues.fadeInSeconds);
        }

        float pausedLevel = Math.Clamp(_cues.pausedLevel, 0f, 1f);
        _duck = Toward(_duck, Clock.isStopped ? pausedLevel : 1f, delta * (1f - pausedLevel), _cues.duckSeconds);
        float volume = Math.Clamp(_cues.volume, 0f, 1f) * _duck;
        if (volume * _level != _applied)
        {
            _applied = volume * _level;
            _trackSource.volume = _applied;
            if (_stingerSource != null) _stingerSource.volume = volume;
        }

        // The run's track and the stingers are made while the start screen is up, once the stage is
        // chosen, after the track playing now.
        if (!_prepared && StageSelector.Instance?.LayoutKey != null)
        {
            _prepared = true;
            Prepare(RunTrack());
            Prepare(_cues.clear);
            Prepare(_cues.failed);
        }
    }

    void Prepare(string clip)
    {
        if (clip.Length > 0) Clip(clip).Prepare();
    }

    void Sting(string clip)
    {
        if (_stingerSource == null || clip.Length == 0) return;
        _stingerSource.volume = Math.Clamp(_cues.volume, 0f, 1f) * _duck;
        _stingerSource.PlayOneShot(Clip(clip));
    }

    /// <summary>The track of the stage's mood, as the catalogue names it for the layout in play.</summary>
    string RunTrack()
    {
        var layout = StageSelector.Instance?.LayoutKey;
        var mood = layout == null ? null : MasterManager.Instance?.StagesDatabase?.MoodOf(layout);
        if (mood != null && _cues.moods.TryGetValue(mood, out var track)) return track;
        if (mood != null && EngineWorld.Current.Local<Reported>().moods.Add(mood))
            Log.Error($"Stage layout '{layout}' has the mood '{mood}', which the music of '{FlowAssets.GameSceneSettingsFile}' does not name; it plays the '{_cues.defaultMood}' music.");
        return _cues.moods.TryGetValue(_cues.defaultMood, out var fallback) ? fallback : "";
    }

    AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = new AudioClip(name);
        return clip;
    }

    /// <summary>Moves <paramref name="value"/> to <paramref name="target"/> by the share of the way
    /// that <paramref name="delta"/> is of <paramref name="seconds"/> (at once for no time).</summary>
    static float Toward(float value, float target, float delta, float seconds)
    {
        if (!(seconds > 0f)) return target;
        float step = delta / seconds;
        return value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
    }
}
