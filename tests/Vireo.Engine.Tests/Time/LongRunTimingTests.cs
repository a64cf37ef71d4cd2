/*
 * Plays the clock forward by up to ten hours in fixed steps, then starts a delayed call and a
 * routine wait of the same 0.15 s and requires both to land on the same frame.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Time;

/// <summary>A wait or delayed call lands on the same frame however long the game has been running.</summary>
public class LongRunTimingTests
{
    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class Host : Component { }

    static IEnumerator<Wait> WaitThenNote(float seconds, List<long> resumedAt)
    {
        yield return Wait.Seconds(seconds);
        resumedAt.Add(Clock.frame);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(17 * 60)]
    [InlineData(10 * 3600)]
    public void Jump_delay_lands_on_the_ninth_frame_at_any_clock(int secondsPlayed)
    {
        int framesPlayed = secondsPlayed * 60;
        for (int i = 0; i < framesPlayed; i++) _world.Step();
        Assert.Equal(secondsPlayed, Clock.time, 0.01);
        Assert.Equal(secondsPlayed, Clock.now, 0.01f);

        var host = SceneManager.activeScene.Create("Host").AddComponent<Host>();
        long start = Clock.frame;
        var calledAt = new List<long>();
        var resumedAt = new List<long>();
        // Nine frames of 1/60 s make 0.15 s, so the due time sits right on a frame edge. Near
        // 36,000 s neighbouring floats are about 0.004 s apart, enough rounding to push it to
        // another frame.
        host.delayedCalls.Invoke("JumpStart", () => calledAt.Add(Clock.frame), 0.15f);
        host.StartRoutine(WaitThenNote(0.15f, resumedAt));

        for (int i = 0; i < 12; i++) _world.Step();

        Assert.Equal(new[] { start + 9 }, calledAt);
        Assert.Equal(new[] { start + 9 }, resumedAt);
    }
}
