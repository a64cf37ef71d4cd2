namespace Vireo.Engine;

/// <summary>A named parameter of an animation graph with its starting value (bools and triggers: non-zero is set).</summary>
public sealed class AnimatorParameter
{
    public string name { get; set; } = "";
    public AnimatorParameterType type { get; set; }
    public float defaultValue { get; set; }
}
