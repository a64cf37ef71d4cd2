using Vireo.Engine;

namespace Vireo.Engine.Tests.Platform;

public class PlatformTests
{
    public PlatformTests()
    {
        EngineLoop.Reset();
        Log.Clear();
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn.Add(Environment.CurrentManagedThreadId);
            MainThread.Post(() => ranOn.Add(-1));
        }));
        worker.Start();
        worker.Join();
        Assert.Empty(ranOn);

        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { mainThread }, ranOn);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { mainThread, -1 }, ranOn);
    }

    [Fact]
    public void DataFilesAreWrittenWholeReadBackAndDeleted()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vireo-data-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "Vireo.UserData.bin");
        try
        {
            Assert.False(PersistentData.Exists(path));
            PersistentData.WriteAllText(path, "{\"_coin\":1}");
            PersistentData.WriteAllText(path, "{\"_coin\":250}");
            Assert.Equal("{\"_coin\":250}", PersistentData.ReadAllText(path));
            Assert.Single(Directory.GetFiles(folder));
            PersistentData.Delete(path);
            Assert.False(PersistentData.Exists(path));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
