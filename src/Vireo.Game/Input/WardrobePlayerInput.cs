/*
 * Checks each button press with RelayGate under its method's name, then sends the matching command
 * through InputRelay, always as pressed, with no release following.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the wardrobe's buttons into commands for the input manager.</summary>
public sealed class WardrobePlayerInput : Component
{
    public void OnPressOpenButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressOpenButton))) InputRelay.Send(InputCommand.OpenWardrobeWindow, true);
    }

    public void OnPressCloseButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressCloseButton))) InputRelay.Send(InputCommand.CloseWardrobeWindow, true);
    }

    public void OnPressPreviousButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressPreviousButton))) InputRelay.Send(InputCommand.WardrobePrevious, true);
    }

    public void OnPressNextButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressNextButton))) InputRelay.Send(InputCommand.WardrobeNext, true);
    }

    /// <summary>
    /// Sends the same command whether the press means buying or wearing; that choice is not made
    /// here, so the command's receiver has to make it.
    /// </summary>
    public void OnPressBuyOrWearButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressBuyOrWearButton))) InputRelay.Send(InputCommand.WardrobeBuyOrWear, true);
    }
}
