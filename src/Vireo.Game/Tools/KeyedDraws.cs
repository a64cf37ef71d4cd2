namespace Vireo;

/// <summary>Random draws that depend only on what they are for: a key (one player of one seed), a stream
/// (what the draws are about: a swing, a sight, a planned press), the index in that stream (which swing,
/// which frame) and the order of the draw after it. Two runs of one player draw the same for the same
/// swing or frame however differently they went before, so a run played again with one press moved differs
/// by that press and what follows from it, not by a reshuffled chance.</summary>
public sealed class KeyedDraws
{
    readonly ulong _key;
    ulong _base;
    ulong _next;

    public KeyedDraws(ulong key) => _key = key;

    /// <summary>Draws from here on are the ones of this stream's entry.</summary>
    public void At(ulong stream, ulong index)
    {
        _base = Mix(Mix(_key ^ (stream * 0x9E3779B97F4A7C15UL)) + index);
        _next = 0;
    }

    /// <summary>The next draw of the entry, in [0, 1).</summary>
    public double NextDouble() => (Mix(_base + ++_next * 0xBF58476D1CE4E5B9UL) >> 11) * (1.0 / (1UL << 53));

    // SplitMix64's finaliser.
    static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
