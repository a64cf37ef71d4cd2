namespace Vireo;

/// <summary>A press or release a proving player makes through the input relays.</summary>
public enum PlayerAction
{
    Agree,
    Start,
    PressLeft,
    ReleaseLeft,
    PressRight,
    ReleaseRight,
}
