/*
 * Passes each button event to InputRelay as a command and a flag. Swings send true on press and
 * false on release, while start and continue send only on release.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the play buttons' presses and releases into commands for the input manager.</summary>
public sealed class GamePlayerInput : Component
{
    public void OnReleaseTapToStartButton() => InputRelay.Send(InputCommand.TapToStart, false);
    public void OnReleaseContinueButton() => InputRelay.Send(InputCommand.Continue, false);
    public void OnPressLeftButton() => InputRelay.Send(InputCommand.SwingLeft, true);
    public void OnReleaseLeftButton() => InputRelay.Send(InputCommand.SwingLeft, false);
    public void OnPressRightButton() => InputRelay.Send(InputCommand.SwingRight, true);
    public void OnReleaseRightButton() => InputRelay.Send(InputCommand.SwingRight, false);
    /// <summary>
    /// The caller chooses the command, which goes out with false like a release.
    /// </summary>
    public void OnPressPerformanceKey(InputCommand command) => InputRelay.Send(command, false);
}
