/*
 * Boots the real game, puts a chosen outcome straight into its controllers and watches what the
 * result screen shows, counts and plays. ResultRun does the set-up and moves time on, and the
 * small helpers look objects up by name in the live canvas. PlayingBackend stands in for the audio
 * output, so a sound counts as playing from its Play call until its Stop call. The tests cover a
 * clear with score, a failure, and a clear worth nothing.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Result;

/// <summary>The result screen of the real game scene, after a run whose outcome the test sets.</summary>
public class ResultScreenTests
{
    /// <summary>Tells which sources are playing, so the coin sound's start and stop can be seen.</summary>
    sealed class PlayingBackend : IAudioBackend
    {
        public readonly HashSet<AudioSource> playing = new();
        public void Play(AudioSource source) => playing.Add(source);
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
        public void Stop(AudioSource source) => playing.Remove(source);
        public bool IsPlaying(AudioSource source) => playing.Contains(source);
        public float GetTime(AudioSource source) => 0f;
        public void SetTime(AudioSource source, float seconds) { }
        public void SetVolume(AudioSource source, float volume) { }
        public float GetLength(AudioClip clip) => 0f;
    }

    sealed class ResultRun : IDisposable
    {
        public readonly GameHarness game;
        public readonly PlayingBackend audio = new();
        public readonly ScreenTuning tuning;

        /// <summary>
        /// The score, the coins and the result are all in place before the phase turns to GameEnd,
        /// because the result screen starts from that change. A clear is worth one coin per 100
        /// points, rounded down, so 12,345 points give 123 coins; a failure gives none.
        /// </summary>
        public ResultRun(GameDirector.Result result, int totalScore, int ownedBefore)
        {
            // The backend is installed before the boot so that sources started during it are
            // tracked too.
            game = Boot(beforeBoot: () => AudioSource.backend = audio);
            AgreeAndStart(game);
            tuning = AssetStore.Load<ScreenTuning>(UiAssets.ScreenTuningKey)!;
            var coins = CoinController.Instance!;
            coins.OwnedCoinPrev = ownedBefore;
            ScoreController.Instance!.AddTotalScore(totalScore);
            coins.ObtainedCoin = result == GameDirector.Result.Clear ? totalScore / 100 : 0;
            GameDirector.Instance!.result = result;
            SetPhase(GameDirector.Phase.GameEnd);
        }

        /// <summary>
        /// Rounds up to whole frames, so at least the asked time has passed when it returns.
        /// </summary>
        public void Seconds(float seconds) => game.Step((int)MathF.Ceiling(seconds / EngineWorld.FixedDelta));

        public void Dispose()
        {
            game.Dispose();
        }
    }

    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;
    /// <summary>
    /// Hidden parents count: an object that is active itself but sits in an inactive panel is not
    /// shown.
    /// </summary>
    static bool Shown(string name) => Obj(name).activeInHierarchy;
    static string Text(string name) => Obj(name).GetComponent<TextLabel>()!.text;
    static T Counter<T>(string name) where T : TextCounterBase => Obj(name).GetComponent<T>()!;
    static string N(int value) => value.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
    static bool CoinSoundPlaying(ResultRun run) => run.audio.playing.Contains(Obj("ResultPanel").GetComponent<AudioSource>()!);

    /// <summary>
    /// Follows one timeline: the score runs down to 0 while the coins won run up to 123, the shower
    /// replaces the reward panel, and then the total climbs from 250 to 250 + 123 = 373. Each wait
    /// adds a small margin, so the check falls just after the event it looks for.
    /// </summary>
    [Fact]
    public void A_clear_counts_the_score_into_coins_then_showers_them_onto_the_coin_total()
    {
        using var run = new ResultRun(GameDirector.Result.Clear, 12_345, 250);
        float d1 = run.tuning.obtainedCoinCountDuration, d2 = run.tuning.ownedCoinCountDuration;
        run.game.Step();
        Assert.True(Shown("LevelCompletePanel") && Shown("RewardPanel"));
        Assert.False(Shown("FailedPanel") || Shown("CoinParticles"));
        Assert.Equal((N(12_345), "0", "250"), (Text("ResultScore"), Text("ObtainedCoin"), Text("OwnedCoin")));
        Assert.False(CoinSoundPlaying(run));

        run.Seconds(0.12f);
        Assert.True(CoinSoundPlaying(run));
        // The two counts run side by side with their own durations, so the longer one decides when
        // both have arrived.
        run.Seconds(MathF.Max(d1, run.tuning.totalScoreCountDuration) + 0.05f);
        Assert.Equal(("0", "123"), (Text("ResultScore"), Text("ObtainedCoin")));
        Assert.True(Shown("RewardPanel"));

        // The hand-over to the coin shower comes half a second after the coins won arrive...
        run.Seconds(0.5f);
        Assert.False(Shown("RewardPanel"));
        Assert.True(Shown("CoinParticles"));
        Assert.True(Obj("CoinParticles").GetComponent<ParticleSystem>()!.particleCount > 0);
        Assert.Equal("250", Text("OwnedCoin"));

        // ...and the coin total starts to count a second after that, stopping the sound on arrival.
        run.Seconds(1.05f);
        // A start time of 0 means the counter was never started, so a non-zero one proves that the
        // count has begun.
        Assert.NotEqual(0f, Counter<OwnedCoinCounter>("OwnedCoin").startTime);
        Assert.True(CoinSoundPlaying(run));
        run.Seconds(d2 + 0.05f);
        Assert.Equal("373", Text("OwnedCoin"));
        Assert.False(CoinSoundPlaying(run));
    }

    [Fact]
    public void A_failed_run_shows_only_the_failure_panel_and_starts_nothing()
    {
        using var run = new ResultRun(GameDirector.Result.Failed, 900, 40);
        // Long enough for a count or a shower to have begun if the failure had wrongly triggered
        // one.
        run.Seconds(4f);
        Assert.True(Shown("FailedPanel") && Shown("ContinueButton"));
        Assert.False(Shown("LevelCompletePanel") || Shown("RewardPanel") || Shown("CoinParticles"));
        Assert.Equal(0f, Counter<TotalScoreCounter>("ResultScore").startTime);
        Assert.Equal(0f, Counter<ObtainedCoinCounter>("ObtainedCoin").startTime);
        Assert.Empty(run.audio.playing);
    }

    /// <summary>
    /// With 0 points there are 0 coins to hand over, so the steps that would hide the reward panel
    /// and start the shower never come.
    /// </summary>
    [Fact]
    public void A_clear_without_score_keeps_the_reward_panel_and_counts_nothing()
    {
        using var run = new ResultRun(GameDirector.Result.Clear, 0, 40);
        run.Seconds(4f);
        Assert.True(Shown("RewardPanel"));
        Assert.False(Shown("CoinParticles"));
        Assert.Equal(("0", "0", "40"), (Text("ResultScore"), Text("ObtainedCoin"), Text("OwnedCoin")));
        Assert.Equal(0f, Counter<TotalScoreCounter>("ResultScore").startTime);
        Assert.Empty(run.audio.playing);
    }
}
