using Vireo.Engine;

namespace Vireo;

/// <summary>The run's total score: follows the score live while playing, shows the multiplied total
/// a moment after the goal bonus is applied, and counts down to 0 when the score becomes coins.</summary>
public sealed class TotalScoreCounter : TextCounterBase
{
    internal TextLabel? _textMesh;
    internal float _applyGoalBonusTime;

    protected override void onActivated()
    {
        var score = ScoreController.Instance;
        if (score != null)
        {
            // Listening stays for the scene's life; the score controller goes away with it.
            score.addedTotalScoreEvent.Remove(OnAddedTotalScore);
            score.addedTotalScoreEvent.Add(OnAddedTotalScore);
            score.appliedGoalBonusEvent.Remove(OnAppliedGoalBonus);
            score.appliedGoalBonusEvent.Add(OnAppliedGoalBonus);
        }
        valuePrev = score != null ? score.TotalScore : 0;
        valueNext = 0;
        base.onActivated();
    }

    protected override void OnChangedValue()
    {
        ShowValue(_textMesh);
        base.OnChangedValue();
    }

    /// <summary>Counts from what the label shows now down to <see cref="TextCounterBase.valueNext"/>.</summary>
    public override void StartCounter()
    {
        valuePrev = ValueCurrent;
        base.StartCounter();
    }

    public void OnAppliedGoalBonus() =>
        delayedCalls.Invoke(nameof(OnChangedTotalScore), OnChangedTotalScore, _applyGoalBonusTime);

    public void OnAddedTotalScore() => OnChangedTotalScore();

    /// <summary>Shows the current total at once, leaving the count's values alone.</summary>
    public void OnChangedTotalScore()
    {
        var score = ScoreController.Instance;
        if (score != null) ValueCurrent = score.TotalScore;
    }
}
