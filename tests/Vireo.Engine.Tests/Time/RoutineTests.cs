/*
 * Checks when routines resume, what ends them and how their failures are reported. Tests start
 * small iterators on a host component, step the world 0.1 s at a time and read back the frame
 * numbers the iterators recorded. StartRoutine runs the body at once up to its first yield, and
 * later steps resume it when its wait is over.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Time;

public class RoutineTests
{
    const float Frame = 0.1f;

    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class Host : Component { }

    static Host NewHost() => SceneManager.activeScene.Create("Host").AddComponent<Host>();

    /// <summary>
    /// Records the frame on which the wait ended. One entry per run means a second resumption would
    /// show as an extra element.
    /// </summary>
    static IEnumerator<Wait> WaitOnce(Wait wait, List<long> resumedAt)
    {
        yield return wait;
        resumedAt.Add(Clock.frame);
    }

    static IEnumerator<Wait> Nothing()
    {
        yield break;
    }

    /// <summary>
    /// Waits are listed by name because one of them needs a live host to build; the test turns each
    /// name into a Wait. The number is frames until resumption: at 0.1 s a frame, 0.25 s is first
    /// passed on the third.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "next frame", 1 },
        { "zero seconds", 1 },
        { "less than a frame", 1 },
        { "a quarter second", 3 },
        { "predicate already true", 1 },
        { "finished routine", 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Every_wait_lasts_at_least_one_frame(string kind, int frames)
    {
        var host = NewHost();
        _world.Step(Frame);
        var wait = kind switch
        {
            "next frame" => Wait.NextFrame,
            "zero seconds" => Wait.Seconds(0f),
            "less than a frame" => Wait.Seconds(0.01f),
            "a quarter second" => Wait.Seconds(0.25f),
            "predicate already true" => Wait.Until(() => true),
            _ => Wait.For(host.StartRoutine(Nothing())),
        };
        var resumed = new List<long>();
        long started = Clock.frame;
        host.StartRoutine(WaitOnce(wait, resumed));

        for (int i = 0; i < 5; i++) _world.Step(Frame);

        Assert.Equal(new[] { started + frames }, resumed);
    }

    [Fact]
    public void A_predicate_is_tested_once_per_frame_and_a_wait_on_another_routine_ends_with_it()
    {
        var host = NewHost();
        int tests = 0;
        bool open = false;
        var resumed = new List<long>();
        // The counter reaches 3 after three steps, so the predicate is tested once in each step
        // and not when the routine starts.
        var gate = host.StartRoutine(WaitOnce(Wait.Until(() => { tests++; return open; }), resumed));
        var follower = host.StartRoutine(WaitOnce(Wait.For(gate), resumed));

        for (int i = 0; i < 3; i++) _world.Step(Frame);
        Assert.Equal(3, tests);
        open = true;
        _world.Step(Frame);
        // A further step after both have finished shows that neither resumes twice.
        _world.Step(Frame);

        // The follower is tested after the routine it waits for, so it sees it finish in the same frame.
        Assert.Equal(new long[] { 4, 4 }, resumed);
        Assert.True(gate.IsDone && follower.IsDone);
    }

    static IEnumerator<Wait> Forever(List<long> ticks)
    {
        while (true)
        {
            // Runs once inside StartRoutine, so the list begins with frame 0 before the world has
            // stepped.
            ticks.Add(Clock.frame);
            yield return Wait.NextFrame;
        }
    }

    // Deactivation stops a routine at once; destruction at the frame's end, like everything else.
    [Theory]
    [InlineData("deactivated", 1)]
    [InlineData("deactivated and reactivated", 1)]
    [InlineData("destroyed", 2)]
    [InlineData("component destroyed", 2)]
    [InlineData("stopped by its component", 1)]
    public void A_routine_stops_with_its_object(string how, int lastFrame)
    {
        var host = NewHost();
        var ticks = new List<long>();
        var routine = host.StartRoutine(Forever(ticks));
        _world.Step(Frame);
        switch (how)
        {
            case "deactivated": host.sceneObject.SetActive(false); break;
            // Reactivating must not revive the routine: it was ended, not suspended.
            case "deactivated and reactivated": host.sceneObject.SetActive(false); host.sceneObject.SetActive(true); break;
            case "destroyed": SceneObject.Destroy(host.sceneObject); break;
            case "stopped by its component": host.StopAllRoutines(); break;
            default: SceneObject.Destroy(host); break;
        }
        for (int i = 0; i < 3; i++) _world.Step(Frame);

        // Frames 0 to lastFrame are recorded, so the count is one more than lastFrame.
        Assert.Equal(lastFrame + 1, ticks.Count);
        Assert.Equal(lastFrame, ticks[^1]);
        Assert.True(routine.IsDone);
    }

    static IEnumerator<Wait> Throws()
    {
        // Yields first so that the exception is raised while the world steps, not inside
        // StartRoutine.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void A_throwing_routine_logs_one_line_and_ends()
    {
        var host = NewHost();
        var routine = host.StartRoutine(Throws());
        // Steps beyond the failing one show that the ended routine is not resumed and logs nothing
        // more.
        for (int i = 0; i < 3; i++) _world.Step(Frame);

        var line = Assert.Single(Log.Lines);
        Assert.Contains("'Host'", line);
        Assert.Contains("routine broke", line);
        Assert.True(routine.IsDone);
    }
}
