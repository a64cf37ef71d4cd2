/*
 * Wires the playing screen once its elements exist: each is looked up by name on the canvas and
 * given a controller that holds its labels, images and times from the screen tuning. An element
 * the layout lacks leaves its part out or its reference null, and the rest is still attached.
 * Controllers that another one refers to are created first, so the speed-up message comes before
 * the gauge and the goal bonus before the score panel.
 */
using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches the heads-up display's controllers to the playing screen's elements: the speed
/// gauge and speed-up message, the score popups, the score with its goal bonus, the stage number.</summary>
public static class PlayingHudUi
{
    public static void Attach(SceneObject canvas, ScreenTuning tuning)
    {
        var speedUpObject = Find(canvas, "SpeedUpPanel");
        // The class name is needed because this class's own Attach hides the imported one. The
        // initializer runs before the call, so it has to test speedUpObject for null itself.
        var speedUp = UiLookup.Attach(speedUpObject, new SpeedUpPanelController
        {
            _textMesh = speedUpObject == null ? null : speedUpObject.GetComponent<TextLabel>(),
            _deactivateTime = tuning.speedUpMessageTime,
        });
        var gauge = Component<Slider>(canvas, "SpeedGauge");
        // The gauge holds the speed-up controller made just above; that reference can be null when
        // the message is missing.
        if (gauge != null) gauge.sceneObject.AddComponent(new SpeedGaugeController { _speedUpPanelController = speedUp });

        var popupArea = Component<UiRect>(canvas, "ScorePopupArea");
        // The three popups are attached while this initializer runs, so they exist before the
        // selector that chooses among them is added. All share the same area as their base
        // rectangle.
        if (popupArea != null)
            popupArea.sceneObject.AddComponent(new ObtainedScorePanelSelector
            {
                _normalSpeedPanelController = Popup(canvas, "NormalScorePopup", popupArea, tuning.normalScorePopupTime),
                _highSpeedPanelController = Popup(canvas, "HighScorePopup", popupArea, tuning.highScorePopupTime),
                _highSpeedRate = tuning.highSpeedRate,
                _maxSpeedPanelController = Popup(canvas, "MaxScorePopup", popupArea, tuning.maxScorePopupTime),
                _maxSpeedRate = tuning.maxSpeedRate,
            });

        var scoreLabel = Component<TextLabel>(canvas, "TotalScore");
        if (scoreLabel != null)
            scoreLabel.sceneObject.AddComponent(new TotalScoreCounter { _textMesh = scoreLabel, _applyGoalBonusTime = tuning.applyGoalBonusTime });
        var bonusObject = Find(canvas, "GoalBonusPanel");
        GoalBonusPanelController? bonus = null;
        if (bonusObject != null)
        {
            // One animator is shared: it gets its graph first, then both the animation component
            // and the bonus controller refer to it.
            var animator = bonusObject.AddComponent(new Animator());
            animator.graph = GoalBonusPanelAnimation.Graph(tuning.goalBonusAppearTime, tuning.goalBonusFadeOutTime);
            bonusObject.AddComponent(new GoalBonusPanelAnimation { _animator = animator });
            bonus = bonusObject.AddComponent(new GoalBonusPanelController { _textMesh = bonusObject.GetComponent<TextLabel>(), _animator = animator });
        }
        // bonus is still null here when the layout has no GoalBonusPanel.
        UiLookup.Attach(Find(canvas, "TotalScorePanel"), new TotalScorePanelController { _goalBonusPanelController = bonus });

        var numbers = Find(canvas, "StageNumbers");
        // An empty atlas name skips the load and leaves the atlas null. Two digit images are
        // looked up under the numbers element, Digit0 at index 0 and Digit1 at index 1.
        UiLookup.Attach(numbers, new StageNumbersPanelController
        {
            _spriteAtlas = string.IsNullOrEmpty(tuning.digitAtlas) ? null : AssetStore.Load<SpriteAtlas>(tuning.digitAtlas),
            _spritePrefix = tuning.digitSpritePrefix,
            _image = new[] { ChildComponent<Image>(numbers, "Digit0"), ChildComponent<Image>(numbers, "Digit1") },
            _caption = Component<TextLabel>(canvas, "StageLabel"),
            _dailyCaption = ProgressTexts.Load().hudDaily,
        });
    }

    static ObtainedScorePanelController? Popup(SceneObject canvas, string name, UiRect popupArea, float time)
    {
        // A missing popup gives null, which the selector's field then holds in its place.
        var obj = Find(canvas, name);
        if (obj == null) return null;
        return obj.AddComponent(new ObtainedScorePanelController
        {
            _ownRectTransform = obj.GetComponent<UiRect>(),
            _baseRectTransform = popupArea,
            _textMesh = ChildComponent<TextLabel>(obj, "Text"),
            _deactivateTime = time,
        });
    }
}
