using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Tilts the world camera under its rig. The start and flight views keep the authored tilt;
/// the goal, failure and knock-down views sit higher and closer and would lose the character below
/// the frame, so there the camera tilts until the character has the place on the screen it has in
/// flight. The tilt eases from one view to the next.</summary>
public sealed class WorldCameraAim : Component
{
    internal WorldCameraController? _rig;
    /// <summary>Downward tilt in the flight view, degrees.</summary>
    internal float _pitchInFlight;
    internal Vector2 _flightOffset;
    /// <summary>How fast the tilt follows a change of view, per second.</summary>
    internal float _aimSpeed = 3f;
    float _pitch;
    bool _placed;

    /// <summary>The tilt that shows the character at the flight view's angle below the centre, from
    /// a rig offset (forward, up) behind and above it.</summary>
    float PitchFor(Vector2 offset)
    {
        if (offset == Vector2.Zero) return _pitchInFlight;
        return _pitchInFlight + AngleBelow(offset) - AngleBelow(_flightOffset);
    }

    static float AngleBelow(Vector2 offset) => MathF.Atan2(offset.Y, -offset.X) * RopeMath.Rad2Deg;

    protected override void onLateTick()
    {
        if (_rig == null) return;
        var player = PlayerController.Instance;
        bool endView = player != null && (player.IsBlocked() || player.IsMoveEndFailure() || player.IsMoveEndSuccess());
        float target = endView ? PitchFor(_rig.CurrentOffsetBase) : _pitchInFlight;
        _pitch = _placed ? _pitch + (target - _pitch) * MathEx.Clamp01(_aimSpeed * Clock.delta) : target;
        _placed = true;
        transform.localRotation = MathEx.FromEuler(_pitch, 0f, 0f);
    }
}
