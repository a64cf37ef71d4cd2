using System.Numerics;
using Vireo;
using Vireo.Engine;
using Vireo.Tests;

namespace Vireo.Game.Tests.Player;

/// <summary>Plays authored stages through the screen relays, as a player would.</summary>
public class RopePlaythroughTests
{
    // The steady release angles a player may settle on, in the order tried: the stages ask a player to
    // time releases round their blocks, so one blind rhythm need not clear every stage, but one of these must.
    static readonly float[] ReleaseAngles = { 120f, 110f, 130f, 115f, 125f, 105f, 135f };
    /// <summary>
    /// Least lead in z for a marker to be worth a press: from z 100, one at 107 is passed over and
    /// one at 108 is taken.
    /// </summary>
    const float LeastAhead = 8f;

    static GameHarness Boot(int stageId)
    {
        // The path is read inside the callback, so PersistentData.folder is looked up when Start
        // runs it and not before Start is called.
        var game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}"));
        game.StepUntilReady();
        return game;
    }

    /// <summary>Presses the side whose marker is lit and far enough ahead (the nearer one when both
    /// are), and lets go once the character has swung past the marker to a good angle. Over the goal
    /// section it stops throwing and drops onto the goal floors.</summary>
    static void Swing(GameHarness game, PlayerController player, bool swing, float releaseAngle = 120f, int maxFrames = 60 * 120)
    {
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving, 10);
        game.PassTutorialPause();
        bool? held = null;
        var target = Vector3.Zero;
        // A side still held after its rope let go by itself catches the next marker at once; this
        // player lets go then too, as it only ever means to hold the rope it aimed.
        int throws = 0, throwsAtPress = 0;
        player.throwRopeEvent.Add(() => throws++);
        for (int frame = 0; frame < maxFrames && GameDirector.Instance!.CurrentPhase == GameDirector.Phase.Moving; frame++)
        {
            var p = player.transform.position;
            bool overGoal = StageController.Instance!.InGoal(p.Z);
            if (swing && held == null && player.IsJumpStart() && !overGoal)
            {
                var l = player.RopeMarkerPositionLeft;
                var r = player.RopeMarkerPositionRight;
                bool left = !RopeMath.IsZero(l) && l.Z - p.Z >= LeastAhead;
                bool right = !RopeMath.IsZero(r) && r.Z - p.Z >= LeastAhead;
                if (left && right) left = l.Z < r.Z;
                if (left || right)
                {
                    held = left;
                    target = left ? l : r;
                    throwsAtPress = throws;
                    if (left) game.Input.OnPressLeftButton();
                    else game.Input.OnPressRightButton();
                }
            }
            else if (held != null)
            {
                bool letGo = RopeMath.SwingAngle(p, target) >= releaseAngle || (frame > 2 && !player.HasRope())
                    || throws > throwsAtPress + 1;
                if (letGo)
                {
                    if (held == true) game.Input.OnReleaseLeftButton();
                    else game.Input.OnReleaseRightButton();
                    held = null;
                }
            }
            game.Step();
        }
    }

    /// <summary>Every authored layout, from the first stage to the last before the catalogue repeats.</summary>
    public static TheoryData<int> AuthoredStages => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(AuthoredStages))]
    public void A_player_swinging_from_marker_to_marker_at_a_steady_angle_clears_the_stage(int stageId)
    {
        var tried = new List<string>();
        foreach (float angle in ReleaseAngles)
        {
            using var game = Boot(stageId);
            var player = PlayerController.Instance!;
            int jumps = 0;
            player.jumpEvent.Add((speed, kept) => jumps++);
            game.Input.OnReleaseTapToStartButton();
            Swing(game, player, swing: true, releaseAngle: angle);

            Assert.True(player.IsGrounded, $"still flying at {player.transform.position}");
            Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception"));
            if (GameDirector.Instance!.result == GameDirector.Result.Clear)
            {
                Assert.True(jumps >= 5, $"only {jumps} swings");
                return;
            }
            tried.Add($"{angle}° ended at Z {player.transform.position.Z:F0}");
        }
        Assert.Fail("no steady release angle clears: " + string.Join(", ", tried));
    }

    [Theory]
    [MemberData(nameof(AuthoredStages))]
    public void A_player_who_never_swings_falls_short(int stageId)
    {
        using var game = Boot(stageId);
        var player = PlayerController.Instance!;
        game.Input.OnReleaseTapToStartButton();
        Swing(game, player, swing: false);

        Assert.True(player.IsGrounded);
        Assert.Equal(GameDirector.Result.Failed, GameDirector.Instance!.result);
    }
}
