namespace Vireo.Desktop;

/// <summary>Frame times in fixed memory, however long the run: counts in 0.01 ms bins up to 250 ms
/// (slower frames share one bin and the slowest is kept), with an exact sum for the mean. A
/// percentile is read to within one bin.</summary>
public sealed class FrameTimeHistogram
{
    public const double BinMs = 0.01;
    public const double RangeMs = 250;

    readonly int[] _bins = new int[(int)(RangeMs / BinMs)];
    int _over;
    double _slowestMs;
    double _totalMs;

    public long Count { get; private set; }

    public double MeanMs => Count > 0 ? _totalMs / Count : 0;

    public void Add(double ms)
    {
        if (!(ms >= 0)) ms = 0;
        Count++;
        _totalMs += ms;
        if (ms > _slowestMs) _slowestMs = ms;
        int bin = (int)(ms / BinMs);
        if (bin < _bins.Length) _bins[bin]++;
        else _over++;
    }

    /// <summary>The time that <paramref name="share"/> of the frames (0.99 for the 99th percentile) take
    /// at most: the upper edge of the bin holding that frame, never more than the slowest frame.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Count * share));
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return Math.Min((i + 1) * BinMs, _slowestMs);
        }
        return _slowestMs;
    }
}
