using Raylib_cs;
using Vireo.Desktop.Rendering;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>Applies the player's display settings to the window as they change: the frame cap and
/// v-sync, and a fixed render quality in place of the frame-time governor. The command line's
/// --uncapped and --render-scale win over the settings. Looks only: nothing here reaches the game.</summary>
sealed class DisplayChoices
{
    public const int DefaultFrameRate = 60;

    readonly CommandLineOptions _options;
    int _appliedRate = -1;
    int _appliedVSync = -1;

    public DisplayChoices(CommandLineOptions options) => _options = options;

    /// <summary>Sets the frame cap and v-sync when they changed; true when the frame cap did. While
    /// <paramref name="loading"/> (before the start screen is up) frames are not capped: they only
    /// step the boot along, one stage a frame, and waiting out each would delay the start screen.</summary>
    public bool ApplyFrameRate(out int rate, bool loading = false)
    {
        var settings = GameSettingsStore.Current;
        int vsync = settings[Settings.VSync] ? 1 : 0;
        if (vsync != _appliedVSync)
        {
            if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else if (_appliedVSync == 1) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
        rate = _options.uncapped || loading ? 0 : RateOf(settings[Settings.FrameRate]);
        if (rate == _appliedRate) return false;
        Raylib.SetTargetFPS(rate);
        _appliedRate = rate;
        return true;
    }

    /// <summary>The world scale the quality setting fixes, or null when the governor picks it.</summary>
    public float? FixedScale() =>
        _options.renderScale ?? WorldScaleRange.OfQuality(GameSettingsStore.Current[Settings.Quality]);

    static int RateOf(int choice) => Settings.FrameRate.choices[choice] switch
    {
        "120" => 120,
        "144" => 144,
        "display" => DisplayRate(),
        "unlimited" => 0,
        _ => Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate,
    };

    /// <summary>The display's own rate; a display that does not say has 60 Hz.</summary>
    public static int DisplayRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz > 0 ? hz : DefaultFrameRate;
    }
}
