/*
 * Follows the music through a game by stepping frames and reading what a recording audio backend
 * was told. Boot saves a user record with the wanted stage and installs the backend as the game
 * starts; the tests then begin a run through the input and poll Track for the looping clip and its
 * volume. Fades show as volumes after a given number of frames. Stingers are one-shots, so they
 * are looked up in their own list.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.App;

/// <summary>The soundtrack follows the game: the start screen's track, the stage's mood in a run, a
/// duck under the pause, and a stinger with a fade-out at the end, all under the music bus.</summary>
public class MusicDirectorTests
{
    /// <summary>Notes what each source plays and at which volume; a source's own clip plays until stopped.</summary>
    sealed class MusicBackend : IAudioBackend
    {
        /// <summary>
        /// A source whose volume was never set counts as 1 wherever this is read.
        /// </summary>
        public readonly Dictionary<AudioSource, float> volumes = new();
        /// <summary>
        /// A source is a key here from Play until Stop; IsPlaying and Track both rely on that.
        /// </summary>
        public readonly Dictionary<AudioSource, string> playing = new();
        public readonly List<(string clip, AudioBus bus, float volume)> oneShots = new();
        public readonly List<string> prepared = new();

        public void Play(AudioSource source)
        {
            if (source.clip != null) playing[source] = source.clip.name;
        }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
            oneShots.Add((clip.name, source.bus, volumes.GetValueOrDefault(source, 1f) * volumeScale));
        public void Stop(AudioSource source) => playing.Remove(source);
        public bool IsPlaying(AudioSource source) => playing.ContainsKey(source);
        public float GetTime(AudioSource source) => 0f;
        public void SetTime(AudioSource source, float seconds) { }
        public void SetVolume(AudioSource source, float volume) => volumes[source] = volume;
        public float GetLength(AudioClip clip) => 0f;
        public void Prepare(AudioClip clip) => prepared.Add(clip.name);

        /// <summary>The music bus's own clip and its volume, or none.</summary>
        public (string clip, float volume)? Track()
        {
            // Only a looping source on the music bus counts, which keeps effects from being taken
            // for the track. With two such sources the first one found is returned.
            foreach (var kv in playing)
                if (kv.Key.bus == AudioBus.Music && kv.Key.loop) return (kv.Value, volumes.GetValueOrDefault(kv.Key, 1f));
            return null;
        }
    }

    static GameHarness Boot(int stageId, MusicBackend backend)
    {
        var game = GameHarness.Start(() =>
        {
            // The stage saved here decides which mood the run plays.
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}");
            AudioSource.backend = backend;
        });
        game.StepUntilReady();
        return game;
    }

    [Theory]
    [InlineData(1, "music_breezy")]
    [InlineData(4, "music_twilight")]
    [InlineData(6, "music_drive")]
    public void The_start_screen_plays_the_title_and_a_run_its_stages_mood_made_ready_beforehand(int stageId, string mood)
    {
        var backend = new MusicBackend();
        using var game = Boot(stageId, backend);
        // Gives the title time to reach full volume before it is compared.
        game.Step(90);
        Assert.Equal(("music_title", 1f), backend.Track());
        // Checked before the run starts: its track and the clear stinger must be prepared while
        // the title is still playing.
        Assert.Contains(mood, backend.prepared);
        Assert.Contains("music_clear", backend.prepared);

        game.Input.OnReleaseTapToStartButton();
        // The title gives way over half a second, and the run's track swells in over one.
        int frames = game.StepUntil(() => backend.Track() == (mood, 1f), 200);
        // Half a second and then one second make 90 frames at sixty a second, with ten frames
        // allowed either way.
        Assert.InRange(frames, 80, 100);
    }

    [Fact]
    public void A_pause_ducks_the_run_music_and_it_swells_back_after()
    {
        var backend = new MusicBackend();
        using var game = Boot(3, backend);
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => backend.Track() == ("music_twilight", 1f), 200);
        PauseController.Pause();
        game.Step(5);
        // Read after five frames to catch the volume on its way down; a jump straight to 0.3 would
        // fail the range below.
        float ducking = backend.Track()!.Value.volume;
        game.Step(60);
        Assert.InRange(ducking, 0.31f, 0.99f);
        Assert.Equal(0.3f, backend.Track()!.Value.volume, 3);
        Assert.Equal("music_twilight", backend.Track()!.Value.clip);
        PauseController.Resume();
        game.Step(20);
        // Compared exactly, so within 20 frames the swell has to end on 1 and not just near it.
        Assert.Equal(1f, backend.Track()!.Value.volume);
    }

    [Theory]
    [InlineData(true, "music_clear")]
    [InlineData(false, "music_failed")]
    public void The_run_end_plays_its_stinger_and_fades_the_track_out(bool clear, string stinger)
    {
        var backend = new MusicBackend();
        using var game = Boot(1, backend);
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => backend.Track() == ("music_breezy", 1f), 200);
        var player = PlayerController.Instance!;
        var p = player.transform.position;
        // A million is past the end of the course and counts as a clear, while 0 is its start and
        // makes the landing a failure.
        float z = clear ? 1e6f : 0f;
        player.transform.position = new Vector3(p.X, p.Y, z);
        player.OnGrounded();
        game.Step(2);
        // Filtered by bus, because sound effects may add one-shots of their own.
        Assert.Equal(new[] { (stinger, AudioBus.Music, 1f) }, backend.oneShots.FindAll(s => s.bus == AudioBus.Music));
        game.Step(45);
        // 47 frames after the landing the track is about halfway through its fade.
        Assert.InRange(backend.Track()!.Value.volume, 0.3f, 0.7f);
        game.Step(60);
        // Null means the source was stopped; a track merely faded to volume 0 would still be
        // returned.
        Assert.Null(backend.Track());
        Assert.Single(backend.oneShots.FindAll(s => s.bus == AudioBus.Music));
    }
}
