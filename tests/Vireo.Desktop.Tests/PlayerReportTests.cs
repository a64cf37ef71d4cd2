/*
 * Checks the traces the game leaves on a player's machine. Scrubbing is tested directly on
 * strings, the log in this process through the static GameLog, and the crash report by making a
 * real child process crash. GameLog keeps its folder between calls, so a test that calls KeepIn
 * must call Stop in a finally block, or later tests would go on writing to its folder.
 */
namespace Vireo.Desktop.Tests;

/// <summary>What a player who started the game from the desktop is left with when it refuses or
/// crashes: the log, the crash report, and nothing in them that says who the player is.</summary>
public class PlayerReportTests
{
    /// <summary>
    /// The home folder turns into "~" as a whole, not into a path with the user name replaced
    /// inside it. The user name matches in any case, and a build path is cut to its file name.
    /// </summary>
    [Theory]
    [InlineData("Could not find file '/home/alice/.local/share/Vireo/x.json'.", "Could not find file '~/.local/share/Vireo/x.json'.")]
    [InlineData(@"Access to C:\Users\Alice\AppData\Local\Vireo denied", @"Access to C:\Users\<user>\AppData\Local\Vireo denied")]
    // The name only where it stands alone, not inside another word.
    [InlineData("alice's data; malice; Alice", "<user>'s data; malice; <user>")]
    [InlineData("on ALICE-PC at /srv", "on <computer> at /srv")]
    [InlineData("   at Vireo.Game.Step() in /build/agent/src/Vireo.Game/Game.cs:line 12", "   at Vireo.Game.Step() in Game.cs:line 12")]
    public void Reports_say_nothing_of_the_player(string text, string expected)
    {
        Assert.Equal(expected, PrivateText.Scrub(text, "/home/alice", "alice", "ALICE-PC"));
    }

    [Fact]
    public void The_log_starts_each_run_with_the_version_and_stays_small()
    {
        var dir = GameProcess.TempDir();
        GameLog.KeepIn(dir);
        try
        {
            var line = new string('x', 1000);
            // A fixed time makes the first line of both files predictable: the header carries the
            // time passed to Write.
            var now = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);
            for (int i = 0; i < 200; i++) GameLog.Write(line, now);
            var current = File.ReadAllLines(Path.Combine(dir, GameLog.FileName));
            var old = File.ReadAllLines(Path.Combine(dir, GameLog.OldFileName));
            // The limit may be overrun a little, as a single entry here is over 1,000 bytes.
            Assert.InRange(new FileInfo(Path.Combine(dir, GameLog.FileName)).Length, 1, GameLog.MaxBytes + 2000);
            // The 200 entries plus one header in each of the two files: the log rolled over
            // exactly once and lost nothing.
            Assert.Equal(200 + 2, current.Length + old.Length);
            foreach (var file in new[] { current, old })
                Assert.StartsWith("2027-01-02T03:04:05Z " + GameVersion.Line, file[0]);
        }
        finally
        {
            GameLog.Stop();
        }
    }

    [Fact]
    public void A_folder_that_cannot_take_the_log_costs_nothing()
    {
        // An ordinary file stands where the folder should be, so nothing can be created beneath
        // it. Write must not throw, and the log must report itself inactive.
        var dir = GameProcess.TempDir();
        var notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "");
        GameLog.KeepIn(notAFolder);
        try
        {
            GameLog.Write("a line");
            Assert.False(GameLog.Active);
        }
        finally
        {
            GameLog.Stop();
        }
    }

    [Fact]
    public void A_crash_leaves_a_report_in_the_data_folder_and_says_where()
    {
        var dir = GameProcess.TempDir();
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir },
            new Dictionary<string, string?> { ["VIREO_CRASH_TEST"] = "1", ["VIREO_NO_CONSOLE"] = "1" });
        Assert.Equal(CrashReport.ExitCode, run.exitCode);
        var report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        Assert.Contains(report, run.stderr);
        var text = File.ReadAllText(report);
        Assert.Contains("Version: " + GameVersion.Full, text);
        Assert.Contains("System: ", text);
        Assert.Contains("InvalidOperationException: VIREO_CRASH_TEST", text);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The separator limits the check to paths beneath the home folder.
        Assert.DoesNotContain(home + Path.DirectorySeparatorChar, text);
        // Without a console the line saying where is kept in the log as well.
        Assert.Contains(report, File.ReadAllText(Path.Combine(dir, GameLog.FileName)));
    }
}
