/*
 * Two paths switch the rings: the tutorial's swing events act at once through OnSwing, and onTick
 * corrects the rings by the character's height. No separate held flag is kept; an active base
 * highlight is what marks a side as held, and both ring tests read it. OnSwing therefore has to
 * keep the highlights right for onTick to decide correctly.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows both tap rings while the character is low enough to need a rope and no side is
/// held, and the held side's highlight while the player holds it.</summary>
public sealed class GuideTapAreaPanelsController : Component
{
    internal GuideTapAreaPanelController? _leftController;
    internal GuideTapAreaPanelController? _rightController;
    internal float _displayableHeight;

    protected override void onActivated()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.swingLeftEvent.Add(OnSwingLeft);
        if (tutorial != null) tutorial.swingRightEvent.Add(OnSwingRight);
    }

    protected override void onDeactivated()
    {
        var tutorial = TutorialDirector.Instance;
        if (tutorial != null) tutorial.swingLeftEvent.Remove(OnSwingLeft);
        if (tutorial != null) tutorial.swingRightEvent.Remove(OnSwingRight);
    }

    protected override void onTick()
    {
        if (_leftController == null || _rightController == null) return;
        // At most one of the two tests can hold in a frame: each needs the opposite answer on
        // height or on a held side, so the rings do not flicker.
        if (ShouldActivateRing())
        {
            _leftController.ActivateRing();
            _rightController.ActivateRing();
        }
        else if (ShouldDeactivateRing())
        {
            _leftController.DeactivateRing();
            _rightController.DeactivateRing();
        }
    }

    public bool ShouldActivateRing()
    {
        if (_leftController == null || _rightController == null) return false;
        // Stops only when both rings are up; with just one showing, the test goes on and
        // ActivateRing is called for both.
        if (_leftController.IsActiveRing() && _rightController.IsActiveRing()) return false;
        if (_leftController.IsActiveBase() || _rightController.IsActiveBase()) return false;
        var player = PlayerController.Instance;
        if (player == null) return false;
        // The limit itself counts as low enough: with a limit of 10, a height of 10 shows the
        // rings and 10.1 does not.
        return !(player.transform.position.Y > _displayableHeight);
    }

    public bool ShouldDeactivateRing()
    {
        if (_leftController == null || _rightController == null) return false;
        if (!_leftController.IsActiveRing() && !_rightController.IsActiveRing()) return false;
        // A held side hides the rings at any height, before the player is even looked up.
        if (_leftController.IsActiveBase() || _rightController.IsActiveBase()) return true;
        var player = PlayerController.Instance;
        if (player == null) return true;
        return player.transform.position.Y > _displayableHeight;
    }

    public void OnSwingLeft(bool isPressed) => OnSwing(_leftController, _rightController, isPressed);

    public void OnSwingRight(bool isPressed) => OnSwing(_rightController, _leftController, isPressed);

    /// <summary>
    /// Left and right share this code by swapping the arguments; if either controller is unset,
    /// neither side reacts.
    /// </summary>
    static void OnSwing(GuideTapAreaPanelController? held, GuideTapAreaPanelController? other, bool isPressed)
    {
        if (held == null || other == null) return;
        if (isPressed)
        {
            held.ActivateBase();
            held.DeactivateRing();
            other.DeactivateRing();
        }
        else
        {
            held.DeactivateBase();
            // Height and the other side are not checked here. If the character is too high or the
            // other side is still held, the next onTick takes both rings down again.
            held.ActivateRing();
            other.ActivateRing();
        }
    }
}
