/*
 * Passes each button press through RelayGate under its method's name, and only when the gate lets
 * it through sends one pressed command by InputRelay.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the privacy-policy window's buttons into commands for the input manager.</summary>
public sealed class PrivacyPolicyPlayerInput : Component
{
    public void OnPressAgreeButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressAgreeButton))) InputRelay.Send(InputCommand.AgreePrivacyPolicy, true);
    }

    /// <summary>
    /// One method serves both directions: the gate receives open as 1 or 0, the encoding
    /// RelayArgument.Flag uses, and the flag then picks the command.
    /// </summary>
    public void OnPressDetailWindowButton(bool open)
    {
        if (RelayGate.Pass(this, nameof(OnPressDetailWindowButton), open ? 1 : 0))
            InputRelay.Send(open ? InputCommand.OpenPrivacyPolicyDetailWindow : InputCommand.ClosePrivacyPolicyDetailWindow, true);
    }

    public void OnPressAnnounceWindowButton(bool open)
    {
        if (RelayGate.Pass(this, nameof(OnPressAnnounceWindowButton), open ? 1 : 0))
            InputRelay.Send(open ? InputCommand.OpenPrivacyPolicyAnnounceWindow : InputCommand.ClosePrivacyPolicyAnnounceWindow, true);
    }
}
