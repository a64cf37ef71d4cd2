using Vireo.Desktop.Input;

namespace Vireo.Desktop.Tests;

public class PadButtonTrackerTests
{
    static IReadOnlyList<(PadButton, bool)> Frame(PadButtonTracker t, Action<PadButtonTracker> read)
    {
        t.Begin();
        read(t);
        return t.End().ToList();
    }

    [Fact]
    public void Pads_count_as_one_and_an_unplugged_pad_lets_go_of_what_it_held()
    {
        var t = new PadButtonTracker();
        Assert.Equal(new[] { (PadButton.LeftShoulder, true) }, Frame(t, p => p.Button(PadButton.LeftShoulder, true)));
        // A second pad holds the same button: no new edge, and the first letting go keeps it down.
        Assert.Empty(Frame(t, p => { p.Button(PadButton.LeftShoulder, true); p.Button(PadButton.LeftShoulder, true); }));
        Assert.Empty(Frame(t, p => { p.Button(PadButton.LeftShoulder, false); p.Button(PadButton.LeftShoulder, true); }));
        // Both pads gone (unplugged: nothing is read from them) releases it.
        Assert.Equal(new[] { (PadButton.LeftShoulder, false) }, Frame(t, _ => { }));
        // A pad plugged in with a button held is seen at once.
        Assert.Equal(new[] { (PadButton.South, true), (PadButton.Start, true) },
            Frame(t, p => { p.Button(PadButton.Start, true); p.Button(PadButton.South, true); }));
    }

    [Fact]
    public void A_stick_direction_needs_half_way_to_press_and_less_to_release()
    {
        var t = new PadButtonTracker();
        Assert.Empty(Frame(t, p => p.Axis(-0.45f, PadButton.LeftStickLeft, PadButton.LeftStickRight)));
        Assert.Equal(new[] { (PadButton.LeftStickLeft, true) }, Frame(t, p => p.Axis(-0.6f, PadButton.LeftStickLeft, PadButton.LeftStickRight)));
        Assert.Empty(Frame(t, p => p.Axis(-0.4f, PadButton.LeftStickLeft, PadButton.LeftStickRight)));
        Assert.Equal(new[] { (PadButton.LeftStickLeft, false), (PadButton.LeftStickRight, true) },
            Frame(t, p => p.Axis(0.9f, PadButton.LeftStickLeft, PadButton.LeftStickRight)));
        Assert.Equal(new[] { (PadButton.LeftStickRight, false) }, Frame(t, p => p.Axis(0.2f, PadButton.LeftStickLeft, PadButton.LeftStickRight)));
    }
}
