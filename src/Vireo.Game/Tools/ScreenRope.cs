namespace Vireo;

/// <summary>A rope as drawn: its near end (where it leaves a hand) and its far end, each a point on the
/// screen with its distance in front of the camera in <see cref="ScreenItem.nearDepth"/>.</summary>
public struct ScreenRope
{
    public ScreenItem start;
    public ScreenItem end;
}
