using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Builds the pause window's controller. Its Settings page is a second copy of the start
/// screen's settings window (with its Controls page) and close button, built from the same layout,
/// so both always offer the same settings.</summary>
public static class PauseUi
{
    public static void Attach(SceneObject canvas, UiLayoutNode layout, SceneObject screenUi, ControlTexts texts)
    {
        var window = Find(canvas, "PauseWindow");
        if (window == null) return;
        var menu = Find(window, "PauseMenu");

        SceneObject? settings = null, close = null;
        var settingsNode = layout.Find("SettingWindow");
        var closeNode = layout.Find("SettingCloseButton");
        if (settingsNode != null && closeNode != null)
        {
            settings = UiLayout.Build(settingsNode);
            settings.transform.SetParent(window.transform, false);
            settings.SetActive(false);
            close = UiLayout.Build(closeNode);
            close.transform.SetParent(window.transform, false);
            close.SetActive(false);
            SettingsWindowUi.Attach(settings, layout, AssetStore.Load<TextAsset>(UiAssets.LicenseTextKey));
            ControlsUi.AttachControlsPage(settings, texts);
        }
        else Log.Error("The game scene's UI layout has no settings window for the pause.");

        var input = Relay<PausePlayerInput>(screenUi);
        var pause = canvas.AddComponent(new PauseController
        {
            _window = window,
            _menu = menu,
            _settings = settings,
            _settingsClose = close,
            _resumeButton = Component<Button>(window, "ResumeButton"),
            _restartButton = Component<Button>(window, "RestartButton"),
            _settingsButton = Component<Button>(window, "PauseSettingsButton"),
            _quitButton = Component<Button>(window, "QuitToTitleButton"),
            _settingsCloseButton = close == null ? null : close.GetComponent<Button>(),
            _input = input,
        });
        // Each pause opens on Resume, so Enter never gives up a run on a choice left from the last pause.
        window.AddComponent(new UiWindow { owner = pause, back = PauseController.Resume, opensOn = pause._resumeButton });
        if (settings != null) settings.AddComponent(new UiWindow { closeButton = pause._settingsCloseButton });
        RunWhilePaused(window);
    }

    // What the pause shows lives while game time stands still: scroll views fit their text,
    // hints follow the device.
    static void RunWhilePaused(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) components[i].runsWhilePaused = true;
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) RunWhilePaused(children[i].sceneObject);
    }
}
