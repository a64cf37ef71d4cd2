/*
 * Runs the program's --replay and --bot modes as child processes and looks at their output, exit
 * code and effect on the data folder. RecordAClear makes a genuine replay first, and the replay
 * tests play it back against the same folder or one that doesn't exist yet. Snapshot shows that a
 * folder is unchanged, and Entries that nothing was put in it.
 */
using System.Text.Json;

namespace Vireo.Desktop.Tests;

/// <summary>--replay as a player or a bug report uses it: the recorded run's own summary, the data
/// folder left as it was, and a file it cannot play refused in one line.</summary>
public class ReplayCommandTests
{
    /// <summary>
    /// The frame count is dropped because a replay need not run for as many frames as the recording
    /// process did. Comparing dictionaries also makes the order of the fields irrelevant.
    /// </summary>
    static Dictionary<string, string> WithoutFrames(string json)
    {
        var all = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;
        all.Remove("frames");
        return all.ToDictionary(kv => kv.Key, kv => kv.Value.ToString());
    }

    /// <summary>
    /// One entry per file, its relative path and content hash, so an added, removed, renamed or
    /// altered file shows up. The sort is needed because the file system promises no order.
    /// Timestamps and empty folders are not covered.
    /// </summary>
    static string[] Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(folder, f) + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))
            .ToArray();

    /// <summary>A clear of stage 2 in which the player agrees at once; its replay file.</summary>
    static (GameProcess.Result run, string replay) RecordAClear(string data)
    {
        var script = Path.Combine(GameProcess.RepositoryRoot(), "bench", "desktop", "mid-stage.txt");
        var run = GameProcess.Run(["--headless", "--frames", "2700", "--stage", "2", "--input-script", script, "--data-dir", data]);
        Assert.Equal(0, run.exitCode);
        var replay = Path.Combine(data, "replays", "run-000001.replay");
        Assert.True(File.Exists(replay), run.stderr);
        return (run, replay);
    }

    /// <summary>What the folder holds; nothing when it was never made.</summary>
    static string[] Entries(string folder) => Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories) : [];

    [Fact]
    public void A_recorded_run_replays_to_the_same_summary_and_changes_nothing_in_the_data_folder()
    {
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var (run, replay) = RecordAClear(data);
        Assert.True(File.Exists(Path.Combine(data, "replays", "best-stage-2.replay")));
        // Taken after the recording has written its own files, so only what the replay does can
        // make a difference.
        var before = Snapshot(data);

        var again = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", data]);
        Assert.Equal(0, again.exitCode);
        Assert.Equal(WithoutFrames(run.stdout.Trim()), WithoutFrames(again.stdout.Trim()));
        Assert.Equal("Clear", WithoutFrames(again.stdout.Trim())["result"]);
        Assert.Equal(before, Snapshot(data));

        // The recorded player had agreed before the run; the player of this folder never did, and it stays empty.
        var agreed = Path.Combine(dir, "agreed.replay");
        // The newlines on both sides make this match the whole header line and nothing within
        // another one.
        File.WriteAllText(agreed, File.ReadAllText(replay).Replace("\nprivacy pending\n", "\nprivacy agreed\n"));
        var empty = Path.Combine(dir, "never-agreed");
        var elsewhere = GameProcess.Run(["--headless", "--replay", agreed, "--data-dir", empty]);
        Assert.Equal(0, elsewhere.exitCode);
        Assert.Empty(Entries(empty));
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void A_replay_in_the_window_closed_before_its_end_leaves_a_folder_whose_player_never_agreed_empty()
    {
        var dir = GameProcess.TempDir();
        var (_, replay) = RecordAClear(Path.Combine(dir, "data"));
        var empty = Path.Combine(dir, "never-agreed");
        // 600 frames are far fewer than the 2,700 given to the recording, so the program stops
        // while the replay is still under way.
        var run = GameProcess.Run(["--replay", replay, "--frames", "600", "--data-dir", empty]);
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Empty(Entries(empty));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_bot_run_agrees_for_itself_and_so_keeps_nothing_in_the_data_folder()
    {
        // The path is only named, not created, so the game itself would have to make the folder.
        var empty = Path.Combine(GameProcess.TempDir(), "never-agreed");
        var run = GameProcess.Run(["--headless", "--bot", "3", "--stage", "2", "--frames", "3000", "--data-dir", empty]);
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("\"cleared\":true", run.stdout);
        Assert.Empty(Entries(empty));
    }

    [Fact]
    public void A_file_that_is_not_a_replay_stops_the_program_in_one_line()
    {
        var dir = GameProcess.TempDir();
        var bad = Path.Combine(dir, "bad.replay");
        File.WriteAllText(bad, "vireo-replay 1\nversion x\nstage 1\n");
        var result = GameProcess.Run(["--headless", "--replay", bad, "--data-dir", Path.Combine(dir, "data")]);
        Assert.Equal(2, result.exitCode);
        Assert.Equal($"Replay '{bad}' line 4: the file ends without its 'end' line (it is cut short).", result.stderr.Trim());
        // The file is refused before the data folder is created.
        Assert.False(Directory.Exists(Path.Combine(dir, "data")));
        Directory.Delete(dir, recursive: true);
    }
}
