using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The demonstration's line on the screen from the character's hand to the rope marker of
/// its side: a rectangle as long as the two are apart, turned so its up axis points at the marker.</summary>
public sealed class SwingLinePanelController : Component
{
    internal bool _isLeft;
    internal UiRect? _ownRectTransform;
    internal UiRect? _baseRectTransform;
    internal Camera? _uiCamera;
    internal Camera? _worldCamera;
    Vector3 _ropeMarkerPosition;
    Vector3 _ropeMarkerPoint;

    // The marker point is fixed for the whole showing; only the hand is followed.
    protected override void onActivated()
    {
        if (_uiCamera == null) _uiCamera = ObtainedScorePanelController.CameraNamed(GameScene.UICameraName);
        if (_worldCamera == null) _worldCamera = ObtainedScorePanelController.CameraNamed(GameScene.WorldCameraName);
        _ropeMarkerPosition = TutorialMarkers.PositionFor(_isLeft);
        _ropeMarkerPoint = GetRopeMarkerPoint();
    }

    protected override void onLateTick()
    {
        if (_ownRectTransform == null) return;
        var h = GetPlayerCharacterHandPoint();
        // Without any marker there is nothing to point at: the line shrinks onto the hand.
        var m = RopeMath.IsZero(_ropeMarkerPosition) ? h : _ropeMarkerPoint;
        _ownRectTransform.localPosition = (h + m) / 2f;
        _ownRectTransform.size = new Vector2(_ownRectTransform.size.X, Vector3.Distance(h, m));
        _ownRectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-(m.X - h.X), m.Y - h.Y));
    }

    public Vector3 GetPlayerCharacterHandPoint()
    {
        var player = PlayerController.Instance;
        if (player == null) return ToLinePoint(Vector3.Zero);
        var hand = _isLeft ? player.GetLeftHandTransform() : player.GetRightHandTransform();
        return ToLinePoint(hand.position);
    }

    public Vector3 GetRopeMarkerPoint() => ToLinePoint(_ropeMarkerPosition);

    Vector3 ToLinePoint(Vector3 world)
    {
        float z = _ownRectTransform != null ? _ownRectTransform.localPosition.Z : 0f;
        if (_worldCamera == null || _baseRectTransform == null) return new Vector3(0f, 0f, z);
        var screen = _worldCamera.WorldToScreenPoint(world);
        var local = Vector2.Zero;
        _baseRectTransform.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), _uiCamera, out local);
        return new Vector3(local.X, local.Y, z);
    }
}
