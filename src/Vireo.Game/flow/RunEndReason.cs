namespace Vireo;

/// <summary>How a run ended, as the result screen tells it.</summary>
public enum RunEndReason
{
    Cleared,
    KnockedDown,
    OutOfSpeed,
    FellShort,
}
