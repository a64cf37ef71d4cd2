namespace Vireo.Engine;

/// <summary>A step of the keyboard focus: a direction on the screen, or the next or previous
/// element in draw order.</summary>
public enum FocusMove
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
}
