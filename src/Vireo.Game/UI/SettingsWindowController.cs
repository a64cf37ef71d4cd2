using Vireo.Engine;

namespace Vireo;

/// <summary>The rows of a settings window, one per declared setting: a toggle's button flips it, a
/// choice's button steps to the next choice, a slider sets a range.
/// Toggles and choices save at once; a slider is saved when the window closes, not on every step of a drag.</summary>
public sealed class SettingsWindowController : Component
{
    internal List<SettingRow> _rows = new();
    internal SettingTextTable _texts = new(null);

    bool _slid;
    int _shownVersion;

    protected override void onCreated()
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (row.slider != null) row.slider.valueChangedEvent.Add(fraction => OnSlide(row, fraction));
            else if (row.button != null) row.button.releaseEvent.Add(() => OnPress(row));
        }
    }

    protected override void onActivated()
    {
        _slid = false;
        GameSettingsStore.FollowWindow();
        Refresh();
    }

    // A key (Alt+Enter, F11) can change a setting while the window is up.
    protected override void onTick()
    {
        if (_shownVersion != GameSettingsStore.version) Refresh();
    }

    protected override void onDeactivated()
    {
        if (_slid) GameSettingsStore.Save();
        _slid = false;
    }

    void OnSlide(SettingRow row, float fraction)
    {
        if (row.setting is not RangeSetting range) return;
        var settings = GameSettingsStore.Current;
        settings[range] = range.FromFraction(fraction);
        GameSettingsStore.Apply(settings);
        _slid = true;
    }

    void OnPress(SettingRow row)
    {
        var settings = GameSettingsStore.Current;
        switch (row.setting)
        {
            case ToggleSetting toggle:
                settings[toggle] = !settings[toggle];
                break;
            case ChoiceSetting choice:
                settings[choice] = (settings[choice] + 1) % choice.choices.Count;
                break;
            default:
                return;
        }
        GameSettingsStore.Save();
        Refresh();
    }

    /// <summary>Shows the current values; also called when a key changed one while the window is up.</summary>
    public void Refresh()
    {
        _shownVersion = GameSettingsStore.version;
        var settings = GameSettingsStore.Current;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            float value = settings.ValueOf(row.setting);
            if (row.slider != null && row.setting is RangeSetting range) row.slider.SetValueWithoutNotify(range.Fraction(value));
            else if (row.label != null) row.label.text = _texts.Row(row.setting, value);
        }
    }
}
