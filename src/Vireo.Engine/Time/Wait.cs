namespace Vireo.Engine;

public enum WaitKind : byte { NextFrame, Seconds, Until, Routine }

/// <summary>What a <see cref="Routine"/> waits for before it resumes. Every wait lasts at least
/// one frame: it is first tested in the frame after the one that began it.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;
    public readonly Func<bool>? Predicate;
    public readonly Routine? Other;

    Wait(WaitKind kind, float duration, Func<bool>? predicate, Routine? other)
    {
        Kind = kind;
        Duration = duration;
        Predicate = predicate;
        Other = other;
    }

    public static Wait NextFrame => default;
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);
    public static Wait Until(Func<bool> predicate) => new(WaitKind.Until, 0f, predicate, null);
    public static Wait For(Routine other) => new(WaitKind.Routine, 0f, null, other);
}
