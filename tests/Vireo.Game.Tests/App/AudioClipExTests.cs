/*
 * Checks how AudioManager plays and stops AudioClipEx sounds, judged by the calls that reach a
 * recording backend. The constructor starts a new world, installs that backend and builds one
 * speaker object with a source and a manager. AudioSource.backend is static, so Dispose puts the
 * earlier one back.
 */
using Vireo.Engine;

namespace Vireo.Tests.App;

public class AudioClipExTests : IDisposable
{
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> calls = new();
        public void Play(AudioSource source) => calls.Add($"play {source.clip} from {source.time}");
        /// <summary>
        /// Notes the source's volume and not volumeScale, which shows that the clip's volume was
        /// set on the source before the shot.
        /// </summary>
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => calls.Add($"oneshot {clip} at {source.volume}");
        public void Stop(AudioSource source) => calls.Add("stop");
        public bool IsPlaying(AudioSource source) => false;
        float _time;
        public float GetTime(AudioSource source) => _time;
        public void SetTime(AudioSource source, float seconds) => _time = seconds;
        public void SetVolume(AudioSource source, float volume) { }
        public float GetLength(AudioClip clip) => 0f;
    }

    /// <summary>
    /// Field initializers run before the constructor body, so this still reads the backend from
    /// before the test.
    /// </summary>
    readonly IAudioBackend _saved = AudioSource.backend;
    readonly RecordingBackend _backend = new();
    readonly AudioSource _source;
    readonly AudioManager _manager;

    public AudioClipExTests()
    {
        EngineWorld.StartNew();
        AudioSource.backend = _backend;
        var obj = new SceneObject("Speaker");
        _source = obj.AddComponent(new AudioSource());
        _manager = obj.AddComponent(new AudioManager());
        SceneManager.activeScene.Add(obj);
        // Forgets any calls made during setup, as the tests compare the whole list.
        _backend.calls.Clear();
    }

    public void Dispose() => AudioSource.backend = _saved;

    [Fact]
    public void One_shots_overlap_and_leave_the_source_clip_alone()
    {
        var own = new AudioClip("loop");
        _source.clip = own;
        var tap = new AudioClipEx(new AudioClip("tap"), 0.3f, 0.5f);
        _manager.PlaySEOneShot(_source, tap);
        // The with expression changes a copy, so tap itself stays at 0.5.
        _manager.PlaySEOneShot(_source, tap with { volume = 0.25f });
        Assert.Equal(new[] { "oneshot tap at 0.5", "oneshot tap at 0.25" }, _backend.calls);
        Assert.Same(own, _source.clip);
        Assert.Equal(0.5f, tap.volume);
    }

    [Fact]
    public void PlaySE_takes_over_the_source_from_its_time_and_StopSE_stops_only_its_own_clip()
    {
        var count = new AudioClipEx(new AudioClip("count"), 0.5f, 1f);
        var other = new AudioClipEx(new AudioClip("other"), 0f, 1f);
        _manager.PlaySE(_source, count);
        // The source holds count at this point, so stopping other must not reach the backend.
        _manager.StopSE(_source, other);
        Assert.Equal(new[] { "play count from 0.5" }, _backend.calls);
        _manager.StopSE(_source, count);
        Assert.Equal(new[] { "play count from 0.5", "stop" }, _backend.calls);
    }
}
