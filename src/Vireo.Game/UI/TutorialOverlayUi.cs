/*
 * Looks up the tutorial overlay's scene objects by name under the canvas and adds controllers to
 * them, handing over their references and the timing and height values from the tuning. Attach is
 * the entry point; it calls Preview and TapArea once for each side and gives the results to the
 * controller that holds both sides. No state is kept here, so the names must match the canvas's
 * elements.
 */
using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches the tutorial overlay's controllers: the panel by tutorial phase, the pause
/// demonstration (previews, words, progress) and the tap-area guide.</summary>
public static class TutorialOverlayUi
{
    public static void Attach(SceneObject canvas, ScreenTuning tuning)
    {
        var overlay = Find(canvas, "TutorialPanel");
        var pause = Find(canvas, "PausePanel");
        var guide = Find(canvas, "GuidePanel");
        UiLookup.Attach(overlay, new TutorialPanelController { _pausePanel = pause, _guidePanel = guide });

        UiLookup.Attach(Find(canvas, "PauseTextPanel"), new PauseTextPanelController
        {
            _tutorialTextPanel = Find(canvas, "TutorialText"),
            _tapTextPanel = Find(canvas, "TapText"),
        });
        // The gauge controller goes on the slider's own object; without a slider none is added.
        var progress = Component<Slider>(canvas, "TutorialProgress");
        if (progress != null) progress.sceneObject.AddComponent(new TutorialProgressGaugeController { _slider = progress });
        // The initialiser runs first, so both sides' controllers are made before the one holding
        // them is attached.
        UiLookup.Attach(Find(canvas, "Previews"), new PreviewPanelsController
        {
            _leftPanelController = Preview(canvas, "LeftPreview", true, tuning),
            _rightPanelController = Preview(canvas, "RightPreview", false, tuning),
        });

        UiLookup.Attach(guide, new GuidePanelController());
        UiLookup.Attach(Find(canvas, "TapAreas"), new GuideTapAreaPanelsController
        {
            _leftController = TapArea(canvas, "LeftTapArea"),
            _rightController = TapArea(canvas, "RightTapArea"),
            _displayableHeight = tuning.tutorialRingHeight,
        });
    }

    static PreviewPanelController? Preview(SceneObject canvas, string name, bool isLeft, ScreenTuning tuning)
    {
        var side = Find(canvas, name);
        // A missing side ends here with nothing added, and its owner receives null for that side.
        if (side == null) return null;
        var active = UiLayout.FindPath(side, "Active");
        var line = UiLayout.FindPath(side, "Active/SwingLine");
        // The cameras stay unset here, since SwingLinePanelController finds them by name on
        // activation. The Active panel's rectangle is the space its end points are computed in.
        if (line != null)
            line.AddComponent(new SwingLinePanelController
            {
                _isLeft = isLeft,
                _ownRectTransform = line.GetComponent<UiRect>(),
                _baseRectTransform = active == null ? null : active.GetComponent<UiRect>(),
            });
        UiLookup.Attach(active, new PreviewActivePanelController
        {
            _isLeft = isLeft,
            _basePanel = UiLayout.FindPath(side, "Active/Press"),
            _swingLinePanel = line,
            _holdStartTime = tuning.tutorialHoldStartTime,
            _holdEndTime = tuning.tutorialHoldEndTime,
        });
        // Only logged: the side still gets its PreviewPanelController, with a null _activePanel
        // when Active is absent.
        if (active == null || line == null) Log.Error($"The game scene's UI element '{name}' lacks its 'Active' panel or its 'SwingLine'.");
        return side.AddComponent(new PreviewPanelController { _activePanel = active, _inactivePanel = UiLayout.FindPath(side, "Inactive") });
    }

    static GuideTapAreaPanelController? TapArea(SceneObject canvas, string name)
    {
        var side = Find(canvas, name);
        if (side == null) return null;
        return side.AddComponent(new GuideTapAreaPanelController
        {
            _base = UiLayout.FindPath(side, "Base"),
            _ring = UiLayout.FindPath(side, "Ring"),
        });
    }
}
