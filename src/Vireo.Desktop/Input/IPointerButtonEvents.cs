using System.Numerics;

namespace Vireo.Desktop.Input;

/// <summary>The left mouse button (and a touch or a touchpad tap) read as the system's own events,
/// each press and release in order. The window library samples the button once a frame, so a click
/// whose press and release both land between two frames never shows there.</summary>
public interface IPointerButtonEvents : IDisposable
{
    /// <summary>Moves the edges that arrived since the last call into <paramref name="into"/>, in
    /// order; presses only when <paramref name="pressCounts"/> (the pointer is over the window),
    /// releases always.</summary>
    void Read(ButtonEdges into, bool pressCounts);

    /// <summary>Where the last edge happened in the window (y down, in pixels or points as
    /// <see cref="inPixels"/> says); false when not known. <paramref name="windowOrigin"/> is the
    /// window's top left corner on the screen, as the window library reports it.</summary>
    bool TryPointer(Vector2 windowOrigin, out Vector2 inWindow);

    /// <summary>Whether <see cref="TryPointer"/> answers in the window's pixels (X11's screen, a
    /// per-monitor-DPI window's messages on Windows) rather than its points (macOS's events), which
    /// differ on a high-DPI screen.</summary>
    bool inPixels { get; }
}
