using Vireo.Engine;

namespace Vireo;

/// <summary>The run's total score, the goal bonus that multiplies it at a clear, and the chain of the
/// player's own releases that multiplies each jump's score: every own scoring release adds a link, and
/// the rope letting go by itself or a knock-down breaks the chain.</summary>
public sealed class ScoreController : Component
{
    int _totalScore;
    float _goalBonus;
    int _releaseChain;
    internal float _releaseChainStep = 0.1f;
    internal float _releaseChainMaxMultiplier = 2f;

    public Event changedReleaseChainEvent = new();

    /// <summary>Own releases in a row so far this run.</summary>
    public int ReleaseChain => _releaseChain;

    /// <summary>What the chain multiplies a jump's score by: 1 for the first link, one step more for each
    /// further one, up to the cap.</summary>
    public float ReleaseChainMultiplier =>
        _releaseChain <= 1 ? 1f : MathF.Min(1f + _releaseChainStep * (_releaseChain - 1), MathF.Max(_releaseChainMaxMultiplier, 1f));

    public void LinkRelease()
    {
        _releaseChain++;
        changedReleaseChainEvent.Invoke();
    }

    public void BreakReleaseChain()
    {
        if (_releaseChain == 0) return;
        _releaseChain = 0;
        changedReleaseChainEvent.Invoke();
    }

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
        changedReleaseChainEvent = new Event();
        var tuning = ProgressTuning.Load();
        _releaseChainStep = tuning.releaseChainStep;
        _releaseChainMaxMultiplier = tuning.releaseChainMaxMultiplier;
    }

    public void AddTotalScore(int score)
    {
        TotalScore = (int)Math.Clamp((long)TotalScore + score, int.MinValue, int.MaxValue);
        addedTotalScoreEvent.Invoke();
    }

    public void ApplyGoalBonusToTotalScore()
    {
        TotalScore = (int)(GoalBonus * (float)TotalScore);
        appliedGoalBonusEvent.Invoke();
    }
}
