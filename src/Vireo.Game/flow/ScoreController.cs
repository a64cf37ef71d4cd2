/*
 * Keeps a run's total and raises an event after each change, so listeners read the new value. Set
 * GoalBonus before applying it: it starts at 0, which would turn the total into 0.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>The run's total score and the goal bonus that multiplies it at a clear.</summary>
public sealed class ScoreController : Component
{
    int _totalScore;
    float _goalBonus;

    public Event addedTotalScoreEvent = new();
    public Event changedGoalBonusEvent = new();
    public Event appliedGoalBonusEvent = new();

    public static ScoreController? Instance => ServiceAccess.ReadIfPresent(static (GameManager m) => m.ScoreController);

    public int TotalScore
    {
        get => _totalScore;
        private set => _totalScore = value;
    }

    public float GoalBonus
    {
        get => _goalBonus;
        set
        {
            if (_goalBonus == value) return;
            _goalBonus = value;
            changedGoalBonusEvent.Invoke();
        }
    }

    protected override void onCreated()
    {
        addedTotalScoreEvent = new Event();
        changedGoalBonusEvent = new Event();
        appliedGoalBonusEvent = new Event();
    }

    public void AddTotalScore(int score)
    {
        // Summed as long and then clamped, so int.MaxValue + 1 stays at int.MaxValue instead of
        // wrapping to a negative score.
        TotalScore = (int)Math.Clamp((long)TotalScore + score, int.MinValue, int.MaxValue);
        addedTotalScoreEvent.Invoke();
    }

    public void ApplyGoalBonusToTotalScore()
    {
        // The cast drops the fraction: 1.5 times 101 is 151.5, stored as 151.
        TotalScore = (int)(GoalBonus * (float)TotalScore);
        appliedGoalBonusEvent.Invoke();
    }
}
