namespace Vireo.Desktop.Input;

/// <summary>The presses and releases of one button or key, in the order they happened, handed to the
/// game at most one press a frame: a press and release that arrive between two frames act as a
/// press in the first frame and a release in the next. A fixed ring, so reading input allocates
/// nothing; edges beyond its size (a button mashed faster than the frames can hand them on) are
/// dropped in pairs so that down and up stay matched.</summary>
public sealed class ButtonEdges
{
    const int Capacity = 16;

    readonly bool[] _edges = new bool[Capacity];
    int _start, _count;
    bool _reportedDown;
    bool _pressTakenThisFrame;

    /// <summary>Whether the game was last told that the button is down.</summary>
    public bool Down { get; private set; }

    /// <summary>Edges waiting to be handed on.</summary>
    public int Pending => _count;

    /// <summary>One edge as an event source reports it. An edge that repeats the last one (a down
    /// while down) is ignored.</summary>
    public void Push(bool down)
    {
        bool last = _count > 0 ? _edges[(_start + _count - 1) % Capacity] : Down;
        if (down == last) return;
        if (_count == Capacity)
        {
            // Keep the oldest edges; the newest pair goes, so the held state stays as reported.
            _count -= 1;
            return;
        }
        _edges[(_start + _count) % Capacity] = down;
        _count++;
    }

    /// <summary>What a source that samples once a frame reports: how many presses it queued since the
    /// last report, and whether the button is down now. The edges between are worked out: from up,
    /// each press is a down and (unless it is the last and the button is still down) an up.</summary>
    public void Report(int presses, bool isDown)
    {
        bool state = _reportedDown;
        for (int i = 0; i < presses; i++)
        {
            if (state) Push(false);
            Push(true);
            state = true;
        }
        if (state != isDown) Push(isDown);
        _reportedDown = isDown;
    }

    /// <summary>Starts a frame: a press may be handed on again.</summary>
    public void BeginFrame() => _pressTakenThisFrame = false;

    /// <summary>The next edge to hand on this frame, if any. After a press, the rest waits for the next frame.</summary>
    public bool TryTake(out bool down)
    {
        down = false;
        if (_count == 0 || _pressTakenThisFrame) return false;
        down = _edges[_start];
        _start = (_start + 1) % Capacity;
        _count--;
        Down = down;
        if (down) _pressTakenThisFrame = true;
        return true;
    }

    /// <summary>Forgets waiting edges and reports the button up (the window lost focus).</summary>
    public void Clear()
    {
        _start = _count = 0;
        Down = false;
        _reportedDown = false;
    }
}
