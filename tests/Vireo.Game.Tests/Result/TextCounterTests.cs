/*
 * Tests the counting behind the number labels without the game around it. Counter puts a
 * LabelCounter into a fresh world and steps once, so the start value is on the label before a
 * count begins. The tests then call StartCounter and step the world, comparing value, text and
 * completion events with the clock.
 */
using System.Globalization;
using Vireo.Engine;

namespace Vireo.Tests.Result;

public class TextCounterTests
{
    sealed class LabelCounter : TextCounterBase
    {
        public readonly TextLabel label = new();

        protected override void OnChangedValue()
        {
            ShowValue(label);
            base.OnChangedValue();
        }
    }

    static (EngineWorld world, LabelCounter) Counter(int from, int to, float duration)
    {
        var world = EngineWorld.StartNew();
        var obj = new SceneObject("Counter");
        var counter = obj.AddComponent(new LabelCounter { valuePrev = from, valueNext = to, duration = duration });
        SceneManager.activeScene.Add(obj);
        world.Step();
        return (world, counter);
    }

    /// <summary>
    /// The value is the floor of elapsed time × 7: after 0.5 s it is 3.5, shown as 3. From the end
    /// time on it is exactly 7, and the completion count must stay at 1 for the remaining frames.
    /// </summary>
    [Fact]
    public void Counting_up_shows_the_floor_of_the_progress_and_completes_once_on_the_first_frame_at_the_end()
    {
        var (world, counter) = Counter(0, 7, 1f);
        int completions = 0;
        int shownAtCompletion = -1;
        counter.completeEvent.Add(() =>
        {
            completions++;
            // Records the value seen inside the event, which must already be the final one.
            shownAtCompletion = counter.ValueCurrent;
        });
        counter.StartCounter();
        Assert.Equal(0, completions);

        for (int frame = 1; frame <= 70; frame++)
        {
            world.Step();
            float elapsed = (float)(Clock.time - counter.startTime);
            int expected = Clock.time >= counter.endTime ? 7 : (int)MathF.Floor(elapsed * 7f);
            Assert.Equal(expected, counter.ValueCurrent);
            Assert.Equal(expected.ToString("N0", CultureInfo.CurrentCulture), counter.label.text);
            Assert.Equal(Clock.time >= counter.endTime ? 1 : 0, completions);
        }
        Assert.Equal(7, shownAtCompletion);
    }

    /// <summary>
    /// Rounding down works at once in this direction: any progress puts the value just under 1000,
    /// which floors to 999 or less.
    /// </summary>
    [Fact]
    public void Counting_down_drops_below_the_start_on_the_first_frame()
    {
        var (world, counter) = Counter(1000, 0, 2f);
        Assert.Equal(1000, counter.ValueCurrent);
        counter.StartCounter();
        world.Step();
        Assert.True(counter.ValueCurrent <= 999, $"shows {counter.ValueCurrent}");
    }

    [Theory]
    [InlineData(5, 5, 1f)]   // nothing to count
    [InlineData(0, 40, 0f)]  // no time to count in
    public void A_count_with_nothing_to_run_completes_inside_the_start_call(int from, int to, float duration)
    {
        var (world, counter) = Counter(from, to, duration);
        int during = 0, late = 0;
        counter.completeEvent.Add(() => during++);
        counter.StartCounter();
        // Added after the start call has returned, so it would fire only if completion were put
        // off to a later frame.
        counter.completeEvent.Add(() => late++);
        world.Step();
        world.Step();

        Assert.Equal(to, counter.ValueCurrent);
        Assert.Equal(1, during);
        Assert.Equal(0, late);
    }

    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    [InlineData("en-US", -4200, "-4,200")]
    public void The_label_groups_digits_by_the_current_culture(string culture, int value, string shown)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // The count is never started; the label must be formatted from its first value alone.
            var (world, counter) = Counter(value, value, 1f);
            Assert.Equal(shown, counter.label.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
