using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Moves the world camera rig after the character: a fixed offset that depends on how the run
/// stands, plus a smoothed extra that grows with forward and upward speed; after a clear it circles the
/// character by half a turn. Offsets are (forward along +z, up along +y). The player's camera distance
/// (see <see cref="Settings.CameraDistance"/>) scales them all alike, so the view keeps its angles;
/// it is a look only. The camera never goes into a solid box or looks at the runner through one, and
/// keeps to a height band over the street (<see cref="CameraClearance"/>).</summary>
public sealed class WorldCameraController : Component
{
    internal Camera? _camera;
    internal Vector2 _positionOffsetBaseForStart;
    internal Vector2 _positionOffsetBaseForMoving;
    internal Vector2 _positionOffsetBaseForGoal;
    internal Vector2 _positionOffsetBaseForFailure;
    internal Vector2 _positionOffsetBaseForBlocked;
    internal Vector2 _positionOffsetInterpolateMax;
    internal Vector2 _positionOffsetInterpolateSpeed;
    Vector2 _positionOffsetCurrent;
    internal float _goalRotateSpeed;
    /// <summary>The offsets' scale for each choice of <see cref="Settings.CameraDistance"/>.</summary>
    internal float[] _distanceScales = { 1f, 1f, 1f };
    /// <summary>The height band over the street the camera keeps to (it goes higher only with the
    /// runner), and how far it stays from a solid box it would look through.</summary>
    internal float _heightMin = 2f;
    internal float _heightMax = 60f;
    internal float _clearance = 0.6f;
    /// <summary>How fast the camera goes back out once the way clears, per second.</summary>
    internal float _armReturnRate = 2f;
    /// <summary>How far the camera may rise to look over a box before it comes in, metres.</summary>
    internal float _climb = 12f;
    float _armShare = 1f;
    float _armSpeed;
    float _goalRotateDegree;
    Vector3 _goalRotateVectorBase;

    Vector2 PositionOffsetBase
    {
        get
        {
            var player = PlayerController.Instance;
            if (player == null) return Vector2.Zero;
            if (player.IsBlocked()) return _positionOffsetBaseForBlocked;
            if (player.IsMoveEndFailure()) return _positionOffsetBaseForFailure;
            if (player.IsMoveEndSuccess()) return _positionOffsetBaseForGoal;
            if (player.IsJumpStart()) return _positionOffsetBaseForMoving;
            return _positionOffsetBaseForStart;
        }
    }

    public float GoalRotateDegree => _goalRotateDegree;

    /// <summary>The slab, a block or the height band keeps the camera from where it would follow.</summary>
    public bool HeldOff { get; private set; }

    /// <summary>The fixed offset (forward, up) of how the run stands now, without the speed extra.</summary>
    public Vector2 CurrentOffsetBase => PositionOffsetBase;

    float DistanceScale
    {
        get
        {
            int choice = GameSettingsStore.Current[Settings.CameraDistance];
            float s = choice < _distanceScales.Length ? _distanceScales[choice] : 1f;
            return s > 0f && float.IsFinite(s) ? s : 1f;
        }
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        _goalRotateVectorBase = new Vector3(0f, _positionOffsetBaseForGoal.Y, _positionOffsetBaseForGoal.X);
        _positionOffsetCurrent = Vector2.Zero;
        _armShare = 1f;
        _armSpeed = 0f;
        return null;
    }

    protected override void onLateTick()
    {
        var player = PlayerController.Instance;
        if (player == null) return;
        if (player.IsMoveEndSuccess()) CircleGoal(player);
        else Follow(player);
    }

    void Follow(PlayerController player)
    {
        var p = player.transform.position;
        var v = player.NextVelocity;
        float delta = Clock.delta;
        var cur = _positionOffsetCurrent;
        float rz = player.CalcSpeedRateYZ(v.Z);
        _positionOffsetCurrent.X = cur.X + (rz * _positionOffsetInterpolateMax.X - cur.X) * MathEx.Clamp01(_positionOffsetInterpolateSpeed.X * delta);
        float ry = player.CalcSpeedRateYZ(v.Y);
        _positionOffsetCurrent.Y = cur.Y + (ry * _positionOffsetInterpolateMax.Y - cur.Y) * MathEx.Clamp01(_positionOffsetInterpolateSpeed.Y * delta);
        var b = PositionOffsetBase;
        float k = DistanceScale;
        // The offset smoothed last frame is placed now; this frame's value shows from the next one.
        var wanted = new Vector3(p.X, p.Y + (cur.Y + b.Y) * k, p.Z + (cur.X + b.X) * k);
        var physics = sceneObject.scene?.physics;
        // Coming in is at once, so nothing ever hides the runner; going back out eases, so the view
        // does not jump when the way clears.
        var placed = CameraClearance.Place(wanted, p, physics?.colliders, _heightMin, _heightMax, _clearance, _armShare, _climb, out float free);
        EaseArm(free, delta);
        HeldOff = Vector3.DistanceSquared(placed, wanted) > 1e-4f;
        transform.position = placed;
    }

    // Going back out is a critically damped spring: it starts from rest and gathers speed, where a plain
    // exponential ease would leap at its fastest on the first frame after the way clears; it never goes
    // past what is free.
    void EaseArm(float free, float delta)
    {
        if (free <= _armShare)
        {
            _armShare = free;
            _armSpeed = 0f;
            return;
        }
        float w = _armReturnRate * 2f;
        float h = MathF.Min(delta, 0.05f);
        _armSpeed += (w * w * (free - _armShare) - 2f * w * _armSpeed) * h;
        _armShare = MathF.Min(free, _armShare + MathF.Max(0f, _armSpeed) * h);
    }

    void CircleGoal(PlayerController player)
    {
        if (_goalRotateDegree >= 180f) return;
        _goalRotateDegree = MathF.Min(_goalRotateDegree + _goalRotateSpeed * Clock.delta, 180f);
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _goalRotateDegree * RopeMath.Deg2Rad);
        transform.SetPositionAndRotation(player.transform.position + Vector3.Transform(_goalRotateVectorBase * DistanceScale, r), r);
    }
}
