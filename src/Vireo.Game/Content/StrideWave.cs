namespace Vireo;

/// <summary>How a posed joint follows the running stride: the stride's sine or cosine, the sine's
/// size, or one half of the cosine (0 over the other half), so a knee bends only on its back swing.</summary>
public enum StrideWave
{
    None,
    Sin,
    Cos,
    AbsSin,
    PositiveCos,
    NegativeCos,
}
