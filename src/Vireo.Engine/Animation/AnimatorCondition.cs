namespace Vireo.Engine;

/// <summary>One test a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    public string parameter { get; set; } = "";
    public AnimatorConditionMode mode { get; set; }
    public float threshold { get; set; }
}
