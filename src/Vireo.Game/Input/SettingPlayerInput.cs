using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the setting window's open and close buttons into commands for the input manager.</summary>
public sealed class SettingPlayerInput : Component
{
    public void OnPressOpenButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressOpenButton))) InputRelay.Send(InputCommand.OpenSettingWindow, true);
    }

    public void OnPressCloseButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressCloseButton))) InputRelay.Send(InputCommand.CloseSettingWindow, true);
    }
}
