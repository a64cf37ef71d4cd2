/*
 * Sends each window button's command through InputRelay with the flag true.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the privacy-policy window's buttons into commands for the input manager.</summary>
public sealed class PrivacyPolicyPlayerInput : Component
{
    public void OnPressAgreeButton() => InputRelay.Send(InputCommand.AgreePrivacyPolicy, true);

    /// <summary>
    /// The argument selects the command: true sends the open command and false the close command,
    /// both as presses.
    /// </summary>
    public void OnPressDetailWindowButton(bool open) =>
        InputRelay.Send(open ? InputCommand.OpenPrivacyPolicyDetailWindow : InputCommand.ClosePrivacyPolicyDetailWindow, true);

    public void OnPressAnnounceWindowButton(bool open) =>
        InputRelay.Send(open ? InputCommand.OpenPrivacyPolicyAnnounceWindow : InputCommand.ClosePrivacyPolicyAnnounceWindow, true);
}
