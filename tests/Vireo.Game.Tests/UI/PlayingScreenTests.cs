/*
 * Checks that touches on the two screen halves and the swing keys become the same swing commands,
 * and that the keys do nothing before the playing screen is shown. A CommandRecorder registered
 * with the input manager receives the commands, which are read after a step.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.UI;

public class PlayingScreenTests
{
    [Fact]
    public void The_two_halves_and_their_keys_send_swing_presses_and_releases()
    {
        using var game = Boot();
        AgreeAndStart(game);
        // Must come before the recorder is added: the first stage's lesson withholds presses, and
        // they would be missing from the list.
        game.PassTutorialPause();
        var recorder = new CommandRecorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        game.Step();

        UiInput.PointerDown(new Vector2(200, 400));
        UiInput.PointerMove(new Vector2(900, 400)); // sliding across the middle keeps the left press
        UiInput.PointerUp(new Vector2(900, 400));
        UiInput.PointerDown(new Vector2(1100, 100));
        UiInput.PointerUp(new Vector2(1100, 100));
        KeyboardShortcuts.OnKey(GameKey.A, true);
        KeyboardShortcuts.OnKey(GameKey.A, false);
        KeyboardShortcuts.OnKey(GameKey.Right, true);
        KeyboardShortcuts.OnKey(GameKey.Right, false);
        game.Step();

        // All eight events were sent ahead of a single step, so this also checks that none are
        // merged or reordered.
        Assert.Equal(new[]
        {
            (InputCommand.SwingLeft, true), (InputCommand.SwingLeft, false),
            (InputCommand.SwingRight, true), (InputCommand.SwingRight, false),
            (InputCommand.SwingLeft, true), (InputCommand.SwingLeft, false),
            (InputCommand.SwingRight, true), (InputCommand.SwingRight, false),
        }, recorder.seen);
    }

    [Fact]
    public void Swing_keys_do_nothing_while_the_playing_screen_is_hidden()
    {
        // The policy is not agreed to and no run is started, so the playing screen stays hidden.
        using var game = Boot();
        var recorder = new CommandRecorder();
        InputManager.Instance!.AddInputHandlerList(recorder);
        game.Step();
        KeyboardShortcuts.OnKey(GameKey.Left, true);
        KeyboardShortcuts.OnKey(GameKey.Left, false);
        game.Step();
        Assert.Empty(recorder.seen);
    }
}
