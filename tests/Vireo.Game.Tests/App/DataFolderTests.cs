/*
 * Starts the game on storage that is broken in different ways and compares the StorageNotice label
 * with the wording in UiTexts.json. The damage is done with ordinary file system entries, a file
 * where a folder is needed or a folder where a file is needed, so no permissions have to change.
 * The first test also plays two runs to their end, to show that later saves add no further log
 * lines.
 */
using System.Text.Json;
using Vireo.Engine;

namespace Vireo.Tests.App;

/// <summary>A data folder the game cannot use: one line, the start screen says progress is not kept,
/// and play goes on.</summary>
public class DataFolderTests
{
    static string Notice() => SceneManager.Find("StorageNotice")!.GetComponent<TextLabel>()!.text;

    static string Text(string name)
    {
        // Reads the wording by its key from the deployed content, so rewording a notice there does
        // not break a comparison; an unknown key throws.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ui", "UiTexts.json")));
        return doc.RootElement.GetProperty(name).GetString()!;
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_line_and_a_notice_and_the_game_plays_on()
    {
        var parent = Directory.CreateTempSubdirectory("vireo-blocked-").FullName;
        try
        {
            var blocker = Path.Combine(parent, "blocked");
            // A folder cannot be created beneath a plain file, so every attempt to make the data
            // folder fails.
            File.WriteAllText(blocker, "a file where the data folder should be");
            using var game = GameHarness.Start(Path.Combine(blocker, "Vireo"));
            game.StepUntilReady();
            game.PrivacyPolicyInput.OnPressAgreeButton();
            game.Step(2);
            var manager = AdvertisingManager.Instance!;
            // An id is still handed out without a folder. Waiting for it lets the worker finish
            // before the log lines are counted.
            game.StepUntilWorkerDone(() => manager._installationId.Length > 0);
            game.Step();

            var line = Assert.Single(game.LogLines);
            Assert.Contains("cannot be written", line);
            Assert.Contains("progress is kept in memory only", line);
            Assert.Equal(Text("folderNotWritable"), Notice());
            // The agreement holds for this session although it could not be saved.
            Assert.False(GameDirector.Instance!.IsPrivacyPolicyMode);
            game.Input.OnReleaseTapToStartButton();
            game.Step(3);
            Assert.Equal(GameDirector.Phase.Moving, GameDirector.Instance!.CurrentPhase);

            // Best clears and their replays go the same way, through the same line.
            for (int run = 0; run < 2; run++)
            {
                // The second run first has to leave the end screen and get through the start
                // screen again.
                if (run > 0)
                {
                    game.Input.OnReleaseContinueButton();
                    game.StepUntilReady();
                    game.Step(30);
                    game.Input.OnReleaseTapToStartButton();
                    game.Step(3);
                }
                game.PassTutorialPause();
                // 1000 points, then 2000, so the second clear beats the first and there is a new
                // best to save each time.
                GameDirector.Instance!.AddTotalScore(1000 * (run + 1));
                var player = PlayerController.Instance!;
                // Far beyond the end of the course, so the landing below ends the run as a clear.
                player.transform.position = player.transform.position with { Z = 100000f };
                player.OnGrounded();
                game.Step(125);
                Assert.Equal(GameDirector.Phase.GameEnd, GameDirector.Instance!.CurrentPhase);
            }
            Assert.Equal(line, Assert.Single(game.LogLines));
        }
        finally
        {
            // The game is disposed on leaving the try block, so it no longer uses the folder when
            // this deletes it.
            Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_named_on_the_start_screen_and_a_usable_folder_shows_nothing()
    {
        using (var game = GameHarness.Start())
        {
            game.StepUntilReady();
            game.Step();
            Assert.Equal("", Notice());
        }
        // A folder bearing the record's name makes the path exist but fail to open as a file.
        using (var game = GameHarness.Start(() => Directory.CreateDirectory(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"))))
        {
            game.StepUntilReady();
            game.Step();
            Assert.Equal(Text("recordUnreadable"), Notice());
            Assert.Contains("will not be saved", Assert.Single(game.LogLines));
        }
        // The records file alone: the progress and coins are still saved, so the notice names the records.
        using (var game = GameHarness.Start(() => Directory.CreateDirectory(Path.Combine(PersistentData.folder, "Vireo.Records.json"))))
        {
            game.StepUntilReady();
            game.Step();
            Assert.Equal(Text("recordsUnreadable"), Notice());
            Assert.Contains("bests and outfits", Notice());
        }
    }
}
