using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Tilts the world camera under its rig. The start and flight views keep the authored tilt;
/// the goal, failure and knock-down views sit higher and closer and would lose the character below
/// the frame, so there the camera tilts until the character has the place on the screen it has in
/// flight; in flight it does the same from where the rig really is, which the slab, a block or the
/// height band may have moved. The tilt eases from one view to the next.</summary>
public sealed class WorldCameraAim : Component
{
    internal WorldCameraController? _rig;
    /// <summary>Downward tilt in the flight view, degrees.</summary>
    internal float _pitchInFlight;
    internal Vector2 _flightOffset;
    /// <summary>How fast the tilt follows a change of view, per second.</summary>
    internal float _aimSpeed = 3f;
    /// <summary>The share of half the view's height within which the runner is always kept.</summary>
    internal float _inViewShare = 0.7f;
    float _pitch;
    bool _placed;

    /// <summary>The tilt that shows the character at the flight view's angle below the centre, from
    /// a rig offset (forward, up) behind and above it.</summary>
    float PitchFor(Vector2 offset)
    {
        if (offset == Vector2.Zero) return _pitchInFlight;
        return _pitchInFlight + AngleBelow(offset) - AngleBelow(_flightOffset);
    }

    /// <summary>However the tilt eases, the runner stays inside the middle of the view's height.</summary>
    float KeepInView(float pitch, Vector3 runner)
    {
        var camera = GetComponent<Camera>();
        float half = (camera != null ? camera.fieldOfView : 60f) * 0.5f * _inViewShare;
        var d = transform.position - runner;
        float below = AngleBelow(new Vector2(MathF.Min(d.Z, -0.01f), d.Y));
        return Math.Clamp(pitch, below - half, below + half);
    }

    static float AngleBelow(Vector2 offset) => MathF.Atan2(offset.Y, -offset.X) * RopeMath.Rad2Deg;

    protected override void onLateTick()
    {
        if (_rig == null) return;
        var player = PlayerController.Instance;
        bool endView = player != null && (player.IsBlocked() || player.IsMoveEndFailure() || player.IsMoveEndSuccess());
        float target = endView ? PitchFor(_rig.CurrentOffsetBase) : _pitchInFlight;
        if (!endView && player != null && player.IsJumpStart() && _rig.HeldOff)
        {
            // In flight the camera may be held in or down by the slab, a block or the height band:
            // the tilt follows where it really is, so the runner keeps its place on the screen.
            var d = _rig.transform.position - player.transform.position;
            target = PitchFor(new Vector2(MathF.Min(d.Z, -1f), d.Y));
        }
        _pitch = _placed ? _pitch + (target - _pitch) * MathEx.Clamp01(_aimSpeed * Clock.delta) : target;
        _placed = true;
        if (player != null && player.IsJumpStart() && !player.IsMoveEndSuccess()) _pitch = KeepInView(_pitch, player.transform.position);
        transform.localRotation = MathEx.FromEuler(_pitch, 0f, 0f);
    }
}
