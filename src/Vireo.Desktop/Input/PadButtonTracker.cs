using Vireo;

namespace Vireo.Desktop.Input;

/// <summary>Turns each frame's reading of every connected pad into button edges. All pads count as
/// one: a button is down while any pad holds it, so a pad that is unplugged lets go of what it held
/// and one plugged in joins at once. A stick direction is down past
/// <see cref="PressAt"/> and up again below <see cref="ReleaseAt"/>, so a stick resting near the
/// line does not chatter.</summary>
public sealed class PadButtonTracker
{
    public const float PressAt = 0.5f;
    public const float ReleaseAt = 0.35f;

    static readonly int Count = Enum.GetValues<PadButton>().Length;

    readonly bool[] _down = new bool[Count];
    readonly bool[] _now = new bool[Count];
    readonly List<(PadButton button, bool pressed)> _edges = new();

    /// <summary>Starts a frame's reading.</summary>
    public void Begin() => Array.Clear(_now);

    public void Button(PadButton button, bool down)
    {
        if (down) _now[(int)button] = true;
    }

    /// <summary>An axis from -1 to 1: below the middle is <paramref name="negative"/>, above it <paramref name="positive"/>.</summary>
    public void Axis(float value, PadButton negative, PadButton positive)
    {
        if (value <= -Threshold(negative)) _now[(int)negative] = true;
        if (value >= Threshold(positive)) _now[(int)positive] = true;
    }

    /// <summary>Ends the reading: the buttons that went down or up since the last frame, in button
    /// order. The list is reused.</summary>
    public IReadOnlyList<(PadButton button, bool pressed)> End()
    {
        _edges.Clear();
        for (int i = 0; i < Count; i++)
        {
            if (_now[i] == _down[i]) continue;
            _down[i] = _now[i];
            _edges.Add(((PadButton)i, _now[i]));
        }
        return _edges;
    }

    float Threshold(PadButton button) => _down[(int)button] ? ReleaseAt : PressAt;
}
