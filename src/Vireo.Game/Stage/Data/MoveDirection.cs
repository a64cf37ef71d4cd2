namespace Vireo;

/// <summary>Initial direction of a moving block; <see cref="None"/> stands still.</summary>
public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}
