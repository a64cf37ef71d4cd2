using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The visible rope between the character's hand and a marker. It follows the hand while the
/// character holds on, and after release it retracts toward the marker and destroys itself. The object's
/// local z scale is the rope's length; its line is drawn along the object's forward axis.</summary>
public sealed class RopeController : Component
{
    public enum Mode
    {
        Init = 0,
        Stretch = 1,
        Keep = 2,
        Shrink = 3,
    }

    Mode _currentMode = Mode.Init;
    bool _released;
    internal float _shrinkSpeed = 360f;
    PlayerController? _playerController;
    Vector3 _markerPosition;
    LineRenderer? _line;

    public Mode CurrentMode
    {
        get => _currentMode;
        private set => _currentMode = value;
    }

    public float Length
    {
        get => transform.localScale.Z;
        private set
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(s.X, s.Y, value);
        }
    }

    protected override void onCreated() => _line = GetComponent<LineRenderer>();

    public void Thrown(PlayerController fromPlayerController, Vector3 toMarkerPosition)
    {
        _playerController = fromPlayerController;
        _markerPosition = toMarkerPosition;
        CurrentMode = Mode.Keep;
        _released = false;
        Length = 0f;
        transform.SetPositionAndRotation(GetHandPoint(), Quaternion.Identity);
        UpdateLine();
    }

    public void Released() => _released = true;

    /// <summary>The hand on the marker's side of the character, or the rope's own position without one.</summary>
    public Vector3 GetHandPoint()
    {
        var player = _playerController;
        if (player == null) return transform.position;
        var hand = _markerPosition.X < player.transform.position.X ? player.GetLeftHandTransform() : player.GetRightHandTransform();
        return hand != null ? hand.position : player.transform.position;
    }

    protected override void onTick()
    {
        if (_playerController == null)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (CurrentMode == Mode.Shrink)
        {
            ShrinkStep();
            if (Length <= 0f) SceneObject.Destroy(sceneObject);
        }
        else if (_released)
        {
            CurrentMode = Mode.Shrink;
        }
        else if (CurrentMode == Mode.Keep)
        {
            KeepStep();
        }
        UpdateLine();
    }

    void KeepStep()
    {
        var hand = GetHandPoint();
        var d = _markerPosition - hand;
        float length = d.Length();
        if (length > float.Epsilon) transform.rotation = MathEx.LookRotation(d, Vector3.UnitY);
        Length = length;
        transform.position = (hand + _markerPosition) * 0.5f;
    }

    void ShrinkStep()
    {
        Length = MathF.Max(Length - _shrinkSpeed * Clock.delta, 0f);
        var d = _markerPosition - transform.position;
        float distance = d.Length();
        var e = distance > 1e-5f ? d / distance : Vector3.Zero;
        if (distance > float.Epsilon) transform.rotation = MathEx.LookRotation(d, Vector3.UnitY);
        transform.position = _markerPosition - e * Length * 0.5f;
    }

    // The line spans the object's local z from -0.5 to 0.5, so it is as long as the z scale.
    void UpdateLine()
    {
        if (_line == null) return;
        var half = transform.forward * (Length * 0.5f);
        var centre = transform.position;
        _line.SetLine(centre - half, centre + half);
    }
}
