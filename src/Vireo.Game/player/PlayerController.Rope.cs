/*
 * Answers rope queries with false or a zero vector and gives the throw and release calls empty
 * bodies, so HandleInput and MoveEnd can call them with no effect on the character. The bool picks
 * the side: true is left, as HandleInput passes it.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

// Rope throw, keep and release.
public sealed partial class PlayerController
{
    public Event throwRopeEvent = new();
    public Event releaseRopeEvent = new();

    public Vector3 RopeMarkerPositionLeft { get; private set; }
    public Vector3 RopeMarkerPositionRight { get; private set; }

    public bool HasRope() => false;
    public bool IsKeepRope() => false;
    public bool HasThrowTargetRopeMarkerPoint() => false;
    public bool ShouldReleaseRope() => false;
    public Vector2 CalcArmAnglesTowardRope() => Vector2.Zero;
    public Vector2 CalcArmAnglesTowardRope(Vector3 position) => Vector2.Zero;

    void SelectRopeTargets()
    {
    }

    void ReleaseRopeInUse()
    {
    }

    void RopeStep()
    {
    }

    public void ThrowRope(bool isLeft)
    {
    }

    public void ReleaseRope(bool isLeft)
    {
    }
}
