using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Replays;

/// <summary>Runs recorded, written out as text, read back and played in a new game: the same result,
/// score, stage and coins, and the runner in the same place at every sampled frame.</summary>
public class ReplayRoundTripTests
{
    const int SampleEvery = 3;

    public enum Play { Bot, TapOnly }

    public enum Break { None, Pause, Restart }

    sealed record Summary(GameDirector.Phase phase, GameDirector.Result result, bool knockedDown, int score, int stageId, int coins);

    static Summary Summarise()
    {
        var director = GameDirector.Instance!;
        return new Summary(director.CurrentPhase, director.result, PlayerController.Instance!.IsBlocked(), ScoreController.Instance!.TotalScore,
            StageSelector.Instance!.StageId, CoinController.Instance!.OwnedCoinNext);
    }

    static Vector3? Runner => GameManager.ExistInstance() && PlayerController.Instance is { } p ? p.transform.position : null;

    /// <summary>Plays a stage to its result, sampling the runner's position by frame of the process.</summary>
    static (Replay replay, Summary summary, Dictionary<long, Vector3> samples) Record(int stage, Play play, int seed, Break pause)
    {
        using var game = GameHarness.Start(() => StageSelector.stageOverride = stage);
        var bot = play == Play.Bot ? new HumanLikeBot(new BotProfile(seed)) : null;
        var samples = new Dictionary<long, Vector3>();
        bool tapped = false, paused = false;
        int movingFrames = 0;
        for (int i = 0; i < 9000 && ReplaySession.Current.lastRun == null; i++)
        {
            bot?.Frame();
            if (bot == null && !tapped && GameManager.ExistInstance() && GameManager.Instance!.initialized && !InputRelayReadiness.Settling)
            {
                var privacy = SceneManager.FindFirstObjectOfType<PrivacyPolicyPlayerInput>();
                privacy?.OnPressAgreeButton();
                game.Step();
                game.Input.OnReleaseTapToStartButton();
                tapped = true;
            }
            if (GameManager.ExistInstance() && GameDirector.Instance is { CurrentPhase: GameDirector.Phase.Moving }) movingFrames++;
            if (pause != Break.None && !paused && movingFrames == 200)
            {
                // Esc pauses through the pause relay; a second Esc goes on, or the pause window restarts
                // the stage, whose new run the game starts itself.
                KeyboardShortcuts.OnKey(GameKey.Escape, true);
                KeyboardShortcuts.OnKey(GameKey.Escape, false);
                game.Step(45);
                Assert.True(PauseController.IsPaused);
                if (pause == Break.Pause)
                {
                    KeyboardShortcuts.OnKey(GameKey.Escape, true);
                    KeyboardShortcuts.OnKey(GameKey.Escape, false);
                }
                else
                {
                    SceneManager.FindFirstObjectOfType<PausePlayerInput>()!.OnPressRestartButton();
                }
                paused = true;
            }
            // Uneven frame times, as a window measures them: the replay must bring back each one.
            game.World.Step(EngineWorld.FixedDelta + (i % 7 - 3) * 0.0011f);
            if (Clock.frame % SampleEvery == 0 && Runner is Vector3 at) samples[Clock.frame] = at;
        }
        var replay = ReplaySession.Current.lastRun;
        Assert.NotNull(replay);
        Assert.Equal(pause != Break.None, paused);
        return (replay!, Summarise(), samples);
    }

    [Theory]
    [InlineData(1, Play.Bot, 1, Break.None, GameDirector.Result.Clear, false)]
    [InlineData(2, Play.TapOnly, 0, Break.None, GameDirector.Result.Failed, false)]
    [InlineData(5, Play.Bot, 8, Break.None, GameDirector.Result.Failed, true)]
    [InlineData(1, Play.Bot, 3, Break.Pause, GameDirector.Result.Clear, false)]
    [InlineData(2, Play.Bot, 6, Break.Restart, GameDirector.Result.Clear, false)]
    public void A_recorded_run_read_back_from_its_file_plays_the_same(int stage, Play play, int seed, Break pause, GameDirector.Result expected, bool knockedDown)
    {
        var (recorded, summary, samples) = Record(stage, play, seed, pause);
        Assert.Equal((expected, knockedDown), (summary.result, summary.knockedDown));
        string text = recorded.ToText(withPoses: true);
        if (pause == Break.Pause) Assert.Contains("PausePlayerInput.OnPressPauseButton", text);
        // A restarted stage is recorded from its new load; the tap the game made for the player is in it.
        if (pause == Break.Restart) Assert.DoesNotContain("PausePlayerInput", text);

        using var game = GameHarness.Start();
        var replay = Replay.Parse(text, "run.replay", out var error);
        Assert.True(replay != null, error);
        Assert.Null(ReplayCheck.Problem(replay!, "run.replay"));
        var playback = ReplayPlayback.Play(replay!);
        long offset = -1;
        int compared = 0;
        for (int i = 0; i < 12000 && !playback.Finished; i++)
        {
            game.Step();
            if (playback.FramesPlayed == 0) continue;
            if (offset < 0) offset = recorded.loadedAt + playback.FramesPlayed - Clock.frame;
            if (samples.TryGetValue(Clock.frame + offset, out var then))
            {
                Assert.Equal(then, Runner);
                compared++;
            }
        }
        Assert.True(playback.Finished);
        Assert.Equal(summary, Summarise());
        Assert.True(compared >= 40, $"only {compared} samples compared");
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, ReplayStore.FolderName)));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Vireo.Records.json")));
    }
}
