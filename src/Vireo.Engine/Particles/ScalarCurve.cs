namespace Vireo.Engine;

/// <summary>A value over time given by keys, straight between neighbouring keys and held flat before
/// the first and after the last. No keys evaluate to 0.</summary>
public sealed class ScalarCurve
{
    CurveKey[] _keys = System.Array.Empty<CurveKey>();

    public ScalarCurve() { }

    public ScalarCurve(params CurveKey[] keys) => this.keys = keys;

    /// <summary>The keys in time order; assigned keys are sorted by time.</summary>
    public CurveKey[] keys
    {
        get => _keys;
        set
        {
            var copy = (CurveKey[])value.Clone();
            System.Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
            _keys = copy;
        }
    }

    public static ScalarCurve Constant(float value) => new(new CurveKey(0f, value));

    public static ScalarCurve Linear(float time0, float value0, float time1, float value1) =>
        new(new CurveKey(time0, value0), new CurveKey(time1, value1));

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int hi = 1;
        while (k[hi].time < time) hi++;
        var a = k[hi - 1];
        var b = k[hi];
        float span = b.time - a.time;
        return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
    }
}
