/*
 * Plays one session from the privacy step to the end of a run in the harness's data folder, then
 * looks for the name of each entry left there in both privacy texts. A new kind of file in that
 * folder therefore fails the test until both texts name it.
 */
namespace Vireo.Tests.App;

/// <summary>The privacy texts promise to name every file the game keeps; a played session shows which those are.</summary>
public class PrivacyTextTests
{
    [Fact]
    public void Every_file_a_session_leaves_in_the_data_folder_is_named_in_both_privacy_texts()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        var manager = AdvertisingManager.Instance!;
        game.StepUntilWorkerDone(() => manager._installationId.Length > 0);
        game.Input.OnReleaseTapToStartButton();
        game.Step(30);
        game.PassTutorialPause();
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.GameEnd, 3000);
        game.Step(2);
        // Saves the settings explicitly, so their file is judged too.
        GameSettingsStore.Save();

        var texts = new[] { "PrivacyNotice.txt", "PrivacyPolicy.txt" }
            .Select(name => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "texts", name)))
            .ToArray();
        var kept = Directory.GetFileSystemEntries(game.DataFolder).Select(Path.GetFileName).ToList();
        // These two checks keep the loop below from passing on an empty list.
        Assert.Contains("Vireo.UserData.bin", kept);
        Assert.Contains("analytics.jsonl", kept);
        // The message is built even when a check passes, so each text needs at least 80
        // characters.
        foreach (var name in kept)
            foreach (var text in texts)
                Assert.True(text.Contains(name!), $"'{name}' is kept in the data folder but not named in the privacy text:\n{text[..80]}");
    }
}
