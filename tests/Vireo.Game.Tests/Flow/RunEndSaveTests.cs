using System.Text.Json;
using Vireo.Engine;

namespace Vireo.Tests.Flow;

/// <summary>The player's progress is saved first and alone: at a run's end the user record is written
/// before any side file, a kill at any moment leaves files the next start can explain, and nothing
/// beside the save (a damaged best run, a failing listener) can cost the player a clear.</summary>
public class RunEndSaveTests
{
    const string UserBefore = "{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":100}";
    const string UserAfter = "{\"_agreePrivacyPolicy\":true,\"_stageId\":3,\"_coin\":120}";

    static GameHarness ReadyGame(string folder, Action? beforeBoot = null)
    {
        var game = GameHarness.Start(folder, beforeBoot);
        game.StepUntilReady();
        game.Step(2);
        return game;
    }

    // 1,000 points at a goal bonus of 2: 20 coins, and stage 2 moves on to 3.
    static void PlayAClear(GameHarness game)
    {
        game.PlayAClear();
        Assert.Equal(GameDirector.Phase.GameEnd, GameDirector.Instance!.CurrentPhase);
    }

    static string NewFolder(string? userRecord = UserBefore)
    {
        var folder = Directory.CreateTempSubdirectory("vireo-run-end-").FullName;
        if (userRecord != null) File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), userRecord);
        return folder;
    }

    static string CopyOf(string folder)
    {
        var copy = Directory.CreateTempSubdirectory("vireo-killed-").FullName;
        foreach (var dir in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(folder, dir)));
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(folder, file)));
        return copy;
    }

    static long StageClears(string folder, int stage)
    {
        var path = Path.Combine(folder, "Vireo.Records.json");
        if (!File.Exists(path)) return 0;
        var records = JsonSerializer.Deserialize(File.ReadAllText(path), RecordsJsonContext.Default.PlayerRecords)!;
        return records.Stages.TryGetValue(stage.ToString(), out var record) ? record.Clears : 0;
    }

    [Fact]
    public void A_kill_after_any_write_of_a_run_s_end_leaves_old_or_new_progress_and_records_never_ahead_of_the_save()
    {
        var folder = NewFolder();
        // What a kill right after each write leaves: the writes are atomic, so that is all a kill can leave.
        var killedAfter = new List<(string file, string disk)>();
        try
        {
            using (var game = ReadyGame(folder))
            {
                // The installation id is written when the analytics start, not at the run's end.
                game.StepUntilWorkerDone(() => AdvertisingManager.Instance!._installationId.Length > 0);
                JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
                killedAfter.Add(("nothing", CopyOf(folder)));
                PersistentData.afterWrite = path => killedAfter.Add((Path.GetFileName(path), CopyOf(folder)));
                PlayAClear(game);
                Assert.Empty(game.LogLines);
            }
            Assert.Equal(["nothing", "Vireo.UserData.bin", "Vireo.Records.json", "run-000001.replay", "best-stage-2.replay"], killedAfter.Select(k => k.file));

            foreach (var (file, disk) in killedAfter)
            {
                using (var relaunch = ReadyGame(disk))
                {
                    Assert.True(relaunch.LogLines.Count == 0, $"killed after {file}: {string.Join(" | ", relaunch.LogLines)}");
                    var user = File.ReadAllText(relaunch.UserDataPath);
                    Assert.True(user is UserBefore or UserAfter, $"killed after {file}: {user}");
                    bool cleared = user == UserAfter;
                    Assert.Equal(StageSelector.Instance!.StageId, cleared ? 3 : 2);
                    long clears = StageClears(disk, 2);
                    Assert.True(clears <= (cleared ? 1 : 0), $"killed after {file}: the records count {clears} clears, the save {(cleared ? 1 : 0)}");
                    // A best run to race is a clear the records know of.
                    if (File.Exists(Path.Combine(disk, ReplayStore.FolderName, "best-stage-2.replay"))) Assert.Equal(1, clears);
                }
                Directory.Delete(disk, recursive: true);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("a frame line without its operation")]
    [InlineData("cut short after a frame number")]
    [InlineData("junk")]
    [InlineData("a listener that fails")]
    public void A_clear_is_saved_whatever_lies_beside_it_or_listens_to_it(string trouble)
    {
        var folder = NewFolder();
        try
        {
            string? bestRun = null;
            if (trouble != "a listener that fails")
            {
                // A real best run of stage 2 to damage, left by an earlier session.
                using (var earlier = ReadyGame(folder)) PlayAClear(earlier);
                var text = File.ReadAllText(ReplayStore.BestPath(2));
                int end = text.IndexOf("\nend", StringComparison.Ordinal);
                bestRun = trouble switch
                {
                    "a frame line without its operation" => text[..end] + "\n40\nend\n",
                    "cut short after a frame number" => text[..text.IndexOf(" GamePlayerInput.", StringComparison.Ordinal)],
                    _ => "\u00ff\u00fe\0 not a replay",
                };
                File.WriteAllText(ReplayStore.BestPath(2), bestRun);
                File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), UserBefore);
                File.Delete(Path.Combine(folder, "Vireo.Records.json"));
            }
            using var game = ReadyGame(folder);
            if (bestRun == null)
            {
                void Fail() => throw new InvalidOperationException("a listener failed");
                GameDirector.Instance!.changedPhaseEvent.Add(Fail);
                RunRecorder.Instance!.recordedEvent.Add(Fail);
            }
            PlayAClear(game);

            Assert.Equal(UserAfter, File.ReadAllText(game.UserDataPath));
            Assert.Equal(1, StageClears(folder, 2));
            if (bestRun != null)
            {
                // One line names the damaged file, and the clear's own run takes its place.
                var line = Assert.Single(game.LogLines);
                Assert.Contains("best-stage-2.replay", line);
                Assert.NotNull(ReplayStore.Load(ReplayStore.BestPath(2), out _));
            }
            else
            {
                Assert.All(game.LogLines, l => Assert.StartsWith("A listener of", l));
                Assert.True(File.Exists(ReplayStore.BestPath(2)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
