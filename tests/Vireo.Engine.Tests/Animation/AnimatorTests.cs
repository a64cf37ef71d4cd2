/*
 * Builds a small state graph in code, puts an animator that runs it into the active scene, and
 * steps an engine world to see which state it ends in. Model and RunnerGraph do the setup, and
 * Frames advances time. Parameters set between steps are only acted on by the next step, so each
 * test sets its inputs, steps, and then reads the state name, state time or log.
 */
using Vireo.Engine;
using static Vireo.Engine.AnimatorConditionMode;
using static Vireo.Engine.AnimatorParameterType;

namespace Vireo.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fresh world with
    /// its own scene and log.
    /// </summary>
    readonly EngineWorld _world = EngineWorld.StartNew();

    static Animator Model(AnimatorGraph graph)
    {
        var obj = new SceneObject("Model");
        var animator = obj.AddComponent<Animator>();
        animator.graph = graph;
        SceneManager.activeScene.Add(obj);
        return animator;
    }

    static AnimatorGraph RunnerGraph()
    {
        var g = new AnimatorGraph { defaultState = "Idle" }
            .Parameter("IsMoveStart", Bool)
            .Parameter("Speed", Float)
            .Parameter("PerformanceType", Int)
            .Parameter("ThrowRope", Trigger)
            .Parameter("Blocked", Trigger)
            .State("Fly").State("Idle").State("Run").State("Throw", length: 0.5f, loop: false).State("Trick1").State("Down");
        g.Transition("", "Down").If("Blocked");
        g.Transition("Idle", "Run").If("IsMoveStart").When("Speed", Greater, 0.5f);
        // Only Run leaves on ThrowRope, which lets the first test set the trigger in Idle and
        // watch it wait.
        g.Transition("Run", "Throw").If("ThrowRope");
        g.Transition("Throw", "Run").AfterExitTime(1f);
        g.Transition("Run", "Trick1").When("PerformanceType", AnimatorConditionMode.Equals, 1);
        return g;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _world.Step();
    }

    [Fact]
    public void Parameters_drive_transitions_and_a_trigger_waits_until_a_transition_consumes_it()
    {
        var a = Model(RunnerGraph());
        Frames(2);
        Assert.Equal("Idle", a.currentStateName);

        // Idle has no transition on ThrowRope, so the trigger stays set; all conditions must hold.
        a.SetTrigger("ThrowRope");
        a.SetBool("IsMoveStart", true);
        Frames(2);
        Assert.Equal("Idle", a.currentStateName);
        Assert.True(a.GetTrigger("ThrowRope"));

        // 3 is above the 0.5 threshold, so both conditions of Idle to Run now hold. A step takes
        // one transition: the waiting trigger moves Run on to Throw only in the following step.
        a.SetFloat("Speed", 3f);
        Frames(1);
        Assert.Equal("Run", a.currentStateName);
        Frames(1);
        Assert.Equal("Throw", a.currentStateName);
        Assert.False(a.GetTrigger("ThrowRope"));

        // The half-second throw plays to its end, then returns to running.
        Frames(29);
        // 29 steps stay short of the 0.5 s clip and two more pass its end, which leaves room for
        // rounding at the exact boundary.
        Assert.Equal("Throw", a.currentStateName);
        Frames(2);
        Assert.Equal("Run", a.currentStateName);

        a.SetInteger("PerformanceType", 1);
        Frames(1);
        Assert.Equal("Trick1", a.currentStateName);
        Assert.Equal(1, a.GetInteger("PerformanceType"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_reenter_their_target()
    {
        var a = Model(RunnerGraph());
        a.SetBool("IsMoveStart", true);
        a.SetFloat("Speed", 3f);
        Frames(1);
        a.SetTrigger("Blocked");
        a.SetTrigger("ThrowRope");
        Frames(1);
        Assert.Equal("Down", a.currentStateName);
        // The step that enters a state leaves its time at zero; the next three steps add one
        // FixedDelta each.
        Assert.Equal(0f, a.stateTime, 4);

        Frames(3);
        Assert.Equal("Down", a.currentStateName);
        Assert.Equal(3 * EngineWorld.FixedDelta, a.stateTime, 4);

        a.SetTrigger("Blocked");
        a.ResetTrigger("Blocked");
        Assert.False(a.GetTrigger("Blocked"));
    }

    [Fact]
    public void Unknown_names_log_one_line_each_and_change_nothing()
    {
        var g = RunnerGraph();
        g.Transition("Run", "Nowhere");
        g.Transition("Run", "Idle").If("Missing");
        var a = Model(g);
        // The unknown target state and the unknown condition parameter are reported during setup,
        // before any step.
        Assert.Equal(2, Log.Count);
        Log.Clear();

        for (int i = 0; i < 10; i++)
        {
            a.SetBool("IsMoveEndSuccess", true);
            a.SetTrigger("Speed");
            _world.Step();
        }

        // Twenty bad calls give two lines, one per name. Speed exists but is a Float, so setting
        // it as a trigger is refused and its value stays 0.
        Assert.Equal(2, Log.Count);
        Assert.Contains("IsMoveEndSuccess", Log.Lines[0]);
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void Bones_are_looked_up_by_role()
    {
        var a = Model(RunnerGraph());
        var hand = new SceneObject("hand_L").transform;
        Assert.False(a.isHuman);
        a.SetBoneTransform(HumanBone.LeftHand, hand);
        Assert.Same(hand, a.GetBoneTransform(HumanBone.LeftHand));
        Assert.Null(a.GetBoneTransform(HumanBone.RightHand));
        Assert.True(a.isHuman);
    }
}
