/*
 * Each handler writes the user's choice into GameSettingsStore.Current; the toggles then save and
 * call Refresh, which redraws the controls from the current state. A volume change is applied at
 * once but only marked in _volumeChanged, and onDeactivated does the saving.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The sound and display controls of the settings window: volume, mute, fullscreen and the
/// ghost of the best run.
/// Toggles save at once; the volume is saved when the window closes, not on every step of a drag.</summary>
public sealed class SettingsWindowController : Component
{
    internal Slider? _volumeSlider;
    internal Button? _muteButton;
    internal TextLabel? _muteLabel;
    internal Button? _fullscreenButton;
    internal TextLabel? _fullscreenLabel;
    internal Button? _ghostButton;
    internal TextLabel? _ghostLabel;
    internal UiTexts _texts = new();

    /// <summary>
    /// Set by a volume change and cleared on opening and closing, so closing an untouched window
    /// doesn't save.
    /// </summary>
    bool _volumeChanged;

    protected override void onCreated()
    {
        if (_volumeSlider != null) _volumeSlider.valueChangedEvent.Add(OnVolumeChanged);
        if (_muteButton != null) _muteButton.releaseEvent.Add(OnToggleMute);
        if (_fullscreenButton != null) _fullscreenButton.releaseEvent.Add(OnToggleFullscreen);
        if (_ghostButton != null) _ghostButton.releaseEvent.Add(OnToggleGhost);
    }

    protected override void onActivated()
    {
        _volumeChanged = false;
        // The settings may have changed since this window was last open, for instance in the
        // pause's copy of it.
        Refresh();
    }

    protected override void onDeactivated()
    {
        if (_volumeChanged) GameSettingsStore.Save();
        _volumeChanged = false;
    }

    public void OnVolumeChanged(float value)
    {
        GameSettingsStore.Current.volume = value;
        GameSettingsStore.Apply(GameSettingsStore.Current);
        _volumeChanged = true;
    }

    public void OnToggleMute()
    {
        GameSettingsStore.Current.muted = !GameSettingsStore.Current.muted;
        GameSettingsStore.Save();
        Refresh();
    }

    public void OnToggleFullscreen()
    {
        // Inverts the state the application reports, not the stored setting. If the setting says
        // false while the program is fullscreen, this writes false and so still asks for a window.
        GameSettingsStore.Current.fullscreen = !Application.fullscreen;
        GameSettingsStore.Save();
        Refresh();
    }

    public void OnToggleGhost()
    {
        GameSettingsStore.Current.ghost = !GameSettingsStore.Current.ghost;
        GameSettingsStore.Save();
        Refresh();
    }

    void Refresh()
    {
        var s = GameSettingsStore.Current;
        // Set without notifying, since the event would run OnVolumeChanged and mark a change the
        // user never made.
        if (_volumeSlider != null) _volumeSlider.SetValueWithoutNotify(s.volume);
        if (_muteLabel != null) _muteLabel.text = s.muted ? _texts.soundOff : _texts.soundOn;
        if (_fullscreenLabel != null) _fullscreenLabel.text = Application.fullscreen ? _texts.fullscreenOn : _texts.fullscreenOff;
        if (_ghostLabel != null) _ghostLabel.text = s.ghost ? _texts.ghostOn : _texts.ghostOff;
    }
}
