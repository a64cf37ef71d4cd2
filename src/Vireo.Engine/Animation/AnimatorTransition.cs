namespace Vireo.Engine;

/// <summary>A move from one state (or from any state, when <see cref="from"/> is empty) to another,
/// taken when every condition holds and, with a non-negative <see cref="exitTime"/>, once the source
/// state has played that fraction of its length. A trigger it tests is consumed when it is taken.</summary>
public sealed class AnimatorTransition
{
    public string from { get; set; } = "";
    public string to { get; set; } = "";
    public float exitTime { get; set; } = -1f;
    /// <summary>Only for transitions from any state: whether it may re-enter the state already playing.</summary>
    public bool canTransitionToSelf { get; set; }
    public List<AnimatorCondition> conditions { get; set; } = new();

    public bool fromAnyState => string.IsNullOrEmpty(from);

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }

    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        exitTime = normalizedTime;
        return this;
    }
}
