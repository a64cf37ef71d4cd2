using Vireo.Engine;

namespace Vireo;

/// <summary>The tap-area guide; it goes away once the character lands on the goal building, where
/// the goal bonus first changes.</summary>
public sealed class GuidePanelController : Component
{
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
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
    }
}
