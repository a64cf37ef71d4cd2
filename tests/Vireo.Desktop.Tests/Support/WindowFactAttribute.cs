namespace Vireo.Desktop.Tests;

/// <summary>A test that opens the game's window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsAvailable(Environment.GetEnvironmentVariable))
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset); .ci/run provides one through Xvfb.";
    }
}

/// <summary>A table of cases that open the game's window; skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.IsAvailable(Environment.GetEnvironmentVariable))
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset); .ci/run provides one through Xvfb.";
    }
}
