using Vireo.Engine;

namespace Vireo;

/// <summary>The pause window's operations, for its buttons, the pause keys and input scripts. They
/// act at once rather than through the input manager, whose tick stands still while the game is
/// paused.</summary>
public sealed class PausePlayerInput : Component
{
    public void OnPressPauseButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressPauseButton))) PauseController.PauseNow();
    }

    public void OnPressResumeButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressResumeButton))) PauseController.ResumeNow();
    }

    public void OnPressRestartButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressRestartButton))) PauseController.RestartNow();
    }

    public void OnPressQuitToTitleButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressQuitToTitleButton))) PauseController.QuitToTitleNow();
    }
}
