/*
 * Turns the layout into a canvas and wires it up in one pass. Build finds the panels by name,
 * gives the screen controllers their references to each other and to the input relays taken from
 * screenUi, then lets the other Attach classes add their parts to the same canvas. The canvas goes
 * below screenUi and into the scene last, when all that Build attaches is in place. A panel the
 * layout lacks is carried along as null.
 */
using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Builds the game scene's screen UI from its layout and attaches the screen controllers,
/// the content controllers and the input relays the buttons call. The four main panels are
/// authored inactive: the controllers show them once the game manager is ready.</summary>
public static class GameSceneUi
{
    /// <summary>Adds the UI to the scene below <paramref name="screenUi"/>, whose input relays the
    /// buttons call; without its layout the scene goes on without a UI.</summary>
    public static SceneObject? Build(Scene scene, SceneObject screenUi)
    {
        // Comes before the layout check, so the settings are applied even when there is no UI. The
        // hint labels and the Controls page attached below read their bindings from this store.
        GameSettingsStore.LoadAndApply();
        var layout = AssetStore.Load<UiLayoutNode>(UiAssets.GameSceneLayoutKey);
        if (layout == null) return null;
        var canvas = UiLayout.Build(layout);

        var start = Find(canvas, "StartPanel");
        var playing = Find(canvas, "PlayingPanel");
        var result = Find(canvas, "ResultPanel");
        var tutorial = Find(canvas, "TutorialPanel");
        var settingArea = Find(canvas, "SettingArea");
        var privacyPanel = Find(canvas, "PrivacyPolicyPanel");
        var settingWindow = Find(canvas, "SettingWindow");
        var quitPrompt = Find(canvas, "QuitPrompt");

        canvas.AddComponent(new UiScaleController { runsWhilePaused = true });
        canvas.AddComponent(new GameUIController
        {
            _startPanel = start,
            _playingPanel = playing,
            _resultPanel = result,
            _tutorialPanel = tutorial,
        });
        // Attached before its window and the start panel's controller, which both take a reference
        // to it; it can be null, hence the checks on the next line.
        var prompt = Attach(quitPrompt, new QuitPromptController
        {
            _quitButton = Component<Button>(canvas, "QuitButton"),
            _cancelButton = Component<Button>(canvas, "QuitCancelButton"),
        });
        Attach(quitPrompt, new UiWindow { owner = prompt, back = prompt == null ? null : prompt.Close, opensOn = prompt?._quitButton });
        Attach(start, new StartPanelController { _settingPanel = settingArea, _privacyPolicyPanel = privacyPanel, _quitPrompt = prompt });
        // The "TapPrompt" label also gets a DeviceHintLabel if the control texts have a hint for
        // it. That one leaves the text alone while the stage cannot be played, so the two do not
        // overwrite each other.
        Attach(start, new StageLoadErrorNotice { _textMesh = Label(canvas, "StartPanel/TapPrompt") });
        Attach(start, new DataFolderNotice
        {
            _textMesh = Label(canvas, "StartPanel/StorageNotice"),
            _texts = AssetStore.Load<UiTexts>(UiAssets.UiTextsKey) ?? new UiTexts(),
        });
        Attach(playing, new PlayingPanelController());

        var privacy = Attach(privacyPanel, new PrivacyPolicyPanelController
        {
            _selectWindow = Find(canvas, "SelectWindow"),
            _detailWindow = Find(canvas, "DetailWindow"),
            _announceWindow = Find(canvas, "AnnounceWindow"),
            _input = Relay<PrivacyPolicyPlayerInput>(screenUi),
            _agreeButton = Component<Button>(canvas, "AgreeButton"),
            _detailOpenButton = Component<Button>(canvas, "DetailButton"),
            _detailCloseButton = Component<Button>(canvas, "DetailCloseButton"),
            _announceOpenButton = Component<Button>(canvas, "AnnounceButton"),
            _announceCloseButton = Component<Button>(canvas, "AnnounceCloseButton"),
        });
        // Its first page has no Back of its own: Back there asks "Quit Vireo?".
        Attach(privacyPanel, new UiWindow { owner = privacy });
        // The two inner pages are windows of their own, each naming its close button, with the
        // same controller as owner. They are reached through the controller's fields, so without
        // it neither is registered.
        if (privacy != null)
        {
            Attach(privacy._detailWindow, new UiWindow { owner = privacy, closeButton = privacy._detailCloseButton });
            Attach(privacy._announceWindow, new UiWindow { owner = privacy, closeButton = privacy._announceCloseButton });
        }
        var settings = Attach(settingArea, new SettingPanelController
        {
            _openButton = Find(canvas, "SettingOpenButton"),
            _closeButton = Find(canvas, "SettingCloseButton"),
            _licensePanel = settingWindow,
            _input = Relay<SettingPlayerInput>(screenUi),
        });
        // The window sits on the setting window, but its owner is the controller on the
        // surrounding setting area.
        Attach(settingWindow, new UiWindow { owner = settings, closeButton = Component<Button>(canvas, "SettingCloseButton") });

        // The full path is needed because the notice's label below is also named "Text"; the
        // parent's name tells them apart.
        var policyLabel = Label(canvas, "DetailWindow/PolicyView/Content/Text");
        if (policyLabel != null) policyLabel.sceneObject.AddComponent(new PrivacyPolicyContentController
        {
            _textMesh = policyLabel,
            _textAsset = AssetStore.Load<TextAsset>(UiAssets.PrivacyPolicyTextKey),
        });
        var noticeLabel = Label(canvas, "AnnounceWindow/Text");
        if (noticeLabel != null) noticeLabel.sceneObject.AddComponent(new PrivacyPolicyContentController
        {
            _textMesh = noticeLabel,
            _textAsset = AssetStore.Load<TextAsset>(UiAssets.PrivacyNoticeTextKey),
        });
        if (settingWindow != null) SettingsWindowUi.Attach(settingWindow, layout, AssetStore.Load<TextAsset>(UiAssets.LicenseTextKey));

        // One tuning object serves the three screens below; without the file they share the
        // class's default values.
        var screenTuning = AssetStore.Load<ScreenTuning>(UiAssets.ScreenTuningKey) ?? new ScreenTuning();
        PlayingHudUi.Attach(canvas, screenTuning);
        ResultScreenUi.Attach(canvas, screenTuning);
        TutorialOverlayUi.Attach(canvas, screenTuning);
        // Hint labels are looked up as the canvas stands at this call, so a label added to it
        // later would get no hint from here.
        ControlsUi.Attach(canvas, layout, screenUi);
        ProgressUi.Attach(canvas, screenUi);

        canvas.AddComponent(new ScreenButtons
        {
            _gameInput = Relay<GamePlayerInput>(screenUi),
            _tapToStartButton = Component<Button>(canvas, "TapToStartButton"),
            _leftButton = Component<Button>(canvas, "LeftButton"),
            _rightButton = Component<Button>(canvas, "RightButton"),
            _continueButton = Component<Button>(canvas, "ContinueButton"),
        });

        canvas.AddComponent(new ReplayButtonsController
        {
            _watchReplayButton = Component<Button>(canvas, "WatchReplayButton"),
            _bestRunButton = Component<Button>(canvas, "BestRunButton"),
            _banner = Find(canvas, "ReplayBanner"),
        });

        // The parent is set first so that keepParent has one to keep. It is asked for only when
        // screenUi is itself in a scene; otherwise the canvas is added by the plain call.
        canvas.transform.SetParent(screenUi.transform, false);
        if (screenUi.scene != null) scene.Add(canvas, keepParent: true);
        else scene.Add(canvas);
        return canvas;
    }

    static TextLabel? Label(SceneObject root, string path) => Component<TextLabel>(root, path);
}
