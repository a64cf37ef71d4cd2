/*
 * Pins down which marker each side picks, when a throw is refused, and what events and state a
 * release leaves behind. The tests act directly on the player of a RopeRig: they select targets,
 * throw, step, and let go through ReleaseRope, Blocked or MoveEnd. Selection walks the markers in
 * the order given and keeps one position per side, with the zero vector standing for no target.
 * The recorded event names prove the order, in which a jump comes before its release and a block
 * raises the release alone.
 */
using System.Numerics;
using Vireo;
using Vireo.Engine;

namespace Vireo.Game.Tests.Player;

public class RopeThrowTests
{
    // Each marker is a letter and a z: L lit at x = -5, R lit at x = 5, C lit at x = 0, O lit at the
    // origin, u unlit. The expected line names the marker chosen on each side, "-" for none.
    [Theory]
    [InlineData("L10 R20", "L10 R20")]
    [InlineData("L10 L15 R20 R25", "L15 R25")]
    [InlineData("C10", "- C10")]
    [InlineData("O0", "- -")]
    [InlineData("u5 L10", "L10 -")]
    [InlineData("L10 R20 u30 L40 R50", "L10 R20")]
    [InlineData("L10 u20 L30 R40", "L30 R40")]
    [InlineData("u10 u20", "- -")]
    public void Each_side_takes_the_last_lit_marker_before_the_walk_stops(string markers, string expected)
    {
        var rig = new RopeRig(new Vector3(0, 10, 0));
        var list = new List<RopeMarkerController>();
        foreach (var m in markers.Split(' '))
        {
            float z = float.Parse(m[1..]);
            // An O ignores its number and sits exactly at the origin, whose position reads as no
            // target. A u falls to the default arm and stands on the left, unlit.
            list.Add(m[0] switch
            {
                'L' => rig.Marker(-5, 30, z),
                'R' => rig.Marker(5, 30, z),
                'C' => rig.Marker(0, 30, z),
                'O' => rig.Marker(0, 0, 0),
                _ => rig.Marker(-5, 30, z, lit: false),
            });
        }
        // In the cases above, an unlit marker ends the walk only once both sides have a target:
        // u30 stops "L10 R20 u30 L40 R50" at L10 and R20, while u20 in "L10 u20 L30 R40" is passed
        // because the right is still empty. Until the walk ends, a later lit marker replaces an
        // earlier one on its side, and x = 0 counts as right.
        rig.player.SelectRopeTargets(list);

        // Zero has to be tested first, or an empty side would be named "C0".
        string Name(Vector3 p) => RopeMath.IsZero(p) ? "-" : (p.X < 0 ? "L" : p.X > 0 ? "R" : "C") + p.Z;
        var parts = expected.Split(' ');
        Assert.Equal(parts[0] == "-" ? "-" : parts[0], Name(rig.player.RopeMarkerPositionLeft));
        Assert.Equal(parts[1], Name(rig.player.RopeMarkerPositionRight));
    }

    [Theory]
    [InlineData("not started")]
    [InlineData("ended")]
    [InlineData("blocked")]
    [InlineData("action freeze")]
    [InlineData("no target on that side")]
    [InlineData("origin marker")]
    [InlineData("thrown")]
    public void A_throw_is_refused(string condition)
    {
        var rig = new RopeRig(new Vector3(0, 10, 0));
        // Leaving out the opening jump is the whole set-up of the "not started" case.
        if (condition != "not started") rig.Jumped();
        var left = rig.Marker(-5, 30, 20);
        var right = rig.Marker(5, 30, 25);
        var markers = new[] { left, right };
        switch (condition)
        {
            case "ended": rig.player.MoveEnd(false); break;
            case "blocked": rig.player.Blocked(); break;
            case "action freeze": rig.player.SetActionFreezeTime(0.5f); break;
            case "no target on that side": markers = new[] { right }; break;
            // At x = 0 the origin marker belongs to the right, so this case throws right, while
            // the left marker shows that a target on the other side does not help.
            case "origin marker": markers = new[] { rig.Marker(0, 0, 0), left }; break;
            case "thrown": rig.Throw(false, markers); break;
        }
        // Drops the events of the set-up, above all the accepted throw of the "thrown" case, so
        // that a "throw" found later can only come from the refused one.
        rig.events.Clear();

        rig.Throw(condition == "origin marker" ? false : true, markers);

        Assert.DoesNotContain("throw", rig.events);
        if (condition == "thrown")
        {
            // Still the first rope, to the right.
            Assert.True(rig.player.HasRope());
            Assert.True(rig.player.CalcArmAnglesTowardRope().X > 0f);
        }
        else
        {
            Assert.False(rig.player.HasRope());
            // A refusal leaves no throw target behind, even where selection had found a marker for
            // that side.
            Assert.False(rig.player.HasThrowTargetRopeMarkerPoint());
        }
    }

    [Fact]
    public void A_throw_creates_one_kept_rope_from_the_hand_to_the_marker()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        var marker = rig.Marker(-6, 30, 20);
        rig.Throw(true, marker);

        Assert.Equal(new[] { "throw" }, rig.events);
        Assert.True(rig.player.HasRope());
        Assert.True(rig.player.IsKeepRope());
        Assert.True(rig.player.HasThrowTargetRopeMarkerPoint());
        var rope = rig.Rope()!;
        Assert.Equal(RopeController.Mode.Keep, rope.CurrentMode);
        Assert.Null(rope.transform.parent);

        // The rope's placement is compared after a frame has run, with hand and character read at
        // the same moment.
        rig.Step();
        // The marker is on the left, so the rope hangs from the left hand.
        var hand = rope.GetHandPoint();
        Assert.Equal(rig.player.GetLeftHandTransform().position, hand);
        Assert.True(hand.X < rig.Position.X);
        Assert.Equal(Vector3.Distance(hand, marker.transform.position), rope.Length, 3);
        Assert.Equal((hand + marker.transform.position) / 2, rope.transform.position);
        Assert.True(Vector3.Distance(rope.transform.forward, Vector3.Normalize(marker.transform.position - hand)) < 1e-4f);

        // Pressing again, on either side, does nothing while the rope is held.
        rig.Throw(true, rig.Marker(-6, 30, 40));
        rig.Throw(false, rig.Marker(6, 30, 40));
        Assert.Single(rig.events, "throw");
        // Ropes have no parent, so a second one would show up as another root of the scene.
        Assert.Single(SceneManager.activeScene.roots, o => o.GetComponent<RopeController>() != null);
    }

    [Fact]
    public void Releasing_the_other_side_does_nothing_and_after_a_release_the_other_side_can_throw()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        var right = rig.Marker(5, 30, 20);
        var left = rig.Marker(-5, 30, 30);
        rig.Throw(false, right, left);
        rig.Step();

        // The held rope went right, so letting go of the left must leave it alone.
        rig.player.ReleaseRope(isLeft: true);
        Assert.True(rig.player.HasRope());

        rig.player.ReleaseRope(isLeft: false);
        Assert.False(rig.player.HasRope());
        Assert.False(rig.player.HasThrowTargetRopeMarkerPoint());
        Assert.Equal(new[] { "throw", "jump", "release" }, rig.events);

        // No landing or new start is needed in between: the release alone frees the character for
        // the next throw.
        rig.Throw(true, right, left);
        Assert.True(rig.player.HasRope());
    }

    /// <summary>
    /// With marker and character at the same x, their difference gives no side, so the sign of the
    /// jump's sideways velocity must come from the side of the throw. A left throw gives -3 in x,
    /// the tuning's release pull. Being blocked is the one way here that raises no jump.
    /// </summary>
    [Theory]
    [InlineData("release", true)]
    [InlineData("rise above", true)]
    [InlineData("blocked", false)]
    [InlineData("move end", true)]
    public void A_rope_to_a_marker_level_with_the_character_in_x_is_let_go_toward_the_side_it_was_thrown_to(string how, bool jumps)
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        rig.Place(new Vector3(-5, 10, 0), new Vector3(0, 0, 30));
        rig.Throw(true, rig.Marker(-5, 40, 30));
        rig.Step();
        Assert.True(rig.player.HasRope());
        // Exact equality shows that the step brought no sideways drift, so the release starts
        // truly level.
        Assert.Equal(-5f, rig.Position.X);

        switch (how)
        {
            case "release": rig.player.ReleaseRope(isLeft: true); break;
            // At y 41 the character is above the marker at 40, and the step that follows lets the
            // rope go.
            case "rise above": rig.Place(new Vector3(-5, 41, 31), new Vector3(0, 0, 30)); rig.Step(); break;
            case "blocked": rig.player.Blocked(); break;
            case "move end": rig.player.MoveEnd(false); break;
        }
        Assert.False(rig.player.HasRope());
        Assert.False(rig.player.HasThrowTargetRopeMarkerPoint());
        Assert.Contains("release", rig.events);
        Assert.Equal(jumps, rig.events.Contains("jump"));
        // Uses the velocity stored by the jump handler, since after MoveEnd the player's own is
        // already zero.
        if (jumps) Assert.Equal(-RopeRig.Tuning.pullingForceXWhenReleaseRope, rig.jumps.Single().velocity.X, 3);
    }

    [Fact]
    public void Ending_the_run_on_a_rope_raises_the_jump_before_the_move_end()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        rig.Throw(false, rig.Marker(5, 30, 20));
        rig.Step(10);
        rig.player.MoveEnd(true);

        Assert.Equal(new[] { "throw", "jump", "release", "moveEnd" }, rig.events);
        // The jump on release does not carry the character on: the end of the run clears its
        // velocity.
        Assert.Equal(Vector3.Zero, rig.player.NextVelocity);
    }

    [Fact]
    public void Being_blocked_on_a_rope_lets_go_without_a_jump()
    {
        var rig = new RopeRig(new Vector3(0, 10, 0)).Jumped();
        rig.Throw(true, rig.Marker(-5, 30, 20));
        rig.Step(10);
        rig.player.Blocked();

        // Unlike MoveEnd, Blocked skips the jump, so listeners to jumpEvent hear nothing of this
        // release.
        Assert.Equal(new[] { "throw", "release" }, rig.events);
        Assert.False(rig.player.HasRope());
        Assert.Equal(Vector3.Zero, rig.player.NextVelocity);
    }
}
