/*
 * Holds the fixed list that InputRelays searches by default to turn a relay name, operation name
 * and argument count into something callable. Each entry joins a relay type and method name to a
 * typed lambda, and RelayOperation.Of adds the lookup for the live component in the scene. An
 * argument travels as a whole number: the entry's RelayArgument parses the text, and the lambda
 * turns the number back into the method's own parameter type. The lookups scan from the top and
 * return the first match.
 */
namespace Vireo;

/// <summary>Every operation of every input relay, the public operations each relay declares, as
/// input scripts and replays may call them. Declared rather than found by reflection, so a trimmed
/// or natively compiled build keeps and calls them alike; a test holds the table to the relays'
/// own methods, so an operation added to a relay without a line here is caught.</summary>
public static class InputRelayTable
{
    /// <summary>
    /// An entry is found by relay type, name and argument count together, which is why
    /// SettingPlayerInput and WardrobePlayerInput can both declare OnPressOpenButton. The name and
    /// the lambda must refer to the same method; the compiler checks that each exists, not that
    /// they agree. The RelayArgument must also suit the lambda's conversion: with Flag, "true"
    /// parses to 1 and v != 0 gives true, while Command parses an InputCommand name to its value,
    /// which the lambda casts back.
    /// </summary>
    public static readonly RelayOperation[] All =
    [
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseTapToStartButton), static r => r.OnReleaseTapToStartButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseContinueButton), static r => r.OnReleaseContinueButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnPressRetryButton), static r => r.OnPressRetryButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnPressSkipLessonButton), static r => r.OnPressSkipLessonButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnPressLeftButton), static r => r.OnPressLeftButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseLeftButton), static r => r.OnReleaseLeftButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnPressRightButton), static r => r.OnPressRightButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseRightButton), static r => r.OnReleaseRightButton()),
        RelayOperation.Of<GamePlayerInput>(nameof(GamePlayerInput.OnPressPerformanceKey), RelayArgument.Command, static (r, v) => r.OnPressPerformanceKey((InputCommand)v)),

        RelayOperation.Of<PausePlayerInput>(nameof(PausePlayerInput.OnPressPauseButton), static r => r.OnPressPauseButton()),
        RelayOperation.Of<PausePlayerInput>(nameof(PausePlayerInput.OnPressResumeButton), static r => r.OnPressResumeButton()),
        RelayOperation.Of<PausePlayerInput>(nameof(PausePlayerInput.OnPressRestartButton), static r => r.OnPressRestartButton()),
        RelayOperation.Of<PausePlayerInput>(nameof(PausePlayerInput.OnPressQuitToTitleButton), static r => r.OnPressQuitToTitleButton()),

        RelayOperation.Of<PrivacyPolicyPlayerInput>(nameof(PrivacyPolicyPlayerInput.OnPressAgreeButton), static r => r.OnPressAgreeButton()),
        RelayOperation.Of<PrivacyPolicyPlayerInput>(nameof(PrivacyPolicyPlayerInput.OnPressDetailWindowButton), RelayArgument.Flag, static (r, v) => r.OnPressDetailWindowButton(v != 0)),
        RelayOperation.Of<PrivacyPolicyPlayerInput>(nameof(PrivacyPolicyPlayerInput.OnPressAnnounceWindowButton), RelayArgument.Flag, static (r, v) => r.OnPressAnnounceWindowButton(v != 0)),

        RelayOperation.Of<SettingPlayerInput>(nameof(SettingPlayerInput.OnPressOpenButton), static r => r.OnPressOpenButton()),
        RelayOperation.Of<SettingPlayerInput>(nameof(SettingPlayerInput.OnPressCloseButton), static r => r.OnPressCloseButton()),

        RelayOperation.Of<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressOpenButton), static r => r.OnPressOpenButton()),
        RelayOperation.Of<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressCloseButton), static r => r.OnPressCloseButton()),
        RelayOperation.Of<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressPreviousButton), static r => r.OnPressPreviousButton()),
        RelayOperation.Of<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressNextButton), static r => r.OnPressNextButton()),
        RelayOperation.Of<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressBuyOrWearButton), static r => r.OnPressBuyOrWearButton()),
    ];
}
