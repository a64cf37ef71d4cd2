/*
 * Tests the ten best clears kept for a stage in PlayerRecords and how they are tied to replay
 * files by run number. A clear enters the list through StageRecord.EnterTopTen, and its Replay
 * number names the run file that ReplayStore writes. The first two tests work on the records and
 * the store without a game; the others boot one on a folder of their own through ReadyGame, end
 * runs with PlayAClear, and then launch again or load the scene again to see what was kept.
 */
using Vireo.Engine;

namespace Vireo.Tests.Replays;

/// <summary>Each stage's top ten: the ten best clears in order with their replays, the replays kept past
/// the last runs, and a kill between the records and the replay leaving nothing that points at the
/// wrong run.</summary>
public class TopTenTests
{
    const string User = "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":100}";

    [Fact]
    public void The_ten_best_clears_stay_in_order_the_earlier_of_equal_scores_first_and_the_rest_drop()
    {
        var stage = new StageRecord();
        long[] scores = { 500, 900, 100, 900, 700, 300, 1000, 200, 800, 600, 400, 50 };
        var places = new List<int>();
        // EnterTopTen returns the place counted from 1, or 0 when the clear does not get in. The
        // second 900 lands at place 2, behind its equal; 400 takes place 8 as the eleventh entry
        // and pushes out 100, and 50 is then too low. Replay is the position in scores from 1, so
        // the two 900s are 2 and 4.
        for (int i = 0; i < scores.Length; i++) places.Add(stage.EnterTopTen(new TopClear { Score = scores[i], Replay = i + 1 }));
        Assert.Equal(new[] { 1, 1, 3, 2, 3, 5, 1, 7, 4, 6, 8, 0 }, places);
        Assert.Equal(new long[] { 1000, 900, 900, 800, 700, 600, 500, 400, 300, 200 }, stage.TopTen.Select(c => c.Score));
        // Of the two 900s the first one set stays ahead.
        Assert.Equal(new[] { 2, 4 }, stage.TopTen.Where(c => c.Score == 900).Select(c => c.Replay));

        // A hand-edited list is brought back to ten in order, without its empty entries.
        var edited = new StageRecord { Clears = 1, Attempts = 1, TopTen = new List<TopClear>(scores.Select(s => new TopClear { Score = s, Floor = double.NaN, Replay = -4 })) { null! } };
        // The list holds the twelve scores unsorted and a null. Clamp sorts and cuts it, and turns
        // the NaN floor and the negative replay number into 0.
        edited.Clamp();
        Assert.Equal(stage.TopTen.Select(c => c.Score), edited.TopTen.Select(c => c.Score));
        Assert.All(edited.TopTen, c => Assert.Equal((0.0, 0), (c.Floor, c.Replay)));
    }

    [Fact]
    public void The_replays_a_top_ten_names_are_kept_past_the_last_runs()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        var folder = Directory.CreateTempSubdirectory("vireo-top-ten-").FullName;
        try
        {
            PersistentData.folder = folder;
            // The repository keeps its instance between tests, so it is dropped to make the next
            // access load from this folder, and dropped again at the end so that no later test
            // sees these records.
            LocalRepository<PlayerRecords>.DropInstance();
            var stage = LocalRepository<PlayerRecords>.Instance.Data.StageForWriting(2);
            Directory.CreateDirectory(ReplayStore.Folder);
            for (int n = 1; n <= 5; n++)
            {
                stage.EnterTopTen(new TopClear { Score = 100 * n, Replay = n });
                File.WriteAllText(Path.Combine(ReplayStore.Folder, $"run-{n:D6}.replay"), "kept");
            }
            // New runs are numbered on from 5, so these are 6 to 35. The last twenty are 16 to 35,
            // and 6 to 15 are deleted; 1 to 5 are older still but stay because the top ten names
            // them. None is a clear, so no best file joins the listing.
            for (int i = 0; i < 30; i++) ReplayStore.Keep(new Replay { stageId = 2, frames = 1, deltas = new[] { 1f / 60f } });
            var left = Directory.GetFiles(ReplayStore.Folder).Select(Path.GetFileName).Order().ToArray();
            var expected = Enumerable.Range(1, 5).Concat(Enumerable.Range(16, 20)).Select(n => $"run-{n:D6}.replay").ToArray();
            Assert.Equal(expected, left);
            Assert.Empty(Log.Lines);
        }
        finally
        {
            LocalRepository<PlayerRecords>.DropInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Takes the folder from the caller, so that a second launch can run on what the first one
    /// left; beforeBoot runs ahead of the game's start, in time for a stage override.
    /// </summary>
    static GameHarness ReadyGame(string folder, Action? beforeBoot = null)
    {
        var game = GameHarness.Start(folder, beforeBoot);
        game.StepUntilReady();
        game.Step(2);
        return game;
    }

    static void PlayAClear(GameHarness game, int score)
    {
        game.PlayAClear(score, goalBonus: 1);
        Assert.Equal(GameDirector.Phase.GameEnd, GameDirector.Instance!.CurrentPhase);
    }

    [Fact]
    public void A_kill_between_the_records_and_the_replay_leaves_the_clear_without_a_replay_and_the_next_run_its_own_number()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-top-ten-kill-").FullName;
        var disk = Directory.CreateTempSubdirectory("vireo-top-ten-killed-").FullName;
        File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), User);
        try
        {
            using (var game = ReadyGame(folder))
            {
                // The records are written, then the kill: the disk as it stands then is all there is.
                PersistentData.afterWrite = path =>
                {
                    // Acts on writes of the records alone; each such write refreshes the copy,
                    // hence the overwrite.
                    if (Path.GetFileName(path) != PlayerRecords.FileName) return;
                    foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(disk, Path.GetFileName(file)), overwrite: true);
                };
                PlayAClear(game, 3000);
            }
            Assert.False(Directory.Exists(Path.Combine(disk, ReplayStore.FolderName)));

            using (var relaunch = ReadyGame(disk, () => StageSelector.stageOverride = 2))
            {
                var top = LocalRepository<PlayerRecords>.Instance.Data.Stage(2)!.TopTen;
                Assert.Equal((3000L, 1), (top[0].Score, top[0].Replay));
                Assert.Null(ReplayStore.LoadRun(1));
                // The entry of 3000 still names replay 1, for which LoadRun gives null. The new
                // clear must get number 2 though no file 1 exists: if it took 1, the entry of 3000
                // would play the run of 2000.
                PlayAClear(relaunch, 2000);
                top = LocalRepository<PlayerRecords>.Instance.Data.Stage(2)!.TopTen;
                Assert.Equal(new[] { (3000L, 1), (2000L, 2) }, top.Select(c => (c.Score, c.Replay)));
                var second = ReplayStore.LoadRun(2);
                Assert.NotNull(second);
                Assert.True(second!.cleared);
                Assert.NotEmpty(second.poses);
                Assert.False(File.Exists(Path.Combine(disk, ReplayStore.FolderName, "run-000001.replay")));
                Assert.Empty(relaunch.LogLines);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            Directory.Delete(disk, recursive: true);
        }
    }

    /// <summary>
    /// Finds inactive objects too, which the checks for hidden rows and buttons need.
    /// </summary>
    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;

    static void Click(string name)
    {
        var button = Obj(name).GetComponent<Button>()!;
        Assert.True(button.sceneObject.activeInHierarchy, name);
        button.Press();
        button.Release();
    }

    static void Continue(GameHarness game)
    {
        var scene = SceneManager.activeScene;
        game.Input.OnReleaseContinueButton();
        // Waits for another scene object first, because the scene just finished could still count
        // as ready and end the next wait too early.
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        game.StepUntilReady();
        game.Step(2);
    }

    [Fact]
    public void The_start_screen_lists_the_top_ten_and_watches_or_races_the_one_picked()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-top-ten-window-").FullName;
        File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), User);
        try
        {
            using var game = ReadyGame(folder, () => StageSelector.stageOverride = 2);
            Assert.False(Obj("TopTenOpenButton").activeInHierarchy);
            // A clear moves the stage override on; each run here is of stage 2.
            PlayAClear(game, 2000);
            StageSelector.stageOverride = 2;
            Continue(game);
            PlayAClear(game, 3000);
            StageSelector.stageOverride = 2;
            Continue(game);

            Click("TopTenOpenButton");
            Assert.True(Obj("TopTenWindow").activeInHierarchy);
            Assert.True(GameDirector.Instance!.IsSettingMode);
            // The second run has the higher score and leads, so row 1 is run 2 and row 2 is run 1.
            Assert.StartsWith($"1.   ", Obj("TopTenRow1").GetComponent<TextLabel>()!.text);
            Assert.Contains($"{3000:N0}", Obj("TopTenRow1").GetComponent<TextLabel>()!.text);
            Assert.Contains($"{2000:N0}", Obj("TopTenRow2").GetComponent<TextLabel>()!.text);
            Assert.False(Obj("TopTenRow3").activeInHierarchy);
            Assert.Equal("The ghost races your best run.", Obj("TopTenStatus").GetComponent<TextLabel>()!.text);

            // The second clear (the first run, number 1) races from now on.
            Click("TopTenRow2");
            Click("TopTenRaceButton");
            // GhostChoice holds the run number, 1, while the status line names the place in the
            // list, 2.
            Assert.Equal(1, GhostChoice.For(2));
            Assert.Equal(2000, GhostChoice.Run(2)!.score);
            Assert.Equal("The ghost races clear 2.", Obj("TopTenStatus").GetComponent<TextLabel>()!.text);

            Click("TopTenWatchButton");
            game.Step(3);
            Assert.Equal(2000, ReplaySession.Current.playback?.replay.score);
            Assert.Empty(game.LogLines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
