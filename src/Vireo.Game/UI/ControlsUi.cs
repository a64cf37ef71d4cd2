/*
 * Wires keyboard and pad support onto a canvas that is already built. Attach loads the control
 * texts and hands the same object to the hint labels, the Controls page and the pause window.
 * AttachControlsPage stands apart so that another settings window can get a page controller of its
 * own. Elements are found by name, so the names here must match the layout's.
 */
using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches what lets the screens be worked without a mouse: the focus frame, the hints
/// that name the device last used, the settings window's Controls page, and the pause window.</summary>
public static class ControlsUi
{
    public static void Attach(SceneObject canvas, UiLayoutNode layout, SceneObject screenUi)
    {
        // Without the file the defaults hold no hints, so the loop below attaches nothing and keys
        // show under their enum names.
        var texts = AssetStore.Load<ControlTexts>(UiAssets.ControlTextsKey) ?? new ControlTexts();

        var frame = Component<UiRect>(canvas, "FocusFrame");
        canvas.AddComponent(new FocusFrameController { _frame = frame, runsWhilePaused = true });

        foreach (var (name, hint) in texts.hints)
        {
            var labels = new List<TextLabel>();
            // Several labels may share a name: each gets its own DeviceHintLabel, and a name
            // without any is logged while the rest go on.
            Collect(canvas, name, labels);
            if (labels.Count == 0) Log.Error($"Control texts: the game scene's UI has no label '{name}' for its hint.");
            foreach (var label in labels)
                label.sceneObject.AddComponent(new DeviceHintLabel
                {
                    _textMesh = label,
                    _hint = hint,
                    _texts = texts,
                    _yieldToStageError = name == "TapPrompt",
                    _hideForStageError = name == "ControlsHint",
                });
        }

        var settingWindow = Find(canvas, "SettingWindow");
        if (settingWindow != null) AttachControlsPage(settingWindow, texts);
        PauseUi.Attach(canvas, layout, screenUi, texts);
    }

    /// <summary>The Controls page inside a settings window (the start screen's, or the pause's copy).</summary>
    public static void AttachControlsPage(SceneObject settingWindow, ControlTexts texts)
    {
        var page = Find(settingWindow, "ControlsWindow");
        if (page == null) return;
        var controller = new ControlsPageController
        {
            _page = page,
            _openButton = Component<Button>(settingWindow, "ControlsButton"),
            _backButton = Component<Button>(page, "ControlsBackButton"),
            _resetButton = Component<Button>(page, "ResetControlsButton"),
            _message = Component<TextLabel>(page, "ControlsMessage"),
            _texts = texts,
        };
        foreach (var action in Enum.GetValues<GameAction>())
        {
            // The action's value is the slot and its name the prefix: GameAction.Back looks for
            // "BackKeys" and "BackPad". The arrays have one slot per action, so the values must
            // run from 0 without gaps.
            controller._keyButtons[(int)action] = ChildComponent<Button>(page, action + "Keys");
            controller._padButtons[(int)action] = ChildComponent<Button>(page, action + "Pad");
        }
        // Added only once its button slots are filled, because the controller's onCreated hooks
        // their release events and skips null ones.
        settingWindow.AddComponent(controller);
        page.AddComponent(new UiWindow { owner = controller, back = controller.Close });
    }

    static void Collect(SceneObject obj, string name, List<TextLabel> into)
    {
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.name == name && c.GetComponent<TextLabel>() is { } label) into.Add(label);
            Collect(c, name, into);
        }
    }
}
