/*
 * Plays a run with a bot, watches it again through the game's own buttons or ReplayPlayback.Play,
 * and checks that watching changes nothing the player owns. Boot starts a game with consent given,
 * PlayToResult records a run, HostFrame steps as a window would while watching, and GoBack leaves
 * the playback. The tests compare phase, score, coins, records and files from before the watching
 * with those after it.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenKeys;
using static Vireo.Tests.UI.ScreenPointer;

namespace Vireo.Tests.Replays;

/// <summary>Watching from inside the game: "Watch replay" on the result screen, "Best run" on the start
/// screen, Space / A to skip, Esc / B to go back, and the player's records as they were.</summary>
public class WatchingTests
{
    const string Agreed = "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":40}";

    /// <summary>
    /// Without a folder the harness makes one, and seed writes the user data into it when Start
    /// calls it, which is when PersistentData.folder is read. With a folder nothing is written, so
    /// the caller must have put the user data there already.
    /// </summary>
    static GameHarness Boot(string? folder = null)
    {
        Action seed = () => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), Agreed);
        var game = folder == null ? GameHarness.Start(seed) : GameHarness.Start(folder);
        Application.screenSize = new Vector2(1280, 720);
        game.StepUntilReady();
        game.Step(2);
        return game;
    }

    /// <summary>The bot plays stage 2 to its result screen.</summary>
    static void PlayToResult(GameHarness game, int seed)
    {
        var bot = new HumanLikeBot(new BotProfile(seed));
        for (int i = 0; i < 6000 && GameDirector.Instance!.CurrentPhase != GameDirector.Phase.GameEnd; i++)
        {
            bot.Frame();
            game.Step();
        }
        Assert.Equal(GameDirector.Phase.GameEnd, GameDirector.Instance!.CurrentPhase);
        game.Step(2);
    }

    /// <summary>One host frame while watching: the frames a skip asks for, then the frame itself.</summary>
    static void HostFrame(GameHarness game)
    {
        // Extra steps are asked for once per host frame, and a skip shows its effect through them;
        // with 0 this is one plain step. A test that wants the skip must therefore go through here
        // and not call game.Step itself.
        for (int n = ReplayPlayback.FastForwardSteps(); n > 0; n--) game.Step();
        game.Step();
    }

    /// <summary>Esc / B while watching: the game scene loads again for the player's own stage.</summary>
    static void GoBack(GameHarness game)
    {
        var scene = SceneManager.activeScene;
        Key(GameKey.Escape);
        // Escape marks the playback as left at once while it is still the current one; it must be
        // gone when the scene has changed.
        Assert.True(ReplayPlayback.Current!.Left);
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        Assert.Null(ReplayPlayback.Current);
        game.StepUntilReady();
        game.Step(2);
        // The player's next run is recorded again.
        Assert.NotNull(ReplaySession.Current.recorder);
    }

    /// <summary>
    /// One string per file, with its path and a hash of its text, so an added, removed or changed
    /// file alters the array. .NET seeds string hashes per process, so the results can be compared
    /// only within one run of the tests.
    /// </summary>
    static string[] Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => f + ":" + File.ReadAllText(f).GetHashCode()).ToArray();

    [Fact]
    public void The_run_just_played_is_watched_again_to_the_same_result_whatever_the_viewer_presses_and_nothing_is_kept()
    {
        using var game = Boot();
        PlayToResult(game, seed: 3);
        int score = ScoreController.Instance!.TotalScore;
        var result = GameDirector.Instance!.result;
        int coins = LocalRepository<UserData>.Instance.Data.Coin;
        var records = LocalRepository<PlayerRecords>.Instance.Snapshot();
        // Taken after the run has saved its own records and replay, so a later difference comes
        // from the watching.
        var files = Files(game.DataFolder);
        Assert.True(Shown("WatchReplayButton"));
        Assert.False(Shown("ReplayBanner"));

        Tap("WatchReplayButton");
        game.StepUntil(() => GameManager.ExistInstance() && GameDirector.Instance is { CurrentPhase: GameDirector.Phase.Moving }, 1200);
        game.Step();
        Assert.True(Shown("ReplayBanner"));
        // The viewer's swings and clicks reach no relay; Space skips to the result.
        for (int i = 0; i < 120; i++)
        {
            // Left goes down at 0 and 60 and up at 30 and 90. If it reached the runner, the run
            // could end with another score.
            if (i % 30 == 0) KeyboardShortcuts.OnKey(GameKey.Left, i % 60 == 0);
            HostFrame(game);
        }
        Key(GameKey.Space);
        for (int i = 0; i < 100 && !ReplayPlayback.Current!.Finished; i++) HostFrame(game);
        Assert.True(ReplayPlayback.Current!.Finished);
        game.Step(2);
        Assert.Equal((GameDirector.Phase.GameEnd, result, score), (GameDirector.Instance!.CurrentPhase, GameDirector.Instance.result, ScoreController.Instance!.TotalScore));
        Assert.False(Shown("WatchReplayButton"));

        GoBack(game);
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
        Assert.Equal(coins, LocalRepository<UserData>.Instance.Data.Coin);
        Assert.Equal(records, LocalRepository<PlayerRecords>.Instance.Snapshot());
        Assert.Equal(files, Files(game.DataFolder));
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Replay", StringComparison.Ordinal));
    }

    [Fact]
    public void Watching_from_the_game_passes_the_recorded_wait_on_the_start_screen_at_once()
    {
        using var game = Boot();
        // The player waits four seconds on the start screen before the run.
        game.Step(240);
        PlayToResult(game, seed: 3);

        Tap("WatchReplayButton");
        game.StepUntil(() => ReplayPlayback.Current is { Playing: true }, 10);
        // Two host frames are enough to get past some 240 recorded waiting frames, because
        // HostFrame also plays the extra steps asked for; two plain steps would leave the run
        // still waiting.
        HostFrame(game);
        HostFrame(game);
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);
        Assert.True(Shown("ReplayBanner"));
    }

    [Fact]
    public void The_start_screen_offers_the_stage_s_best_run_once_there_is_one_and_back_leads_to_the_start_screen()
    {
        string folder;
        using (var first = Boot())
        {
            Assert.False(Shown("BestRunButton"));
            PlayToResult(first, seed: 1);
            Assert.Equal(GameDirector.Result.Clear, GameDirector.Instance!.result);
            // The copy is made while the first game is up, because BestPath follows the current
            // data folder. A best run is kept only for a clear, hence the check just before.
            folder = Directory.CreateTempSubdirectory("vireo-best-").FullName;
            Directory.CreateDirectory(Path.Combine(folder, ReplayStore.FolderName));
            File.Copy(ReplayStore.BestPath(2), Path.Combine(folder, ReplayStore.FolderName, "best-stage-2.replay"));
            File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), Agreed);
        }
        using var game = Boot(folder);
        Assert.True(Shown("BestRunButton"));
        Tap("BestRunButton");
        game.StepUntil(() => ReplayPlayback.Current is { Playing: true }, 10);
        game.Step();
        Assert.False(Shown("BestRunButton"));
        game.Step(200);
        Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);

        GoBack(game);
        Assert.Equal((GameDirector.Phase.MoveWait, 2), (GameDirector.Instance!.CurrentPhase, StageSelector.Instance!.StageId));
        Assert.True(Shown("BestRunButton"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_replay_played_on_a_folder_whose_player_never_agreed_leaves_it_empty_whatever_its_header_says()
    {
        Replay replay;
        using (var recording = Boot())
        {
            PlayToResult(recording, seed: 3);
            replay = ReplaySession.Current.lastRun!;
        }
        // The header must say yes, or the empty folder at the end would prove nothing about it.
        Assert.True(replay.privacyAgreed);

        // As --replay plays it: on the booted game, from the first load of the game scene on.
        using var game = GameHarness.Start();
        var playback = ReplayPlayback.Play(replay);
        game.StepUntil(() => playback.Finished, 6000);
        // Analytics starts on a worker. Its app must exist here, and the workers must be done
        // further down, before the folder is looked at, or a late write would go unseen.
        game.StepUntilWorkerDone(() => AdvertisingManager.Instance!.AnalyticsApp != null);
        game.Step(5);
        // The window keeps its drawing scale in the settings when it closes.
        GameSettingsStore.Save();
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        Assert.Equal(GameDirector.Phase.GameEnd, GameDirector.Instance!.CurrentPhase);
        // Folders count as well as files, so even an empty replay folder fails this.
        Assert.Empty(Directory.GetFileSystemEntries(game.DataFolder));
    }
}
