/*
 * Schedules named calls on a component's delayedCalls, steps the world 0.1 s at a time and checks
 * on which frame each callback ran. A test creates a host, registers its calls, advances with
 * Frames, then compares what the callbacks recorded through Clock.frame or a counter. Scheduling
 * has to come before the frames that should fire the calls.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Time;

public class DelayedCallsTests
{
    const float Frame = 0.1f;

    /// <summary>
    /// xUnit builds a new instance per test, so this starts a fresh world, with frame 0, before
    /// each one.
    /// </summary>
    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class Host : Component { }

    static Host NewHost() => SceneManager.activeScene.Create("Host").AddComponent<Host>();

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _world.Step(Frame);
    }

    [Fact]
    public void Once_and_repeating_calls_run_on_time_until_cancelled()
    {
        var host = NewHost();
        var calls = new List<string>();
        // 0.25 s is first reached on frame 3, at 0.3 s. TogglePanel is due at 0.1 s and then every
        // 0.2 s, which gives frames 1, 3 and 5.
        host.delayedCalls.Invoke("JumpStart", () => calls.Add($"jump@{Clock.frame}"), 0.25f);
        host.delayedCalls.Invoke("TogglePanel", () => calls.Add($"toggle@{Clock.frame}"), 0.1f, 0.2f);
        Assert.True(host.delayedCalls.IsPending("JumpStart"));

        Frames(3);
        Assert.False(host.delayedCalls.IsPending("JumpStart"));
        Assert.True(host.delayedCalls.IsPending("TogglePanel"));
        Frames(2);
        host.delayedCalls.Cancel("TogglePanel");
        Frames(4);

        Assert.Equal(new[] { "toggle@1", "jump@3", "toggle@3", "toggle@5" }, calls);
        Assert.False(host.delayedCalls.IsPending());
    }

    [Fact]
    public void A_call_can_cancel_itself_or_another_without_disturbing_the_rest()
    {
        var host = NewHost();
        var calls = new List<string>();
        host.delayedCalls.Invoke("Hold", () =>
        {
            calls.Add("hold");
            host.delayedCalls.Cancel("Hold");
            host.delayedCalls.Cancel("Never");
            // A zero delay asked for inside a callback waits for the next step, so this lands on
            // frame 2, not frame 1.
            host.delayedCalls.Invoke("Again", () => calls.Add($"again@{Clock.frame}"), 0f);
        }, 0.1f, 0.1f);
        host.delayedCalls.Invoke("Never", () => calls.Add("never"), 0.2f);
        host.delayedCalls.Invoke("Same", () => calls.Add($"same@{Clock.frame}"), 0.1f);

        Frames(4);

        Assert.Equal(new[] { "hold", "same@1", "again@2" }, calls);
    }

    [Fact]
    public void Calls_survive_deactivation_and_end_with_the_component()
    {
        var sleeper = NewHost();
        var doomed = NewHost();
        int slept = 0, doomedCalls = 0;
        sleeper.delayedCalls.Invoke("Deactivate", () => slept++, 0.1f, 0.1f);
        doomed.delayedCalls.Invoke("GameEnd", () => doomedCalls++, 0.2f);
        sleeper.sceneObject.SetActive(false);
        // Destroyed before the first step, so its call due at 0.2 s must not run, while the
        // inactive sleeper keeps its call on all three frames.
        SceneObject.Destroy(doomed.sceneObject);

        Frames(3);

        Assert.Equal(3, slept);
        Assert.Equal(0, doomedCalls);
    }

    [Fact]
    public void A_throwing_call_logs_one_line_and_the_rest_still_run()
    {
        var host = NewHost();
        int after = 0;
        host.delayedCalls.Invoke("Bad", () => throw new InvalidOperationException("call broke"), 0f);
        // Due in the same step as the call that throws and registered after it, so it counts only
        // if the exception is contained.
        host.delayedCalls.Invoke("Good", () => after++, 0f);
        Frames(1);

        var line = Assert.Single(Log.Lines);
        Assert.Contains("'Bad'", line);
        Assert.Contains("'Host'", line);
        Assert.Equal(1, after);
    }
}
