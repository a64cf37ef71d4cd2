/*
 * Each button sends its own command through InputRelay on press, with the flag true; no release is
 * sent, and buying and wearing share one command.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the wardrobe's buttons into commands for the input manager.</summary>
public sealed class WardrobePlayerInput : Component
{
    public void OnPressOpenButton() => InputRelay.Send(InputCommand.OpenWardrobeWindow, true);
    public void OnPressCloseButton() => InputRelay.Send(InputCommand.CloseWardrobeWindow, true);
    public void OnPressPreviousButton() => InputRelay.Send(InputCommand.WardrobePrevious, true);
    public void OnPressNextButton() => InputRelay.Send(InputCommand.WardrobeNext, true);
    public void OnPressBuyOrWearButton() => InputRelay.Send(InputCommand.WardrobeBuyOrWear, true);
}
