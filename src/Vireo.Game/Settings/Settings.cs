namespace Vireo;

/// <summary>Every setting the player has, declared once: its key, default and values. The settings
/// windows show a row for each shown setting, in this order, with its texts from
/// content/texts/SettingTexts.json; all of them are saved in the settings file.</summary>
public static class Settings
{
    static readonly List<Setting> all = new();

    /// <summary>The level over all sound; the music and the effects each have their own under it.</summary>
    public static readonly RangeSetting Volume = Add(new RangeSetting("volume", 1f, 0f, 1f));
    public static readonly RangeSetting MusicVolume = Add(new RangeSetting("musicVolume", 1f, 0f, 1f));
    public static readonly RangeSetting EffectsVolume = Add(new RangeSetting("effectsVolume", 1f, 0f, 1f));
    public static readonly ToggleSetting Muted = Add(new ToggleSetting("muted", false));
    public static readonly ToggleSetting Fullscreen = Add(new ToggleSetting("fullscreen", false));
    /// <summary>A ghost of the stage's best run races beside the runner.</summary>
    public static readonly ToggleSetting Ghost = Add(new ToggleSetting("ghost", true));
    /// <summary>How sharp the world is drawn: "auto" lets the frame time pick the scale, the others fix it
    /// (the window host knows each one's scale).</summary>
    public static readonly ChoiceSetting Quality = Add(new ChoiceSetting("quality", "auto", "auto", "low", "medium", "high", "full"));
    /// <summary>The frames per second the window aims at; "display" is the monitor's own rate.</summary>
    public static readonly ChoiceSetting FrameRate = Add(new ChoiceSetting("frameRate", "60", "60", "120", "144", "display", "unlimited"));
    public static readonly ToggleSetting VSync = Add(new ToggleSetting("vsync", false));
    /// <summary>No camera shake, no knock-down flash, softer speed lines; looks only.</summary>
    public static readonly ToggleSetting ReducedMotion = Add(new ToggleSetting("reducedMotion", false));
    public static readonly ChoiceSetting CameraDistance = Add(new ChoiceSetting("cameraDistance", "normal", "near", "normal", "far"));
    /// <summary>Speed gates wear their operation's emblem (chevrons up for a gain, down for a loss) as
    /// well as its colour.</summary>
    public static readonly ToggleSetting ColourSafeGates = Add(new ToggleSetting("colourSafeGates", true));
    /// <summary>The screen UI's size, in percent of its normal size.</summary>
    public static readonly ChoiceSetting UiScale = Add(new ChoiceSetting("uiScale", "100", "90", "100", "110", "125", "150"));
    /// <summary>The rules runs are played by (see <see cref="RuleSet"/>); a change counts from the next run, which on the start screen is the one started from it.</summary>
    public static readonly ChoiceSetting Rules = Add(new ChoiceSetting("rules", "classic", "classic", "pro"));
    /// <summary>The world's render scale when the last windowed run ended, where the next one starts;
    /// 0 when none is known.</summary>
    public static readonly RangeSetting WorldScale = Add(new RangeSetting("worldScale", 0f, 0f, 1f) { shown = false });

    public static IReadOnlyList<Setting> All => all;

    /// <summary>The declaration with this key, or null.</summary>
    public static Setting? Find(string key)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].key == key) return all[i];
        return null;
    }

    static T Add<T>(T setting) where T : Setting
    {
        setting.index = all.Count;
        all.Add(setting);
        return setting;
    }
}
