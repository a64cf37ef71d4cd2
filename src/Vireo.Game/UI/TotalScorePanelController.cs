using Vireo.Engine;

namespace Vireo;

/// <summary>The run's score on the playing screen, with the goal-bonus panel inside it that shows
/// afresh on every change of the bonus.</summary>
public sealed class TotalScorePanelController : Component
{
    internal GoalBonusPanelController? _goalBonusPanelController;

    protected override void onActivated()
    {
        var score = ScoreController.Instance;
        if (score != null) score.changedGoalBonusEvent.Add(OnChangedGoalBonus);
    }

    protected override void onDeactivated()
    {
        var score = ScoreController.Instance;
        if (score != null) score.changedGoalBonusEvent.Remove(OnChangedGoalBonus);
    }

    public void OnChangedGoalBonus()
    {
        var panel = _goalBonusPanelController;
        var score = ScoreController.Instance;
        if (panel == null || score == null) return;
        if (panel.sceneObject.activeSelf) panel.Deactivate();
        panel.Activate(score.GoalBonus);
    }
}
