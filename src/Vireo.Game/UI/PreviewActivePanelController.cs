using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>One demonstrated press: after a moment a finger press shows on its side, a line runs
/// from the character's hand to that side's rope marker and the character raises its arm towards
/// the marker; the press ends a set time after the side's turn began.</summary>
public sealed class PreviewActivePanelController : Component
{
    internal bool _isLeft;
    internal SceneObject? _basePanel;
    internal SceneObject? _swingLinePanel;
    internal float _holdStartTime;
    internal float _holdEndTime;
    bool _isHold;
    Vector3 _ropeMarkerPosition;

    bool IsHold
    {
        get => _isHold;
        set
        {
            if (_isHold == value) return;
            _isHold = value;
            OnChangedHold();
        }
    }

    protected override void onActivated()
    {
        _ropeMarkerPosition = TutorialMarkers.PositionFor(_isLeft);
        SetActive(_basePanel, false);
        SetActive(_swingLinePanel, false);
        delayedCalls.Invoke(nameof(HoldStart), HoldStart, _holdStartTime);
    }

    protected override void onDeactivated() => IsHold = false;

    public void HoldStart() => IsHold = true;

    public void HoldEnd() => IsHold = false;

    public void OnChangedHold()
    {
        if (_isHold)
        {
            SetActive(_basePanel, true);
            SetActive(_swingLinePanel, true);
            ThrowRope();
            delayedCalls.Invoke(nameof(HoldEnd), HoldEnd, _holdEndTime - _holdStartTime);
            return;
        }
        delayedCalls.Cancel(nameof(HoldStart));
        delayedCalls.Cancel(nameof(HoldEnd));
        ReleaseRope();
        SetActive(_basePanel, false);
        SetActive(_swingLinePanel, false);
    }

    public void ThrowRope()
    {
        var tutorial = TutorialDirector.Instance;
        var player = PlayerController.Instance;
        if (tutorial == null || player == null) return;
        var angles = player.CalcArmAnglesTowardRope(_ropeMarkerPosition);
        if (_isLeft) tutorial.ArmAnglesLeft = angles;
        else tutorial.ArmAnglesRight = angles;
    }

    public void ReleaseRope()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial == null) return;
        if (_isLeft) tutorial.ArmAnglesLeft = Vector2.Zero;
        else tutorial.ArmAnglesRight = Vector2.Zero;
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
