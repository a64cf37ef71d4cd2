using System.Numerics;
using Vireo;
using Vireo.Engine;
using Vireo.Tests;

namespace Vireo.Game.Tests.Player;

/// <summary>A swing side held down throws the moment a throw is allowed, and the marker a press
/// would catch is shown as such.</summary>
public class HeldSwingTests
{
    static GameHarness Boot(int stageId)
    {
        var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}"));
        game.StepUntilReady();
        return game;
    }

    [Fact]
    public void A_side_held_from_the_start_throws_once_a_marker_is_in_reach_and_again_after_each_let_go()
    {
        using var game = Boot(2);
        var player = PlayerController.Instance!;
        var throws = new List<(float z, float targetZ)>();
        player.throwRopeEvent.Add(() => throws.Add((player.transform.position.Z, player.RopeMarkerPositionLeft.Z)));
        game.Input.OnReleaseTapToStartButton();
        game.Step(3);
        // Pressed long before any marker is lit: nothing to throw to yet.
        game.Input.OnPressLeftButton();
        game.Step();
        Assert.Empty(throws);
        Assert.True(player.IsHeld(true));

        game.StepUntil(() => throws.Count > 0, 600);
        Assert.Single(throws);
        // The rope went to the left target the character had in the frame of the throw.
        Assert.True(player.HasRope());
        Assert.True(player.CalcArmAnglesTowardRope().X < 0f);

        // Still held: once the swing lets go by itself, the next left marker is caught without a new press.
        game.StepUntil(() => throws.Count > 1 || GameDirector.Instance!.CurrentPhase != GameDirector.Phase.Moving, 1200);
        Assert.True(throws.Count > 1, "the held side never threw again");
        Assert.True(throws[1].z > throws[0].z);

        game.Input.OnReleaseLeftButton();
        game.Step();
        Assert.False(player.IsHeld(true));
        Assert.False(player.HasRope());
        int count = throws.Count;
        game.Step(30);
        Assert.Equal(count, throws.Count);
    }

    [Fact]
    public void The_marker_a_press_would_catch_is_marked_on_each_side_and_only_that_one()
    {
        using var game = Boot(2);
        var player = PlayerController.Instance!;
        var markers = RopeMarkerGenerator.Instance!;
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving, 10);
        bool sawTarget = false, sawNext = false;
        bool ropeThrown = false;
        for (int frame = 0; frame < 60 * 20 && GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving; frame++)
        {
            game.Step();
            if (player.IsGrounded) break;
            int marked = 0, litTargets = 0;
            foreach (var m in markers.RopeMarkerControllers)
            {
                var p = m.transform.position;
                var target = p.X < 0 ? player.RopeMarkerPositionLeft : player.RopeMarkerPositionRight;
                bool isTarget = RopeMath.SameVector(p, target);
                // The streamer may light a passed target down after the character picked it this frame.
                if (isTarget && m.IsTargetable) litTargets++;
                if (m.Look == RopeMarkerController.TargetLook.None) continue;
                marked++;
                Assert.True(isTarget, $"a marked marker at {p} is not its side's target");
                var expected = player.CanThrowRope() ? RopeMarkerController.TargetLook.Target : RopeMarkerController.TargetLook.Next;
                Assert.Equal(expected, m.Look);
                sawTarget |= m.Look == RopeMarkerController.TargetLook.Target;
                sawNext |= m.Look == RopeMarkerController.TargetLook.Next;
            }
            Assert.Equal(litTargets, marked);
            if (!ropeThrown && sawTarget)
            {
                game.Input.OnPressRightButton();
                ropeThrown = true;
            }
        }
        Assert.True(sawTarget && sawNext, $"target seen {sawTarget}, next seen {sawNext}");
    }
}
