/*
 * Feeds made-up frame times to a WorldScaleGovernor and checks the render scale it settles on. No
 * rendering or clock is involved: a test calls FrameDone once per frame, directly or through Run,
 * and reads scale afterwards. The tests count in multiples of WorldScaleGovernor.Window, so they
 * hold if the window's length changes, but the expected scales rely on steps of 0.1. Every test
 * builds its own governor, so none depends on another.
 */
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Tests;

public class WorldScaleGovernorTests
{
    /// <summary>
    /// One frame at 60 Hz, about 16.67 ms.
    /// </summary>
    const double Budget = 1000.0 / 60;

    static float Run(WorldScaleGovernor g, int frames, double ms)
    {
        for (int i = 0; i < frames; i++) g.FrameDone(ms);
        return g.scale;
    }

    [Fact]
    public void Missed_frames_step_the_scale_down_to_the_floor_and_no_further()
    {
        var g = new WorldScaleGovernor(Budget);
        Assert.Equal(1f, g.scale);
        Assert.Equal(0.9f, Run(g, WorldScaleGovernor.Window, 20), 3);
        // From 1 to the floor of 0.5 takes only a few steps, so twenty more windows would expose a
        // scale that went on falling.
        Assert.Equal(WorldScaleGovernor.Min, Run(g, WorldScaleGovernor.Window * 20, 20));
    }

    [Fact]
    public void A_single_late_frame_or_a_capped_frame_on_budget_leaves_the_scale_alone()
    {
        var g = new WorldScaleGovernor(Budget);
        // Each window gets one frame of 40 ms, far over budget, and the rest exactly on it.
        for (int i = 0; i < WorldScaleGovernor.Window * 10; i++) g.FrameDone(i % WorldScaleGovernor.Window == 0 ? 40 : Budget);
        Assert.Equal(1f, g.scale);
    }

    [Theory]
    [InlineData(26, 0.8f)]   // just over one and a half budgets: two steps
    [InlineData(40, 0.6f)]   // the pixels must shrink to 0.42 of the frame's: scale 0.65, rounded down
    [InlineData(200, 0.5f)]  // never below the floor
    public void Frames_far_over_budget_step_down_as_far_as_the_excess_asks(double ms, float expected)
    {
        var g = new WorldScaleGovernor(Budget);
        // A single window is fed, so the whole drop must come in one decision and not as a series
        // of small steps.
        Assert.Equal(expected, Run(g, WorldScaleGovernor.Window, ms), 3);
    }

    [Fact]
    public void Calm_capped_frames_probe_back_up_and_a_failed_probe_waits_longer_next_time()
    {
        var g = new WorldScaleGovernor(Budget);
        Run(g, WorldScaleGovernor.Window, 20);
        Assert.Equal(0.9f, g.scale, 3);
        int calm = 0;
        // The limit of 10,000 ends the loop if the scale never recovers; the check after it then
        // fails instead of hanging.
        while (g.scale < 1f && calm < 10_000) { g.FrameDone(Budget); calm++; }
        Assert.Equal(1f, g.scale);
        // The probe fails at once: back down, and the next probe needs a longer calm spell.
        Run(g, WorldScaleGovernor.Window, 20);
        Assert.Equal(0.9f, g.scale, 3);
        int calmAgain = 0;
        while (g.scale < 1f && calmAgain < 10_000) { g.FrameDone(Budget); calmAgain++; }
        Assert.True(calmAgain > calm, $"second probe after {calmAgain} calm frames, first after {calm}");
    }

    [Fact]
    public void A_governor_started_low_is_at_full_scale_three_windows_later_when_frames_are_fast()
    {
        var g = new WorldScaleGovernor(Budget, startScale: 0.7f);
        Assert.Equal(0.7f, g.scale, 3);
        Assert.Equal(1f, Run(g, WorldScaleGovernor.Window * 3, 4));
    }

    [Fact]
    public void Frames_far_under_budget_climb_back_without_waiting_for_the_probe()
    {
        var g = new WorldScaleGovernor(Budget);
        Run(g, WorldScaleGovernor.Window * 20, 30);
        Assert.Equal(WorldScaleGovernor.Min, g.scale);
        // Five windows for the five steps from 0.5 to 1, so each fast window must raise the scale.
        Assert.Equal(1f, Run(g, WorldScaleGovernor.Window * 5, 4));
    }

    [Fact]
    public void The_budget_follows_the_target_rate()
    {
        var g = new WorldScaleGovernor(Budget);
        // 25 ms is one and a half times the budget and still costs one step; the 26 ms case above
        // costs two.
        Assert.Equal(0.9f, Run(g, WorldScaleGovernor.Window, 25), 3);
        // At 30 Hz the same frames fit, and after a calm spell the scale steps back up.
        g.budgetMs = 1000.0 / 30;
        // 25 ms is three quarters of the new 33.3 ms budget.
        Assert.Equal(1f, Run(g, WorldScaleGovernor.Window * 10, 25), 3);
    }
}
