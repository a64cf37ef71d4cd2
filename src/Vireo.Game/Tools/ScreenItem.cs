using System.Numerics;

namespace Vireo;

/// <summary>One thing as it is drawn on the screen: the rectangle its shape covers in pixels (x right, y up
/// from the bottom-left corner), its centre, and how far in front of the camera its nearest and farthest
/// corners lie. <see cref="track"/> only tells one drawn thing from another between frames, the way an
/// eye follows a shape; it carries nothing else.</summary>
public struct ScreenItem
{
    public Vector2 min;
    public Vector2 max;
    public Vector2 centre;
    public float nearDepth;
    public float farDepth;
    /// <summary>Drawn on the left-hand row of buildings or lane (for markers and gates).</summary>
    public bool left;
    public int track;

    public readonly float MidDepth => (nearDepth + farDepth) * 0.5f;
}
