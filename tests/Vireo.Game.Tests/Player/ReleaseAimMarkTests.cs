/*
 * Lets an automatic player swing through stage 5 until the aim mark appears, lets go of the rope
 * and checks that the flight crosses the mark's Z within half a unit of it in X and Y. The player
 * sees the game only through a ScreenView rebuilt on each step.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Player;

public class ReleaseAimMarkTests
{
    [Fact]
    public void The_mark_shows_where_a_release_at_that_moment_crosses_the_next_obstacle_area_and_goes_once_the_rope_is_let_go()
    {
        GradeLimits limits;
        // This harness only serves to read the tuning and is disposed before the second one boots.
        using (GameHarness.Start()) limits = ProvingPlayersTuning.Read()!.rhythm;
        using var game = GameHarness.Start(() => StageSelector.stageOverride = 5);
        var player = new GradedPlayer(PlayerGrade.Rhythm, limits, new LearnedArc(35f, 25f, 3f), 2, GradedTrial.Press);
        var builder = new ScreenViewBuilder();
        var view = new ScreenView();
        ReleaseAimMark? mark = null;
        // The view must be rebuilt before the player acts on it, or it would decide on the
        // previous step's picture. The mark is looked up until found, then kept.
        game.StepUntil(() =>
        {
            builder.Build(view);
            player.Frame(view);
            mark ??= SceneManager.FindFirstObjectOfType<ReleaseAimMark>();
            return mark != null && mark.IsShown && mark.transform.position.Y > 4f;
        }, 4000);
        var aimed = mark!.transform.position;
        // Both sides are let go, so the test need not know which one holds the rope.
        foreach (var action in new[] { PlayerAction.ReleaseLeft, PlayerAction.ReleaseRight }) GradedTrial.Press(action);
        game.Step();
        Assert.False(mark.IsShown);
        var runner = PlayerController.Instance!;
        Vector3 last = runner.transform.position;
        game.StepUntil(() =>
        {
            var now = runner.transform.position;
            if (now.Z >= aimed.Z) return true;
            last = now;
            return runner.IsMoveEnd() || runner.IsBlocked();
        }, 600);
        var here = runner.transform.position;
        // Steps rarely end exactly on the mark's Z, so the crossing is interpolated: from 9.8 to
        // 10.3 with the mark at 10, f is 0.4. A run that stops short gives f = 1, and the Z check
        // then fails.
        float f = here.Z - last.Z > 1e-4f ? (aimed.Z - last.Z) / (here.Z - last.Z) : 1f;
        var crossed = Vector3.Lerp(last, here, Math.Clamp(f, 0f, 1f));
        Assert.InRange(crossed.Z, aimed.Z - 0.01f, aimed.Z + 0.01f);
        Assert.InRange(crossed.X, aimed.X - 0.5f, aimed.X + 0.5f);
        Assert.InRange(crossed.Y, aimed.Y - 0.5f, aimed.Y + 0.5f);
    }
}
