namespace Vireo.Engine;

/// <summary>A state of an animation graph: a clip of <see cref="length"/> seconds, looping or held at its end.</summary>
public sealed class AnimatorState
{
    public string name { get; set; } = "";
    public float length { get; set; } = 1f;
    public bool loop { get; set; } = true;
}
