using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>The goal bonus ("x" and the multiplier) while the character is on the goal building; it
/// fades out when the bonus is applied to the score.</summary>
public sealed class GoalBonusPanelController : Component
{
    public const string FadeOutParameter = "FadeOut";

    internal TextLabel? _textMesh;
    internal Animator? _animator;

    protected override void onActivated()
    {
        var score = ScoreController.Instance;
        if (score == null) return;
        score.appliedGoalBonusEvent.Remove(OnAppliedGoalBonus);
        score.appliedGoalBonusEvent.Add(OnAppliedGoalBonus);
    }

    public void Activate(float goalBonusValue)
    {
        if (_textMesh != null) _textMesh.text = "x" + goalBonusValue.ToString("N0", CultureInfo.CurrentCulture);
        sceneObject.SetActive(true);
    }

    public void Deactivate() => sceneObject.SetActive(false);

    public void OnAppliedGoalBonus()
    {
        if (_animator != null) _animator.SetBool(FadeOutParameter, true);
    }
}
