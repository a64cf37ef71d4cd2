namespace Vireo.Desktop.Tests;

/// <summary>A test that opens the game's window with a sound device; skipped where there is no display
/// or no sound server (.ci/run starts one with a null output).</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (!DisplayCheck.IsAvailable(Environment.GetEnvironmentVariable))
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset); .ci/run provides one through Xvfb.";
        else if (!Audio.RaylibAudioBackend.MayHaveDevice())
            Skip = "No sound server; .ci/run starts one with a null output.";
    }
}
