/*
 * Each entry ties a relay type and method name to two delegates: one finds a live relay in the
 * scenes, the other calls the method on it. A caller picks an entry, runs findRelay, then passes
 * the result and an int to call. The argument kind says how that int is read. The two Op overloads
 * build the entries, the shorter one delegating to the longer.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Every operation of every input relay, the public operations each relay declares, as
/// input scripts and replays may call them. Declared rather than found by reflection, so a trimmed
/// or natively compiled build keeps and calls them alike; a test holds the table to the relays'
/// own methods, so an operation added to a relay without a line here is caught.</summary>
public static class InputRelayTable
{
    /// <summary>
    /// Arguments travel as an int: a flag is true for any nonzero value, and a command is cast to
    /// InputCommand. OnPressDetailWindowButton called with 1 opens the window, and with 0 closes
    /// it.
    /// </summary>
    public static readonly RelayOperation[] All =
    [
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseTapToStartButton), static r => r.OnReleaseTapToStartButton()),
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseContinueButton), static r => r.OnReleaseContinueButton()),
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnPressLeftButton), static r => r.OnPressLeftButton()),
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseLeftButton), static r => r.OnReleaseLeftButton()),
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnPressRightButton), static r => r.OnPressRightButton()),
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnReleaseRightButton), static r => r.OnReleaseRightButton()),
        Op<GamePlayerInput>(nameof(GamePlayerInput.OnPressPerformanceKey), RelayArgument.Command, static (r, v) => r.OnPressPerformanceKey((InputCommand)v)),

        Op<PausePlayerInput>(nameof(PausePlayerInput.OnPressPauseButton), static r => r.OnPressPauseButton()),
        Op<PausePlayerInput>(nameof(PausePlayerInput.OnPressResumeButton), static r => r.OnPressResumeButton()),
        Op<PausePlayerInput>(nameof(PausePlayerInput.OnPressRestartButton), static r => r.OnPressRestartButton()),
        Op<PausePlayerInput>(nameof(PausePlayerInput.OnPressQuitToTitleButton), static r => r.OnPressQuitToTitleButton()),

        Op<PrivacyPolicyPlayerInput>(nameof(PrivacyPolicyPlayerInput.OnPressAgreeButton), static r => r.OnPressAgreeButton()),
        Op<PrivacyPolicyPlayerInput>(nameof(PrivacyPolicyPlayerInput.OnPressDetailWindowButton), RelayArgument.Flag, static (r, v) => r.OnPressDetailWindowButton(v != 0)),
        Op<PrivacyPolicyPlayerInput>(nameof(PrivacyPolicyPlayerInput.OnPressAnnounceWindowButton), RelayArgument.Flag, static (r, v) => r.OnPressAnnounceWindowButton(v != 0)),

        Op<SettingPlayerInput>(nameof(SettingPlayerInput.OnPressOpenButton), static r => r.OnPressOpenButton()),
        Op<SettingPlayerInput>(nameof(SettingPlayerInput.OnPressCloseButton), static r => r.OnPressCloseButton()),

        Op<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressOpenButton), static r => r.OnPressOpenButton()),
        Op<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressCloseButton), static r => r.OnPressCloseButton()),
        Op<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressPreviousButton), static r => r.OnPressPreviousButton()),
        Op<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressNextButton), static r => r.OnPressNextButton()),
        Op<WardrobePlayerInput>(nameof(WardrobePlayerInput.OnPressBuyOrWearButton), static r => r.OnPressBuyOrWearButton()),
    ];

    /// <summary>
    /// For methods without a parameter; the int handed to the entry is ignored.
    /// </summary>
    static RelayOperation Op<T>(string name, Action<T> call) where T : Component =>
        Op<T>(name, RelayArgument.None, (r, _) => call(r));

    /// <summary>
    /// The entry keeps the type T and no instance, so each findRelay call searches the scenes as
    /// they are then and finds nothing when no such relay is there. The cast in call requires a T:
    /// a relay of another type throws InvalidCastException.
    /// </summary>
    static RelayOperation Op<T>(string name, RelayArgument argument, Action<T, int> call) where T : Component => new()
    {
        relay = typeof(T),
        name = name,
        argument = argument,
        findRelay = static () => SceneManager.FindFirstObjectOfType<T>(),
        call = (relay, value) => call((T)relay, value),
    };
}
