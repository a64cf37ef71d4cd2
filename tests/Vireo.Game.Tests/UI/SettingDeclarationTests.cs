/*
 * Checks the declarations in Settings.All against the windows, the keyboard focus and the settings
 * file. The first two tests walk the declarations and derive each row's element name from the
 * setting's key, so a newly declared setting is covered without editing them. The last two write a
 * settings file before the boot, then compare the loaded values, the log lines and the text saved
 * back.
 */
using Vireo.Engine;
using static Vireo.Tests.UI.ScreenKeys;
using static Vireo.Tests.UI.ScreenPointer;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.UI;

/// <summary>The settings as declared: every one has its row and text in both settings windows, the
/// keys reach every row, and the file is read through the declarations.</summary>
public class SettingDeclarationTests
{
    /// <summary>
    /// Upper-cases the key's first letter and adds the control's kind: "volume", a RangeSetting,
    /// gives "VolumeSlider", and "muted" gives "MutedButton". The key must not be empty.
    /// </summary>
    static string ElementName(Setting s) =>
        char.ToUpperInvariant(s.key[0]) + s.key[1..] + (s is RangeSetting ? "Slider" : "Button");

    [Fact]
    public void Every_shown_setting_has_a_row_with_its_own_text_in_the_start_and_pause_settings_windows()
    {
        using var game = Boot();
        OpenSettings(game);
        // The pause window has its own element called SettingWindow, so that one is searched for
        // below PauseWindow.
        var windows = new[] { Element("SettingWindow"), UiLayout.FindDeep(Element("PauseWindow"), "SettingWindow")! };
        var texts = SettingTextTable.Load();
        foreach (var setting in Settings.All)
            foreach (var window in windows)
            {
                var row = UiLayout.FindDeep(window, ElementName(setting));
                if (!setting.shown)
                {
                    Assert.Null(row);
                    continue;
                }
                Assert.NotNull(row);
                Assert.NotEqual(setting.key, texts.Label(setting));
            }
        Assert.Empty(game.LogLines);
    }

    [Fact]
    public void Tab_reaches_every_row_and_the_list_shows_the_focused_one()
    {
        using var game = Boot();
        OpenSettings(game);
        var list = Element("SettingsList").GetComponent<UiRect>()!;
        var reached = new HashSet<string>();
        // Three Tab presses per declared setting leave room for focus stops outside the list,
        // which are walked over but not recorded.
        for (int i = 0; i < 3 * Settings.All.Count; i++)
        {
            UiFocus.Refresh();
            var focused = UiFocus.focused!;
            game.Step(1);
            if (UiLayout.FindDeep(Element("SettingsList"), focused.sceneObject.name) != null)
            {
                reached.Add(focused.sceneObject.name);
                var b = focused.GetComponent<UiRect>()!.screenBounds;
                var view = list.screenBounds;
                // Half a unit of slack at each edge absorbs rounding: in a view from 100 to 400, a
                // row starting at 99.6 passes and one ending at 400.6 fails.
                Assert.True(b.y >= view.y - 0.5f && b.y + b.height <= view.y + view.height + 0.5f,
                    $"'{focused.sceneObject.name}' at {b} is focused outside the list's view {view}");
            }
            Key(GameKey.Tab);
        }
        foreach (var setting in Settings.All)
            if (setting.shown) Assert.Contains(ElementName(setting), reached);
    }

    /// <summary>
    /// A number out of range is clamped silently: 7 becomes 1 and -2 becomes 0. A value that cannot
    /// be used, such as 1e999 or "ultra", gives the default and one line naming its key, while the
    /// other entries in the same file still count. Keys left out take their defaults.
    /// </summary>
    [Theory]
    [InlineData("{ \"volume\": 7, \"ghost\": false, \"quality\": \"high\" }", 1f, false, "high", null)]
    [InlineData("{ \"volume\": -2 }", 0f, true, "auto", null)]
    [InlineData("{ \"volume\": 1e999, \"ghost\": false }", 1f, false, "auto", "'volume'")]
    [InlineData("{ \"quality\": \"ultra\", \"volume\": 0.5 }", 0.5f, true, "auto", "'quality'")]
    public void Saved_values_are_kept_in_their_range_and_one_the_setting_does_not_know_falls_back_with_one_line(string file, float volume, bool ghost, string quality, string? line)
    {
        using var game = Boot(beforeBoot: () =>
            File.WriteAllText(Path.Combine(PersistentData.folder, GameSettingsStore.FileName), file));
        var settings = GameSettingsStore.Current;
        Assert.Equal(volume, settings[Settings.Volume]);
        Assert.Equal(ghost, settings[Settings.Ghost]);
        // The quality setting holds an index into its choices, so it is turned back into the name
        // before comparing.
        Assert.Equal(quality, Settings.Quality.choices[settings[Settings.Quality]]);
        if (line == null) Assert.Empty(game.LogLines);
        else Assert.Contains(line, Assert.Single(game.LogLines));
        // One bad value must not make the whole file count as unreadable, which would set a copy
        // aside.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, GameSettingsStore.FileName + ".corrupt-1")));
    }

    [Fact]
    public void An_entry_no_setting_declares_is_written_back_as_it_was()
    {
        using var game = Boot(beforeBoot: () =>
            File.WriteAllText(Path.Combine(PersistentData.folder, GameSettingsStore.FileName), "{ \"later\": { \"a\": [1, 2] }, \"ghost\": false }"));
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        GameSettingsStore.Current[Settings.Volume] = 0.5f;
        GameSettingsStore.Save();
        var saved = File.ReadAllText(Path.Combine(game.DataFolder, GameSettingsStore.FileName));
        // Compared as text, spacing included, so writing the unknown entry back in another layout
        // would fail.
        Assert.Contains("\"later\": { \"a\": [1, 2] }", saved);
        Assert.Contains("\"ghost\": false", saved);
        Assert.Contains("\"volume\": 0.5", saved);
        Assert.Empty(game.LogLines);
    }
}
