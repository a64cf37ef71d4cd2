namespace Vireo.Desktop.Tests;

public class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_mean_is_exact_and_the_99th_percentile_is_within_one_bin_of_the_sorted_value(int seed)
    {
        var random = new Random(seed);
        var histogram = new FrameTimeHistogram();
        var all = new List<double>();
        for (int i = 0; i < 20_000; i++)
        {
            // Mostly steady frames, some hitches, a few beyond the binned range.
            double ms = random.NextDouble() < 0.97 ? 16 + random.NextDouble() * 2 : random.NextDouble() < 0.9 ? 30 + random.NextDouble() * 40 : 300 + random.NextDouble() * 100;
            histogram.Add(ms);
            all.Add(ms);
        }
        all.Sort();
        double exact = all[(int)Math.Ceiling(all.Count * 0.99) - 1];
        Assert.InRange(histogram.Percentile(0.99), exact, exact + FrameTimeHistogram.BinMs);
        Assert.Equal(all.Average(), histogram.MeanMs, 6);
        Assert.Equal(all[^1], histogram.Percentile(1.0));
        Assert.Equal(0, new FrameTimeHistogram().Percentile(0.99));
    }

    [Fact]
    public void A_run_of_any_length_adds_nothing_to_memory()
    {
        var histogram = new FrameTimeHistogram();
        // The first pass lets the runtime settle its compiled code, which may allocate on this
        // thread while the tests around it load the machine; the second is the one measured.
        AddMany(histogram);
        long before = GC.GetAllocatedBytesForCurrentThread();
        AddMany(histogram);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(2_000_000, histogram.Count);
    }

    static void AddMany(FrameTimeHistogram histogram)
    {
        for (int i = 0; i < 1_000_000; i++) histogram.Add(i % 400 * 0.5);
    }
}
