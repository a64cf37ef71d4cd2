/*
 * Follows the player's choices from the settings window to the engine's audio and screen state,
 * into the settings file and through a second boot. Other tests start from a prepared file or
 * content folder and expect a problem there to cost one log line, not the boot. AudioSource and
 * Application keep these values in static members, which are shared by all boots in the process,
 * so a test has to set them itself where the starting value matters.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.UI;

public class SettingsWindowTests
{
    static string Label(string element) => Element(element).GetComponent<TextLabel>()!.text;

    [Fact]
    public void Sound_and_fullscreen_choices_are_saved_in_their_own_file_and_come_back_after_a_restart()
    {
        string folder;
        using (var game = Boot())
        {
            folder = game.DataFolder;
            OpenSettings(game);
            Assert.Equal("Sound: on", Label("MutedButton"));
            Tap("MutedButton");
            Tap("FullscreenButton");
            Assert.True(AudioSource.muted);
            Assert.True(Application.fullscreen);
            Assert.Equal("Sound: off", Label("MutedButton"));

            // Drag the volume handle to a quarter of the bar; it is saved when the window closes.
            var bar = Element("VolumeSlider").GetComponent<UiRect>()!.screenBounds;
            var y = bar.center.Y;
            // Pressed at 0.9 and dragged to 0.25, so the expected volume can only come from
            // following the drag, not from the press.
            UiInput.PointerDown(new Vector2(bar.x + bar.width * 0.9f, y));
            UiInput.PointerMove(new Vector2(bar.x + bar.width * 0.25f, y));
            UiInput.PointerUp(new Vector2(bar.x + bar.width * 0.25f, y));
            Assert.Equal(0.25f, AudioSource.masterVolume, 2);
            Tap("SettingCloseButton");
            game.Step(2);

            Assert.True(File.Exists(Path.Combine(folder, GameSettingsStore.FileName)));
            // The sound choice belongs in the settings file and must not leak into the user data
            // file.
            Assert.DoesNotContain("muted", File.ReadAllText(game.UserDataPath));

            // Boots on the same folder while the first game is still undisposed, so the choices
            // must already be on disk. The callback puts the static values back to their defaults
            // first; without that, the checks below would pass on leftovers from the first game.
            using var again = Boot(folder, () =>
            {
                AudioSource.muted = false;
                AudioSource.masterVolume = 1f;
                Application.fullscreen = false;
            });
            Assert.True(AudioSource.muted);
            Assert.True(Application.fullscreen);
            Assert.Equal(0.25f, AudioSource.masterVolume, 2);
            Tap("SettingOpenButton");
            game.Step(2);
            Assert.Equal("Sound: off", Label("MutedButton"));
            Assert.Equal("Fullscreen: on", Label("FullscreenButton"));
        }
        AudioSource.muted = false;
        AudioSource.masterVolume = 1f;
        Application.fullscreen = false;
    }

    [Fact]
    public void A_window_opened_fullscreen_stays_so_whatever_the_saved_choice()
    {
        // The file says windowed while the application is already fullscreen before the boot; the
        // running state is expected to win.
        using var game = Boot(beforeBoot: () =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, GameSettingsStore.FileName), "{ \"fullscreen\": false }");
            Application.fullscreen = true;
        });
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Input.OnReleaseContinueButton();
        game.Step(2);
        Assert.True(Application.fullscreen);
        Tap("SettingOpenButton");
        game.Step(2);
        Assert.Equal("Fullscreen: on", Label("FullscreenButton"));
        // One tap must switch fullscreen off, which shows that the button toggles the live state
        // and not the saved false.
        Tap("FullscreenButton");
        Assert.False(Application.fullscreen);
        Assert.Equal("Fullscreen: off", Label("FullscreenButton"));
    }

    [Fact]
    public void An_unreadable_settings_file_falls_back_to_the_defaults_with_one_error_line()
    {
        // The player's choices beside a controls entry that is not one.
        const string broken = "{ \"volume\": 0.3, \"muted\": true, \"controls\": 5 }";
        // Volume and muted are readable on their own, yet the bad controls entry rejects the file
        // as a whole: the volume is expected at 1, not 0.3.
        using var game = Boot(beforeBoot: () =>
            File.WriteAllText(Path.Combine(PersistentData.folder, GameSettingsStore.FileName), broken));
        var line = Assert.Single(game.LogLines);
        Assert.Contains(GameSettingsStore.FileName, line);
        Assert.False(AudioSource.muted);
        Assert.Equal(1f, AudioSource.masterVolume);
        Assert.False(Application.fullscreen);

        // The next save writes the defaults; the unreadable file is kept beside it, not written over.
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        GameSettingsStore.Save();
        var path = Path.Combine(game.DataFolder, GameSettingsStore.FileName);
        Assert.Equal(broken, File.ReadAllText(path + ".corrupt-1"));
        Assert.Contains("\"muted\": false", File.ReadAllText(path));
        // The line was logged during the boot, so it must already name the path that the
        // unreadable file is kept under.
        Assert.Contains(path + ".corrupt-1", line);
    }

    [Fact]
    public void A_missing_licence_text_shows_an_empty_window_with_one_error_line()
    {
        // Works on a temporary copy, because deleting the licence from the build output's content
        // folder would break other tests.
        var content = Directory.CreateTempSubdirectory("vireo-content-").FullName;
        try
        {
            CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
            File.Delete(Path.Combine(content, "texts", "License.txt"));
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes the folder it reads from.
            using var game = Boot(beforeBoot: () => Application.contentFolder = content);
            OpenSettings(game);
            Assert.True(Shown("SettingWindow"));
            Assert.Equal("", Element("LicenseView").GetComponentInChildren<TextLabel>()!.text);
            var line = Assert.Single(game.LogLines);
            Assert.Contains("License.txt", line);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    static void CopyTree(string from, string to)
    {
        // Directories are made first because File.Copy does not create them. Swapping the root in
        // each path keeps the layout: with from "/a/content" and to "/tmp/x",
        // "/a/content/texts/License.txt" goes to "/tmp/x/texts/License.txt".
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
