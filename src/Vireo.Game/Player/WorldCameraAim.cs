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
    internal float _inViewShare = 0.9f;
    /// <summary>Metres ahead of the runner within which the next lit marker on each side and the next
    /// gate row are framed with it.</summary>
    internal float _aheadMarkers = 60f;
    internal float _aheadGates = 80f;
    /// <summary>The share of half the view's height within which what lies ahead is framed.</summary>
    /// <summary>A marker or gate row more than this many metres above or below per metre ahead of the
    /// runner hangs over it or lies under it: no view from behind frames both, so it is not framed.</summary>
    internal float _overheadSlope = 2f;
    internal float _aheadShare = 0.8f;
    internal float _aheadHoldShare = 0.98f;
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

    /// <summary>Elevation of a point seen from the camera, degrees above the horizontal, in the
    /// camera's upright plane (the rig does not turn in flight).</summary>
    float Elevation(Vector3 point)
    {
        var d = point - transform.position;
        return MathF.Atan2(d.Y, MathF.Max(d.Z, 0.01f)) * RopeMath.Rad2Deg;
    }

    /// <summary>Tilts the least from the wanted pitch so that the next lit marker on each side and the
    /// next gate row share the view with the runner: what the player steers by stays on the screen.</summary>
    float FrameAhead(float pitch, Vector3 runner, float aheadShare)
    {
        var camera = GetComponent<Camera>();
        float fov = camera != null ? camera.fieldOfView : 60f;
        float half = fov * 0.5f * aheadShare, runnerHalf = fov * 0.5f * _inViewShare;
        float own = Elevation(runner), lo = own, hi = own;
        var markers = GameManager.ExistInstance() ? GameManager.Instance!.RopeMarkerGenerator?.RopeMarkerControllers : null;
        if (markers != null)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                RopeMarkerController? next = null;
                for (int i = 0; i < markers.Count; i++)
                {
                    var marker = markers[i];
                    var m = marker.transform.position;
                    if (!marker.sceneObject.activeInHierarchy || !marker.IsTargetable || MathF.Sign(m.X - runner.X) != side) continue;
                    if (m.Z <= runner.Z || m.Z > runner.Z + _aheadMarkers) continue;
                    if (MathF.Abs(m.Y - runner.Y) > _overheadSlope * (m.Z - runner.Z)) continue;
                    if (next == null || m.Z < next.transform.position.Z) next = marker;
                }
                if (next == null) continue;
                float e = Elevation(next.transform.position);
                lo = MathF.Min(lo, e);
                hi = MathF.Max(hi, e);
            }
        }
        var tables = StageController.Instance?.GimmickGenerator?.BoardTables;
        if (tables != null)
        {
            for (int t = 0; t < tables.Count; t++)
            {
                var table = tables[t];
                float z = table.transform.position.Z;
                if (z <= runner.Z) continue;
                if (z > runner.Z + _aheadGates || table.boards.Count == 0) break;
                var middle = Vector3.Zero;
                for (int b = 0; b < table.boards.Count; b++) middle += table.boards[b].transform.position;
                middle /= table.boards.Count;
                if (MathF.Abs(middle.Y - runner.Y) > _overheadSlope * (z - runner.Z)) break;
                float e = Elevation(middle);
                lo = MathF.Min(lo, e);
                hi = MathF.Max(hi, e);
                break;
            }
        }
        // The view's centre sits at -pitch degrees of elevation; where the span is wider than the view,
        // the middle of it is shown and the runner's own clamp decides.
        float least = hi - half, most = lo + half;
        float centre = least > most ? (lo + hi) * 0.5f : Math.Clamp(-pitch, least, most);
        return -Math.Clamp(centre, own - runnerHalf, own + runnerHalf);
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
        bool flying = !endView && player != null && player.IsJumpStart() && !player.IsMoveEndSuccess();
        if (flying) target = FrameAhead(target, player!.transform.position, _aheadShare);
        _pitch = _placed ? _pitch + (target - _pitch) * MathEx.Clamp01(_aimSpeed * Clock.delta) : target;
        _placed = true;
        // The ease may lag what lies ahead when the next marker changes; the wider frame holds at once.
        if (flying) _pitch = FrameAhead(_pitch, player!.transform.position, _aheadHoldShare);
        if (player != null && player.IsJumpStart() && !player.IsMoveEndSuccess()) _pitch = KeepInView(_pitch, player.transform.position);
        transform.localRotation = MathEx.FromEuler(_pitch, 0f, 0f);
    }
}
