namespace Vireo;

/// <summary>How a run ended, as the result screen tells it.</summary>
public enum RunEndReason
{
    Cleared,
    KnockedDown,
    OutOfSpeed,
    FellShort,
    /// <summary>Came down on the street with speed to spare: the next rope was not caught in time.</summary>
    TouchedDown,
}
