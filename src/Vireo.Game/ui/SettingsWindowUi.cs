using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches a settings window's controllers: volume, mute, fullscreen and the ghost, and its licence
/// text. The start screen's window and the pause's copy of it are attached alike, so both always
/// offer the same settings.</summary>
internal static class SettingsWindowUi
{
    public static void Attach(SceneObject window, TextAsset? licence)
    {
        var view = Find(window, "LicenseView");
        var label = view == null ? null : ChildComponent<TextLabel>(view, "Content/Text");
        if (label != null) label.sceneObject.AddComponent(new LicenseContentController
        {
            _textMesh = label,
            _textAsset = licence,
        });
        window.AddComponent(new SettingsWindowController
        {
            _volumeSlider = Component<Slider>(window, "VolumeSlider"),
            _muteButton = Component<Button>(window, "MuteButton"),
            _muteLabel = Component<TextLabel>(window, "MuteButton"),
            _fullscreenButton = Component<Button>(window, "FullscreenButton"),
            _fullscreenLabel = Component<TextLabel>(window, "FullscreenButton"),
            _ghostButton = Component<Button>(window, "GhostButton"),
            _ghostLabel = Component<TextLabel>(window, "GhostButton"),
            _texts = AssetStore.Load<UiTexts>(UiAssets.UiTextsKey) ?? new UiTexts(),
        });
    }
}
