/*
 * Checks that pausing or scaling the clock affects components, routines, delayed calls and sound
 * consistently. Runner counts its callbacks and sums Clock.delta, SoundRecorder notes pause
 * requests, and Note writes the game time whenever a wait ends. One test inspects the state during
 * a pause, another compares whole logs of two runs made by Play, and the last slows the clock and
 * then stops it with timeScale.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Time;

/// <summary>A paused clock stops game time for everything but what is marked to run while paused,
/// and play after a pause goes on exactly as if there had been none.</summary>
public class PauseTests
{
    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class Runner : Component
    {
        public int ticks, lates, firstFrames;
        public float travelled;
        /// <summary>
        /// Returning null hands back no routine; only the count matters, to show when a new
        /// component gets its first frame.
        /// </summary>
        protected override IEnumerator<Wait>? onFirstFrame()
        {
            firstFrames++;
            return null;
        }
        protected override void onTick()
        {
            ticks++;
            // Sums the delta seen by each tick, so an extra tick or a wrong delta after a pause
            // shows up as a different distance.
            travelled += Clock.delta;
        }
        protected override void onLateTick() => lates++;
    }

    /// <summary>
    /// Only SetPaused records anything. The other members are inert answers that satisfy the
    /// interface.
    /// </summary>
    sealed class SoundRecorder : IAudioBackend
    {
        public readonly List<bool> paused = new();
        public void Play(AudioSource source) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
        public float GetTime(AudioSource source) => 0f;
        public void SetTime(AudioSource source, float seconds) { }
        public void SetVolume(AudioSource source, float volume) { }
        public float GetLength(AudioClip clip) => 0f;
        public void SetPaused(bool paused) => this.paused.Add(paused);
    }

    /// <summary>
    /// Never ends by itself. The same wait value is yielded on each pass, so it has to be reusable,
    /// and R prints the time in round-trip form so that tiny differences show.
    /// </summary>
    static IEnumerator<Wait> Note(List<string> log, string name, Wait wait)
    {
        while (true)
        {
            yield return wait;
            log.Add($"{name} at {Clock.time:R}");
        }
    }

    [Fact]
    public void While_paused_only_what_runs_while_paused_ticks_and_sound_holds()
    {
        var sound = new SoundRecorder();
        AudioSource.backend = sound;
        var runner = SceneManager.activeScene.Create("Runner").AddComponent<Runner>();
        var overlay = SceneManager.activeScene.Create("PauseWindow").AddComponent(new Runner { runsWhilePaused = true });
        var log = new List<string>();
        // 0.05 s is three frames of 1/60 s, so after the two steps below both the routine and the
        // call are one frame short of due. If the pause let game time through, they would fire
        // during it.
        runner.StartRoutine(Note(log, "routine", Wait.Seconds(0.05f)));
        runner.delayedCalls.Invoke("Call", () => log.Add("call"), 0.05f, 0.05f);
        _world.Step();
        _world.Step();

        Clock.paused = true;
        var created = SceneManager.activeScene.Create("CreatedWhilePaused").AddComponent<Runner>();
        double time = Clock.time;
        long frame = Clock.frame;
        // Snapshots are taken after pausing, so the checks below measure only what the 30 paused
        // steps changed.
        int ticks = runner.ticks, lates = runner.lates, overlayTicks = overlay.ticks, logged = log.Count;
        for (int i = 0; i < 30; i++) _world.Step();

        Assert.True(Clock.isStopped);
        Assert.Equal(time, Clock.time);
        Assert.Equal(0f, Clock.delta);
        // The frame counter and realTime go on through a pause: 2 played and 30 paused steps make
        // 32 fixed deltas of real time.
        Assert.Equal(frame + 30, Clock.frame);
        Assert.Equal(32 * EngineWorld.FixedDelta, Clock.realTime, 1e-6);
        Assert.Equal((ticks, lates, logged), (runner.ticks, runner.lates, log.Count));
        Assert.Equal(0, created.firstFrames);
        Assert.Equal(overlayTicks + 30, overlay.ticks);
        // The backend is told once, when the state changes, not again on each of the 30 paused
        // frames.
        Assert.Equal(new[] { true }, sound.paused);

        Clock.paused = false;
        _world.Step();
        Assert.Equal(new[] { true, false }, sound.paused);
        // The object created during the pause gets its first frame only on the first step after
        // it.
        Assert.Equal(1, created.firstFrames);
        Assert.Equal(ticks + 1, runner.ticks);
        Assert.Equal(time + EngineWorld.FixedDelta, Clock.time, 1e-9);
    }

    /// <summary>Plays 90 frames; before frame <paramref name="pauseAt"/> an object is created and the
    /// clock is paused for <paramref name="pausedFrames"/> frames. One line per played frame.</summary>
    static List<string> Play(int pauseAt, int pausedFrames)
    {
        // Starts a world of its own for each run, so both runs begin from the same clock and an
        // empty scene.
        var world = EngineWorld.StartNew();
        var log = new List<string>();
        var runner = SceneManager.activeScene.Create("Runner").AddComponent<Runner>();
        runner.StartRoutine(Note(log, "seconds", Wait.Seconds(0.2f)));
        runner.StartRoutine(Note(log, "next", Wait.NextFrame));
        runner.delayedCalls.Invoke("Once", () => log.Add($"once at {Clock.time:R}"), 0.25f);
        runner.delayedCalls.Invoke("Every", () => log.Add($"every at {Clock.time:R}"), 0.1f, 0.1f);
        Runner? late = null;
        for (int f = 1; f <= 90; f++)
        {
            if (f == pauseAt)
            {
                // Created just before the pause, the hardest moment: its first frame must wait for
                // the first played frame, as it would with no pause.
                late = SceneManager.activeScene.Create("Late").AddComponent<Runner>();
                Clock.paused = true;
                for (int i = 0; i < pausedFrames; i++) world.Step();
                Clock.paused = false;
            }
            world.Step();
            // Clock.frame is left out because it advances while paused and would differ between
            // the runs. Until the late object exists its two counts print as empty text.
            log.Add($"{f}: time {Clock.time:R} delta {Clock.delta:R} ticks {runner.ticks} travelled {runner.travelled:R} late {late?.firstFrames}/{late?.ticks}");
        }
        return log;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(600)]
    public void Play_after_a_pause_matches_play_without_one_frame_for_frame(int pausedFrames)
    {
        // With zero paused frames the flag goes on and off with no step between, which serves as
        // the unpaused run.
        var unpaused = Play(pauseAt: 30, pausedFrames: 0);
        var paused = Play(pauseAt: 30, pausedFrames: pausedFrames);
        Assert.Equal(unpaused, paused);
    }

    [Fact]
    public void A_time_scale_of_a_half_moves_game_time_at_half_speed_and_zero_stops_it()
    {
        var runner = SceneManager.activeScene.Create("Runner").AddComponent<Runner>();
        _world.Step();
        Clock.timeScale = 0.5f;
        for (int i = 0; i < 10; i++) _world.Step();
        // One full step plus ten at half speed equals six fixed deltas, or 0.1 s.
        Assert.Equal(EngineWorld.FixedDelta + 5 * EngineWorld.FixedDelta, Clock.time, 1e-6);
        Assert.Equal(EngineWorld.FixedDelta * 0.5f, Clock.delta);
        Clock.timeScale = 0f;
        int ticks = runner.ticks;
        _world.Step();
        // A zero scale counts as stopped just like a pause, so the runner gets no tick.
        Assert.True(Clock.isStopped);
        Assert.Equal(ticks, runner.ticks);
    }
}
