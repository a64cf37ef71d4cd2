using Vireo.Engine;

namespace Vireo.Tests.App;

public class UserDataRepositoryTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("vireo-userdata-").FullName;

    public UserDataRepositoryTests()
    {
        Log.Clear();
        Log.Sink = null;
        PersistentData.folder = _folder;
        LocalRepository<UserData>.DropInstance();
    }

    public void Dispose()
    {
        LocalRepository<UserData>.DropInstance();
        Directory.Delete(_folder, recursive: true);
    }

    string FilePath => Path.Combine(_folder, "Vireo.UserData.bin");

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
        Assert.Same(repository.Data, LocalRepository<UserData>.Instance.Data);
        Assert.False(File.Exists(FilePath));

        repository.Data.AgreePrivacyPolicy = true;
        repository.Save();
        Assert.Equal("{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}", File.ReadAllText(FilePath));

        repository.Data.StageId = 2;
        repository.Data.Coin = 12;
        repository.Save();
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
        repository.Reset();
        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData("", 1, 0, false)]
    [InlineData("{\"_agreePrivacyPolicy\":true}", 1, 0, true)]
    [InlineData("{\"_stageId\":0,\"_coin\":3}", 1, 3, false)]
    [InlineData("{\"_stageId\":-7}", 1, 0, false)]
    [InlineData("{\"_coin\":8,\"_stageId\":5,\"_agreePrivacyPolicy\":true}", 5, 8, true)]
    public void Empty_or_partial_records_fill_in_initial_values(string text, int stageId, int coin, bool agreed)
    {
        File.WriteAllText(FilePath, text);
        var data = Relaunch().Data;
        Assert.Equal((agreed, stageId, coin), (data.AgreePrivacyPolicy, data.StageId, data.Coin));
        Assert.Empty(Log.Lines);
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"_agreePrivacyPolicy\":true,\"_stageId\":4")]
    [InlineData("{\"_stageId\":\"four\"}")]
    [InlineData("{\"_agreePrivacyPolicy\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void A_stored_text_that_is_no_record_is_moved_aside_and_the_game_starts_afresh(string text)
    {
        File.WriteAllText(FilePath + ".corrupt", "older");
        File.WriteAllText(FilePath, text);
        var repository = Relaunch();

        AssertInitial(repository.Data);
        var line = Assert.Single(Log.Lines);
        Assert.Contains(FilePath, line);
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt"));
        Assert.False(File.Exists(FilePath));

        repository.Data.Coin = 2;
        repository.Save();
        Assert.Equal("{\"_agreePrivacyPolicy\":false,\"_stageId\":1,\"_coin\":2}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void An_unwritable_data_folder_logs_one_line_and_keeps_the_record_in_memory()
    {
        var blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "a file where the data folder should be");
        PersistentData.folder = Path.Combine(blocker, "Vireo");
        var repository = Relaunch();

        repository.Data.StageId = 3;
        repository.Save();
        repository.Data.Coin = 9;
        repository.Save();

        Assert.Single(Log.Lines);
        Assert.Equal(3, repository.Data.StageId);
        Assert.Equal(9, repository.Data.Coin);
    }
}
