/*
 * Checks the engine's contact with the operating system: handing work from other threads to the
 * frame loop, and reading and writing data files. Posted work waits in a queue that a world step
 * drains on the stepping thread. The file tests use real temporary folders, which they delete in a
 * finally block, and look at the disk afterwards as well as at return values. Together they
 * require a write to replace the whole file, leave no temporary file behind and refuse whatever is
 * not a regular file.
 */
using System.Runtime.InteropServices;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Platform;

public class PlatformTests
{
    readonly EngineWorld _world = EngineWorld.StartNew();

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn.Add(Environment.CurrentManagedThreadId);
            // Posting from inside posted work must wait for the following step. If the queue were
            // drained until empty, the -1 would already show up after the first step, and work
            // that reposts itself would never let a frame end.
            MainThread.Post(() => ranOn.Add(-1));
        }));
        worker.Start();
        // Join guarantees the post has happened, so the empty list below shows that posting only
        // queues the work and does not run it on the worker.
        worker.Join();
        Assert.Empty(ranOn);

        _world.Step(0.1f);
        Assert.Equal(new[] { mainThread }, ranOn);
        _world.Step(0.1f);
        Assert.Equal(new[] { mainThread, -1 }, ranOn);
    }

    [Fact]
    public void Data_files_are_written_whole_read_back_and_deleted()
    {
        // Only the path is made here, not the folder, so the first write has to create the folder
        // itself.
        var folder = Path.Combine(Path.GetTempPath(), "vireo-data-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "Vireo.UserData.bin");
        try
        {
            Assert.False(PersistentData.Exists(path));
            PersistentData.WriteAllText(path, "{\"_coin\":1}");
            PersistentData.WriteAllText(path, "{\"_coin\":250}");
            Assert.Equal("{\"_coin\":250}", PersistentData.ReadAllText(path));
            // Two writes must leave one file: a leftover temporary file would make this count two.
            Assert.Single(Directory.GetFiles(folder));
            PersistentData.Delete(path);
            Assert.False(PersistentData.Exists(path));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    static string NewFolder() => Directory.CreateTempSubdirectory("vireo-data-").FullName;

    [Fact]
    public void Pipes_and_folders_where_a_data_file_should_be_are_refused_without_opening_them()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = NewFolder();
        try
        {
            var pipe = Path.Combine(folder, "pipe");
            // 0x1B6 is octal 666, read and write for everyone before the umask applies; mkfifo
            // returns 0 on success.
            Assert.Equal(0, mkfifo(pipe, 0x1B6));
            var dir = Directory.CreateDirectory(Path.Combine(folder, "dir")).FullName;
            var link = Path.Combine(folder, "link");
            File.CreateSymbolicLink(link, pipe);
            // The link leads to the pipe and is expected to be Other, so the kind is judged by
            // where a link ends, not by the link itself.
            foreach (var (path, kind) in new[] { (pipe, DataFileKind.Other), (dir, DataFileKind.Directory), (link, DataFileKind.Other) })
            {
                Assert.Equal(kind, PersistentData.KindOf(path));
                // A pipe opened for reading would block here until someone wrote to it.
                Assert.Throws<NotAFileException>(() => PersistentData.ReadAllText(path));
                Assert.Throws<NotAFileException>(() => PersistentData.WriteAllText(path, "x"));
                Assert.Throws<NotAFileException>(() => PersistentData.AppendAllText(path, "x"));
                // The refused writes must not have replaced the pipe, folder or link with a
                // regular file.
                Assert.Equal(kind, PersistentData.KindOf(path));
            }
            Assert.Equal(DataFileKind.Missing, PersistentData.KindOf(Path.Combine(folder, "none")));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_linked_file_is_replaced_where_the_link_leads_and_the_link_stays()
    {
        var folder = NewFolder();
        var elsewhere = NewFolder();
        try
        {
            var target = Path.Combine(elsewhere, "record.bin");
            File.WriteAllText(target, "old");
            var link = Path.Combine(folder, "record.bin");
            File.CreateSymbolicLink(link, target);

            PersistentData.WriteAllText(link, "new");

            // Renaming a temporary file onto the link's own path would turn the link into a plain
            // file, so the write has to resolve the link first and replace the target.
            Assert.Equal(target, new FileInfo(link).LinkTarget);
            Assert.Equal("new", File.ReadAllText(target));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        }
        finally
        {
            Directory.Delete(folder, true);
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void A_link_or_file_planted_at_the_temporary_name_is_never_written_through_or_reused()
    {
        var folder = NewFolder();
        var elsewhere = NewFolder();
        try
        {
            var path = Path.Combine(folder, "record.bin");
            var outside = Path.Combine(elsewhere, "victim.json");
            File.WriteAllText(outside, "theirs");
            // Each case puts something else at the temporary name: a link to an existing file, a
            // link to a missing one, a link to a device whose writes fail for lack of space, and a
            // plain file longer than "new", whose tail would survive if it were reused without
            // truncation.
            foreach (var planted in new Action[]
            {
                () => File.CreateSymbolicLink(path + ".tmp", outside),
                () => File.CreateSymbolicLink(path + ".tmp", Path.Combine(elsewhere, "missing.json")),
                () => File.CreateSymbolicLink(path + ".tmp", "/dev/full"),
                () => File.WriteAllText(path + ".tmp", "left by a killed write, longer than the record"),
            })
            {
                planted();
                PersistentData.WriteAllText(path, "new");
                Assert.Equal("new", File.ReadAllText(path));
                Assert.Null(new FileInfo(path).LinkTarget);
                // File.Exists follows links and is false for a dangling one, so the link target is
                // checked too.
                Assert.False(File.Exists(path + ".tmp") || new FileInfo(path + ".tmp").LinkTarget != null);
            }
            Assert.Equal("theirs", File.ReadAllText(outside));
            // Writing through the dangling link would have created missing.json here.
            Assert.Equal(new[] { outside }, Directory.GetFiles(elsewhere));
        }
        finally
        {
            Directory.Delete(folder, true);
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void An_endless_source_is_refused_once_past_the_limit()
    {
        if (!File.Exists("/dev/zero")) return;
        using var endless = File.OpenRead("/dev/zero");
        // The source never ends and has no useful length, so the limit of 1,048,576 bytes must be
        // enforced while reading.
        var e = Assert.ThrowsAny<IOException>(() => PersistentData.ReadAtMost(endless, 1 << 20));
        Assert.Contains("larger than", e.Message);
        // Data exactly as long as the limit is still accepted; only a longer source is refused.
        Assert.Equal(5, PersistentData.ReadAtMost(new MemoryStream(new byte[5]), 5).Length);
    }
}
