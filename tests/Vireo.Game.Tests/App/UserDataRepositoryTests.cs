/*
 * Checks how the player's saved record is loaded, saved, reset and recovered, using real files in
 * a temporary folder. xUnit builds a new instance of the class for each test, so the constructor
 * and Dispose give each one its own folder and a cleared repository. The repository, the data
 * folder path, the log and the folder status are static, which is why they are reset around each
 * test. A test usually prepares the file first, calls Relaunch to make the repository load it, and
 * then inspects the data, the files on disk and the log. Damaged text is moved aside, while a
 * record that cannot be read at all is left untouched and saving stops.
 */
using System.Runtime.InteropServices;
using Vireo.Engine;

namespace Vireo.Tests.App;

public class UserDataRepositoryTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("vireo-userdata-").FullName;

    public UserDataRepositoryTests()
    {
        EngineWorld.StartNew();
        Log.Sink = null;
        PersistentData.folder = _folder;
        // Dropped after the folder is set, so the next use of Instance builds a repository on this
        // test's folder and not on one left by an earlier test.
        LocalRepository<UserData>.DropInstance();
        DataFolderStatus.Reset();
    }

    public void Dispose()
    {
        // Without this, a later user of the static repository could get this test's record after
        // its folder is gone.
        LocalRepository<UserData>.DropInstance();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Built from _folder and not from PersistentData.folder, so it keeps pointing here when a test
    /// redirects the data folder.
    /// </summary>
    string FilePath => Path.Combine(_folder, "Vireo.UserData.bin");

    /// <summary>
    /// Imitates a new process: the record held in memory is lost, and only what is on disk can come
    /// back. Files must be in place before the call.
    /// </summary>
    static LocalRepository<UserData> Relaunch()
    {
        LocalRepository<UserData>.DropInstance();
        return LocalRepository<UserData>.Instance;
    }

    static void AssertInitial(UserData data)
    {
        Assert.False(data.AgreePrivacyPolicy);
        Assert.Equal(1, data.StageId);
        Assert.Equal(0, data.Coin);
    }

    [Fact]
    public void A_fresh_installation_plays_the_initial_record_and_writes_nothing_until_saved()
    {
        var repository = LocalRepository<UserData>.Instance;
        AssertInitial(repository.Data);
        // Both reads must give the same object, since callers change Data in place and Save writes
        // those changes.
        Assert.Same(repository.Data, LocalRepository<UserData>.Instance.Data);
        Assert.False(File.Exists(FilePath));

        repository.Data.AgreePrivacyPolicy = true;
        repository.Save();
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}", File.ReadAllText(FilePath));

        repository.Data.StageId = 2;
        repository.Data.Coin = 12;
        repository.Save();
        // Compares bytes because ReadAllText would silently strip a byte order mark; the file must
        // hold the bare JSON only.
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":12}"u8.ToArray(), File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_saved_record_is_read_at_the_next_launch_and_not_again_during_the_run()
    {
        File.WriteAllText(FilePath, "{\"_agreePrivacyPolicy\":true,\"_stageId\":4,\"_coin\":37}");
        var repository = Relaunch();
        Assert.Equal(4, repository.Data.StageId);
        // Changes the file behind the repository's back; the values already loaded must win until
        // the next launch.
        File.WriteAllText(FilePath, "{\"_agreePrivacyPolicy\":false,\"_stageId\":9,\"_coin\":1}");
        Assert.Equal(4, repository.Data.StageId);
        Assert.Equal(37, repository.Data.Coin);
        Assert.True(repository.Data.AgreePrivacyPolicy);
    }

    [Fact]
    public void Reset_deletes_the_file_and_starts_again_from_the_initial_record()
    {
        var repository = LocalRepository<UserData>.Instance;
        repository.Data.Coin = 5;
        repository.Save();
        repository.Reset();
        Assert.False(File.Exists(FilePath));
        AssertInitial(repository.Data);
        // A second reset finds no file to delete and must stay silent.
        repository.Reset();
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Missing fields take their initial value and numbers are brought into range: a stage below 1
    /// becomes 1 and coins below 0 become 0. Values beyond int stop at its limits, so 99999999999
    /// coins give 2147483647, and a fraction is cut, so stage 3.7 gives 3. An empty file counts as
    /// a fresh record, not as a damaged one.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0, false)]
    [InlineData("{\"_agreePrivacyPolicy\":true}", 1, 0, true)]
    [InlineData("{\"_stageId\":0,\"_coin\":3}", 1, 3, false)]
    [InlineData("{\"_stageId\":-7}", 1, 0, false)]
    [InlineData("{\"_coin\":8,\"_stageId\":5,\"_agreePrivacyPolicy\":true}", 5, 8, true)]
    [InlineData("{\"_coin\":-40,\"_stageId\":3}", 3, 0, false)]
    [InlineData("{\"_coin\":2147483647,\"_stageId\":2147483647}", 2147483647, 2147483647, false)]
    [InlineData("{\"_coin\":99999999999,\"_stageId\":-99999999999}", 1, 2147483647, false)]
    [InlineData("{\"_coin\":1e400,\"_stageId\":3.7}", 3, 2147483647, false)]
    [InlineData("{\"_coin\":-1e400}", 1, 0, false)]
    public void Empty_or_partial_records_fill_in_initial_values(string text, int stageId, int coin, bool agreed)
    {
        File.WriteAllText(FilePath, text);
        var data = Relaunch().Data;
        Assert.Equal((agreed, stageId, coin), (data.AgreePrivacyPolicy, data.StageId, data.Coin));
        Assert.Empty(Log.Lines);
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    /// <summary>
    /// Unlike the partial records above, these are cut short, have a value of the wrong type or are
    /// not a JSON object. No field is rescued: the truncated row names stage 4, yet the game starts
    /// at stage 1.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"_agreePrivacyPolicy\":true,\"_stageId\":4")]
    [InlineData("{\"_stageId\":\"four\"}")]
    [InlineData("{\"_agreePrivacyPolicy\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void A_stored_text_that_is_no_record_is_moved_aside_and_the_game_starts_afresh(string text)
    {
        // Occupies the first copy name, so the damaged record has to go to ".corrupt-1" and the
        // older copy must survive.
        File.WriteAllText(FilePath + ".corrupt", "older");
        File.WriteAllText(FilePath, text);
        var repository = Relaunch();

        AssertInitial(repository.Data);
        var line = Assert.Single(Log.Lines);
        Assert.Contains(FilePath, line);
        Assert.Equal("older", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt-1"));
        Assert.False(File.Exists(FilePath));

        // Once the damaged file is out of the way, saving works normally again under the usual
        // name.
        repository.Data.Coin = 2;
        repository.Save();
        Assert.Equal("{\"_agreePrivacyPolicy\":false,\"_stageId\":1,\"_coin\":2}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void An_unwritable_data_folder_logs_one_line_and_keeps_the_record_in_memory()
    {
        // A plain file in the middle of the path makes creating the folder fail whatever rights
        // the test runs with.
        var blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "a file where the data folder should be");
        PersistentData.folder = Path.Combine(blocker, "Vireo");
        var repository = Relaunch();

        repository.Data.StageId = 3;
        repository.Save();
        repository.Data.Coin = 9;
        // The second save fails like the first but must not add a second log line.
        repository.Save();

        var line = Assert.Single(Log.Lines);
        Assert.Contains("cannot be written", line);
        Assert.Equal(DataFolderProblem.FolderNotWritable, DataFolderStatus.problem);
        Assert.Equal(3, repository.Data.StageId);
        Assert.Equal(9, repository.Data.Coin);
    }

    [Fact]
    public void Each_record_moved_aside_gets_its_own_copy_and_the_newest_five_are_kept()
    {
        for (int i = 1; i <= 7; i++)
        {
            File.WriteAllText(FilePath, $"broken {i}");
            // Reading Data loads the broken text and moves it aside; the coin value is never
            // saved, so the next round starts without a record file.
            Relaunch().Data.Coin = i;
        }
        var kept = CorruptCopies.Existing(FilePath);
        // Numbers go on counting when old copies are deleted: after seven rounds copies 1 and 2
        // are gone and the newest is still number 7.
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, kept.Select(c => c.number));
        Assert.Equal(new[] { "broken 3", "broken 4", "broken 5", "broken 6", "broken 7" }, kept.Select(c => File.ReadAllText(c.path)));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    public static TheoryData<string> UnreadableRecords => new() { "pipe", "folder", "oversized", "no permission" };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void A_record_that_exists_but_cannot_be_read_is_never_written_over(string what)
    {
        // Opening a pipe that has no writer blocks, so the repository has to recognise the kind of
        // file before reading it. Where no pipe can be made, the case ends without checking
        // anything.
        if (what == "pipe" && (!OperatingSystem.IsLinux() || mkfifo(FilePath, 0x1B6) != 0)) return;
        if (what == "folder") Directory.CreateDirectory(FilePath);
        // Leading spaces are valid JSON, so only the size, just over 2 MiB, can be the reason for
        // refusing this record.
        var oversized = new string(' ', 2 * 1024 * 1024) + "{\"_coin\":99}";
        if (what == "oversized") File.WriteAllText(FilePath, oversized);
        if (what == "no permission")
        {
            File.WriteAllText(FilePath, "{\"_coin\":99}");
            // Unix file modes are not supported on Windows, where the next call would throw.
            if (OperatingSystem.IsWindows()) return;
            File.SetUnixFileMode(FilePath, UnixFileMode.None);
            // An administrator reads every file; there is nothing to test then.
            try { File.ReadAllText(FilePath); return; } catch (UnauthorizedAccessException) { }
        }
        var kindBefore = PersistentData.KindOf(FilePath);

        var repository = Relaunch();
        AssertInitial(repository.Data);
        repository.Data.AgreePrivacyPolicy = true;
        repository.Data.Coin = 5;
        repository.Save();
        // Saving twice shows that the refusal is logged once and holds for later saves too.
        repository.Save();

        var line = Assert.Single(Log.Lines);
        Assert.Contains(FilePath, line);
        Assert.Contains("will not be saved", line);
        Assert.Equal(kindBefore, PersistentData.KindOf(FilePath));
        if (what == "oversized") Assert.Equal(oversized, File.ReadAllText(FilePath));
        Assert.Equal(DataFolderProblem.RecordUnreadable, DataFolderStatus.problem);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        // A damaged record is moved aside, but one that could not be read may still be good, so it
        // has to stay where it is.
        Assert.Empty(CorruptCopies.Existing(FilePath));
        Assert.Equal(5, repository.Data.Coin);
    }

    [Fact]
    public void A_record_that_is_a_link_is_saved_through_the_link()
    {
        // The target lies outside _folder, so Dispose does not remove it and the finally block
        // must.
        var elsewhere = Directory.CreateTempSubdirectory("vireo-linked-").FullName;
        try
        {
            var target = Path.Combine(elsewhere, "progress.bin");
            File.WriteAllText(target, "{\"_agreePrivacyPolicy\":true,\"_stageId\":4,\"_coin\":37}");
            File.CreateSymbolicLink(FilePath, target);

            var repository = Relaunch();
            Assert.Equal(37, repository.Data.Coin);
            repository.Data.Coin = 50;
            repository.Save();

            // Renaming a new file onto the link would replace the link itself; it must still point
            // at the target, and the target must hold the new coins.
            Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
            Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":4,\"_coin\":50}", File.ReadAllText(target));
            Assert.Empty(Log.Lines);
        }
        finally
        {
            Directory.Delete(elsewhere, true);
        }
    }
}
