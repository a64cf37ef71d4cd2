using Vireo.Engine;

namespace Vireo;

/// <summary>The play buttons of the game scene (tap to start, the two swing halves, continue), wired to
/// the play relay: swings send on press and on release, tap-to-start and continue on release. The
/// bound keys reach the same relay operations through <see cref="Swing"/> and
/// <see cref="StartOrContinue"/>, and only while the button they stand for is showing.</summary>
public sealed class ScreenButtons : Component
{
    internal GamePlayerInput? _gameInput;

    internal Button? _tapToStartButton;
    internal Button? _leftButton;
    internal Button? _rightButton;
    internal Button? _continueButton;

    bool _leftHeld;
    bool _rightHeld;

    /// <summary>The play buttons of the game scene now showing, or null.</summary>
    public static ScreenButtons? Current => SceneManager.FindFirstObjectOfType<ScreenButtons>();

    public Button? TapToStartButton => _tapToStartButton;
    public Button? LeftButton => _leftButton;
    public Button? RightButton => _rightButton;
    public Button? ContinueButton => _continueButton;

    protected override void onCreated()
    {
        var game = _gameInput;
        if (game == null) return;
        On(_tapToStartButton, null, game.OnReleaseTapToStartButton);
        On(_leftButton, game.OnPressLeftButton, game.OnReleaseLeftButton);
        On(_rightButton, game.OnPressRightButton, game.OnReleaseRightButton);
        On(_continueButton, null, game.OnReleaseContinueButton);
    }

    /// <summary>A swing key going down or up. A paused run, or a window over the play area, takes no
    /// new swing; a swing already held still lets go, so its release is delivered once the run goes on.</summary>
    public void Swing(bool left, bool pressed)
    {
        var game = _gameInput;
        var button = left ? _leftButton : _rightButton;
        ref bool held = ref left ? ref _leftHeld : ref _rightHeld;
        if (pressed)
        {
            if (PauseController.IsPaused) return;
            UiFocus.Refresh();
            if (UiFocus.isModal) return;
            // A swing the pointer holds is the pointer's: the key adds nothing to it.
            if (!Showing(button) || held || button!.isPressed) return;
            // Swinging is play, not navigation: the focus frame gives way.
            UiFocus.visible = false;
            held = true;
            if (left) game?.OnPressLeftButton();
            else game?.OnPressRightButton();
        }
        else if (held)
        {
            held = false;
            if (left) game?.OnReleaseLeftButton();
            else game?.OnReleaseRightButton();
        }
    }

    /// <summary>The start / continue key outside windows: continues from the result screen, else starts
    /// the run from the start screen; nothing when neither button is showing.</summary>
    public void StartOrContinue()
    {
        var game = _gameInput;
        if (game == null) return;
        // A button held by the pointer is the pointer's: the key adds nothing to it.
        if (Showing(_continueButton))
        {
            if (!_continueButton!.isPressed) game.OnReleaseContinueButton();
        }
        else if (Showing(_tapToStartButton) && !_tapToStartButton!.isPressed) game.OnReleaseTapToStartButton();
    }

    static bool Showing(Button? b) => b != null && b.isActiveAndEnabled && b.sceneObject.activeInHierarchy && b.interactable;

    // A hidden play screen holds nothing, as its buttons let go when they hide.
    protected override void onDeactivated()
    {
        _leftHeld = false;
        _rightHeld = false;
    }

    static void On(Button? button, Action? press, Action? release)
    {
        if (button == null) return;
        if (press != null) button.pressEvent.Add(press);
        if (release != null) button.releaseEvent.Add(release);
    }
}
