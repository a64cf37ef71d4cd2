/*
 * Starts the whole game through GameHarness and checks that it reaches the MoveWait phase with
 * nothing logged.
 */
using Vireo.Engine;
using Vireo.Tests;

namespace Vireo.Tests.App;

public class BootTests
{
    [Fact]
    public void Boot_reaches_an_assembled_game_scene_without_errors()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        Assert.Equal(GameDirector.Phase.MoveWait, GameDirector.Instance!.CurrentPhase);
        Assert.Empty(game.LogLines);
    }
}
