/*
 * Connects each button to a method of an input relay or of the quit prompt, and publishes the
 * active set of buttons through Current so that other code can reach them. The wiring happens in
 * onCreated, so the relay and button fields have to be filled before it runs. Activation and
 * deactivation then only change which instance Current returns; they leave the wiring alone.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Wires the screen buttons of the game scene to the input relays, and names them for the
/// keyboard shortcuts. Swing buttons send on press and on release; tap-to-start and continue send
/// on release; the window buttons send on press; the quit prompt's buttons act on release.</summary>
public sealed class ScreenButtons : Component
{
    /// <summary>
    /// Holder for the reference behind Current; onActivated and onDeactivated write to it.
    /// </summary>
    sealed class Showing
    {
        public ScreenButtons? buttons;
    }

    /// <summary>
    /// Asked of the current EngineWorld at each use rather than kept in a static field, so the
    /// answer follows whichever world is current.
    /// </summary>
    static Showing Shown => EngineWorld.Current.Local<Showing>();

    internal GamePlayerInput? _gameInput;
    internal PrivacyPolicyPlayerInput? _privacyPolicyInput;
    internal SettingPlayerInput? _settingInput;
    internal WardrobePlayerInput? _wardrobeInput;

    internal Button? _tapToStartButton;
    internal Button? _leftButton;
    internal Button? _rightButton;
    internal Button? _continueButton;
    internal Button? _agreeButton;
    internal Button? _detailOpenButton;
    internal Button? _detailCloseButton;
    internal Button? _announceOpenButton;
    internal Button? _announceCloseButton;
    internal Button? _settingOpenButton;
    internal Button? _settingCloseButton;
    internal QuitPromptController? _quitPrompt;
    internal Button? _quitButton;
    internal Button? _quitCancelButton;
    internal Button? _wardrobeOpenButton;
    internal Button? _wardrobeCloseButton;
    internal Button? _outfitPreviousButton;
    internal Button? _outfitNextButton;
    internal Button? _outfitBuyOrWearButton;

    /// <summary>The buttons of the game scene now showing, or null.</summary>
    public static ScreenButtons? Current
    {
        get
        {
            var buttons = Shown.buttons;
            // Being stored is not enough: an instance that is disabled or inactive reads as null
            // here, so callers don't get buttons that aren't in use.
            return buttons != null && buttons.isActiveAndEnabled ? buttons : null;
        }
    }

    public Button? TapToStartButton => _tapToStartButton;
    public Button? LeftButton => _leftButton;
    public Button? RightButton => _rightButton;
    public Button? ContinueButton => _continueButton;
    public Button? SettingOpenButton => _settingOpenButton;
    public Button? SettingCloseButton => _settingCloseButton;
    public Button? DetailCloseButton => _detailCloseButton;
    public Button? AnnounceCloseButton => _announceCloseButton;
    public QuitPromptController? QuitPrompt => _quitPrompt;
    public Button? WardrobeCloseButton => _wardrobeCloseButton;

    protected override void onCreated()
    {
        // Each group is wired on its own, so a missing relay leaves only its own buttons without
        // handlers. The handlers are bound to the relay held now; assigning the field again later
        // would not redirect them.
        var game = _gameInput;
        if (game != null)
        {
            On(_tapToStartButton, null, game.OnReleaseTapToStartButton);
            On(_leftButton, game.OnPressLeftButton, game.OnReleaseLeftButton);
            On(_rightButton, game.OnPressRightButton, game.OnReleaseRightButton);
            On(_continueButton, null, game.OnReleaseContinueButton);
        }
        var privacy = _privacyPolicyInput;
        if (privacy != null)
        {
            On(_agreeButton, privacy.OnPressAgreeButton, null);
            // The detail and announce windows each have one handler for both directions: the open
            // button passes true, the close button false.
            On(_detailOpenButton, () => privacy.OnPressDetailWindowButton(true), null);
            On(_detailCloseButton, () => privacy.OnPressDetailWindowButton(false), null);
            On(_announceOpenButton, () => privacy.OnPressAnnounceWindowButton(true), null);
            On(_announceCloseButton, () => privacy.OnPressAnnounceWindowButton(false), null);
        }
        var setting = _settingInput;
        if (setting != null)
        {
            On(_settingOpenButton, setting.OnPressOpenButton, null);
            On(_settingCloseButton, setting.OnPressCloseButton, null);
        }
        var prompt = _quitPrompt;
        if (prompt != null)
        {
            // Confirm requests the program's end and Close hides the prompt. Opening is not wired
            // here; callers get at the prompt through QuitPrompt.
            On(_quitButton, null, prompt.Confirm);
            On(_quitCancelButton, null, prompt.Close);
        }
        var wardrobe = _wardrobeInput;
        if (wardrobe != null)
        {
            On(_wardrobeOpenButton, wardrobe.OnPressOpenButton, null);
            On(_wardrobeCloseButton, wardrobe.OnPressCloseButton, null);
            On(_outfitPreviousButton, wardrobe.OnPressPreviousButton, null);
            On(_outfitNextButton, wardrobe.OnPressNextButton, null);
            // One button serves for buying and wearing and sends the same call for both, so the
            // choice is left to the relay.
            On(_outfitBuyOrWearButton, wardrobe.OnPressBuyOrWearButton, null);
        }
    }

    /// <summary>
    /// The instance activated last wins, replacing one that is still stored.
    /// </summary>
    protected override void onActivated() => Shown.buttons = this;

    protected override void onDeactivated()
    {
        var shown = Shown;
        // Clears the reference only if it is still this instance. If a second set is activated
        // before the first is deactivated, the second is stored by then and must stay.
        if (ReferenceEquals(shown.buttons, this)) shown.buttons = null;
    }

    /// <summary>
    /// Adds whichever handlers are given; null for press or release means that the button does
    /// nothing at that moment. A missing button is skipped, so a scene may leave any of them out.
    /// </summary>
    static void On(Button? button, Action? press, Action? release)
    {
        if (button == null) return;
        if (press != null) button.pressEvent.Add(press);
        if (release != null) button.releaseEvent.Add(release);
    }
}
