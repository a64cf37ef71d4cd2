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
    public void A_single_slow_frame_in_a_window_leaves_the_scale_alone()
    {
        var g = new WorldScaleGovernor(Budget, startScale: 0.8f);
        for (int i = 0; i < WorldScaleGovernor.Window * 10; i++) g.FrameDone(i % WorldScaleGovernor.Window == 0 ? 40 : 11);
        Assert.Equal(0.8f, g.scale, 3);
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

    // Capped, the work is all the governor sees: how far it climbs from 0.7 in ten windows of frames
    // whose work is a fixed part and a part that grows with the world's pixels.
    [Theory]
    [InlineData(5.0, 0.0, 1.0f)]   // far under budget: a step a window, up to full scale
    [InlineData(9.0, 0.0, 1.0f)]   // half the budget at every scale: the pixels are not what costs
    [InlineData(2.0, 12.0, 0.9f)]  // 11.7 ms at 0.9, guessed 13.4 at full scale, past three quarters
    [InlineData(1.0, 20.0, 0.7f)]  // 10.8 ms at 0.7, guessed 12.8 at 0.8
    [InlineData(16.0, 0.0, 0.5f)]  // every frame over nine tenths of the budget: down to the floor
    public void Capped_work_climbs_only_while_the_next_step_fits(double fixedMs, double fullScalePixelsMs, float expected)
    {
        var g = new WorldScaleGovernor(Budget, startScale: 0.7f);
        for (int i = 0; i < WorldScaleGovernor.Window * 10; i++) g.FrameDone(fixedMs + fullScalePixelsMs * g.scale * g.scale);
        Assert.Equal(expected, g.scale, 3);
    }

    [Fact]
    public void A_step_up_taken_back_soon_makes_the_next_one_wait_longer()
    {
        var g = new WorldScaleGovernor(Budget, startScale: 0.9f);
        Run(g, WorldScaleGovernor.Window, 8);
        Assert.Equal(1f, g.scale);
        // The machine got slower: back down, and with room again the next step up waits a few windows.
        Run(g, WorldScaleGovernor.Window, 16);
        Assert.Equal(0.9f, g.scale, 3);
        Run(g, WorldScaleGovernor.Window, 8);
        Assert.Equal(0.9f, g.scale, 3);
        Run(g, WorldScaleGovernor.Window * 2, 8);
        Assert.Equal(1f, g.scale);
    }

    [Fact]
    public void The_budget_follows_the_target_rate()
    {
        var g = new WorldScaleGovernor(Budget);
        Assert.Equal(0.9f, Run(g, WorldScaleGovernor.Window, 25), 3);
        // At 30 Hz the same frames fit, and the scale steps back up.
        g.budgetMs = 1000.0 / 30;
        Assert.Equal(1f, Run(g, WorldScaleGovernor.Window * 10, 20), 3);
    }
}
