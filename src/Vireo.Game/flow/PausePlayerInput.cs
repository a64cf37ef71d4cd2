using Vireo.Engine;

namespace Vireo;

/// <summary>The pause window's operations, for its buttons, the pause keys and input scripts. They
/// act at once rather than through the input manager, whose tick stands still while the game is
/// paused.</summary>
public sealed class PausePlayerInput : Component
{
    public void OnPressPauseButton() => PauseController.Pause();
    public void OnPressResumeButton() => PauseController.Resume();
    public void OnPressRestartButton() => PauseController.Restart();
    public void OnPressQuitToTitleButton() => PauseController.QuitToTitle();
}
