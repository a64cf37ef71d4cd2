/*
 * Each method asks RelayGate under its own name and sends its command through InputRelay only when
 * the gate passes it. The flag tells press from release: a swing sends both, while start and
 * continue are sent on release. GameActions calls the retry and skip methods for bound keys and
 * pad buttons.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Turns the play buttons' presses and releases into commands for the input manager.</summary>
public sealed class GamePlayerInput : Component
{
    public void OnReleaseTapToStartButton()
    {
        if (RelayGate.Pass(this, nameof(OnReleaseTapToStartButton))) InputRelay.Send(InputCommand.TapToStart, false);
    }

    public void OnReleaseContinueButton()
    {
        if (RelayGate.Pass(this, nameof(OnReleaseContinueButton))) InputRelay.Send(InputCommand.Continue, false);
    }

    public void OnPressRetryButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressRetryButton))) InputRelay.Send(InputCommand.Retry, true);
    }

    public void OnPressSkipLessonButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressSkipLessonButton))) InputRelay.Send(InputCommand.SkipLesson, true);
    }

    public void OnPressLeftButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressLeftButton))) InputRelay.Send(InputCommand.SwingLeft, true);
    }

    /// <summary>
    /// InputManager delivers this release even while an ignore key is held, so the side does not
    /// stay held.
    /// </summary>
    public void OnReleaseLeftButton()
    {
        if (RelayGate.Pass(this, nameof(OnReleaseLeftButton))) InputRelay.Send(InputCommand.SwingLeft, false);
    }

    public void OnPressRightButton()
    {
        if (RelayGate.Pass(this, nameof(OnPressRightButton))) InputRelay.Send(InputCommand.SwingRight, true);
    }

    public void OnReleaseRightButton()
    {
        if (RelayGate.Pass(this, nameof(OnReleaseRightButton))) InputRelay.Send(InputCommand.SwingRight, false);
    }

    /// <summary>
    /// The caller picks the command, so its number goes to the gate too (12 for
    /// DebugPerformanceType_1); handlers see pressed as false.
    /// </summary>
    public void OnPressPerformanceKey(InputCommand command)
    {
        if (RelayGate.Pass(this, nameof(OnPressPerformanceKey), (int)command)) InputRelay.Send(command, false);
    }
}
