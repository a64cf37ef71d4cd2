using Raylib_cs;
using Vireo.Desktop.Rendering;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The desktop window: one engine step and one drawn frame per pass of the loop, until the
/// window closes, the game asks to quit, or the asked number of frames has run. A run is three named
/// steps, as a game loop is: <see cref="Start"/> (the window, renderer, sound and the game), then
/// <see cref="Frame"/> for as long as <see cref="GoesOn"/>, then <see cref="End"/> (reports, the kept
/// scale, and everything closed in the order it must go).</summary>
public sealed class WindowHost
{
    /// <summary>A run that never shows screen UI (a showcase view) is capped from this frame on.</summary>
    const int LoadingFramesAtMost = 60;

    readonly CommandLineOptions _options;
    readonly RunInputs _inputs;
    readonly FontLibrary _fonts;
    readonly SceneRenderer _renderer;
    readonly Input.DesktopInput _input;
    readonly Audio.RaylibAudioBackend? _audio;
    readonly FrameFeed _feed;
    readonly ReplayPlayback? _replay;
    readonly string? _refused;
    readonly WorldScaleGovernor? _governor;
    readonly DisplayChoices _display;
    readonly FrameStats? _stats;
    bool _fullscreen;
    long _frames;
    // Frames drawn since the start screen came up; the governor judges none before a window of them.
    int _framesWithScreen;
    // Whether the start screen has been drawn; frames before it are loading frames.
    bool _screenUp;
    // Whether a frame may wait after its swap (a frame cap or v-sync), and this frame's start and work.
    bool _waits;
    long _frameStart;
    double _workMs;

    public static RunSummary? Run(CommandLineOptions options, RunInputs inputs)
    {
        var host = Start(options, inputs);
        if (host == null) return null;
        while (host.GoesOn()) host.Frame();
        return host.End();
    }

    /// <summary>Opens the window and sets the run up; null, with one line said, when no window can open.</summary>
    static WindowHost? Start(CommandLineOptions options, RunInputs inputs)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High-DPI: a window of the asked size in points, drawn at the screen's own pixels (see WindowPixels).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        SoftwareRendererThreads.Configure();
        if (OpenGlCheck.Problem(Environment.GetEnvironmentVariable) is string glProblem)
        {
            ErrorLine.Write(glProblem);
            return null;
        }
        Raylib.InitWindow(options.width, options.height, "Vireo");
        if (!Raylib.IsWindowReady())
        {
            ErrorLine.Write("Vireo could not open its window.");
            return null;
        }
        WindowIcon.Apply();
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();
        // Esc belongs to the game (settings, leaving the start screen), not to the window library.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new WindowHost(options, inputs);
    }

    WindowHost(CommandLineOptions options, RunInputs inputs)
    {
        _options = options;
        _inputs = inputs;
        _fonts = new FontLibrary();
        _fonts.Load(Path.Combine(Application.contentFolder, "fonts"));
        _renderer = new SceneRenderer(_fonts, cacheText: !options.directText, batchUi: !options.unbatchedUi, composeTints: !options.layeredTints);
        _input = new Input.DesktopInput(followsFocus: inputs.PlayerOnly);
        _audio = Audio.RaylibAudioBackend.TryStart();
        if (_audio != null) AudioSource.backend = _audio;
        _feed = inputs.Feed(GameLaunch.Start(options));
        _replay = inputs.BeginReplay(out _refused);
        if (_refused != null) ErrorLine.Write(_refused);
        _display = new DisplayChoices(options);
        _governor = options.renderScale == null ? new WorldScaleGovernor(1000.0 / DisplayChoices.DefaultFrameRate, StartScale()) : null;
        _renderer.worldScale = _display.FixedScale() ?? _governor!.scale;
        _fullscreen = options.fullscreen;
        if (_fullscreen) Application.fullscreen = true;
        _renderer.drawSteps.enabled = options.drawSteps;
        _stats = options.stats ? new FrameStats() : null;
    }

    /// <summary>Whether another frame runs: not after a refused replay, the asked number of frames, the
    /// replay's end, a closed window or the game's wish to quit.</summary>
    bool GoesOn()
    {
        if (_refused != null) return false;
        if (_options.frames is int limit && _frames >= limit) return false;
        if (_inputs.Over(_replay, headless: false)) return false;
        return !Raylib.WindowShouldClose() && !Application.quitRequested;
    }

    /// <summary>One frame: the run's own input, the devices, the engine step, then the drawing.</summary>
    void Frame()
    {
        _frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        ApplyFrameRate();
        _frames++;
        _renderer.drawSteps.BeginFrame();
        _feed.Prepare();
        Application.screenSize = WindowPixels.OfWindow().pixels;
        _input.Update();
        // A skipped replay plays its frames ahead of the drawn one.
        _feed.CatchUp();
        long stepStart = GC.GetAllocatedBytesForCurrentThread();
        long stepTime = System.Diagnostics.Stopwatch.GetTimestamp();
        _feed.Step(FrameDelta.Next(Raylib.GetFrameTime(), _options.fixedStep));
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - stepStart;
        double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(stepTime).TotalMilliseconds;
        _audio?.Update();
        FollowFullscreen();
        _renderer.drawSteps.Mark(DrawStep.Logic);
        Draw();
        _renderer.drawSteps.Mark(DrawStep.Present);
        if (_renderer.uiItemCount > 0 || _frames >= LoadingFramesAtMost) _screenUp = true;
        if (_stats != null && _renderer.uiItemCount > 0) _stats.ScreenShown();
        _stats?.FrameDone(FrameStats.InRun(), _renderer.worldScale, stepBytes, stepMs);
        // A fixed quality holds the scale; the governor times only the frames it chooses for.
        if (_display.FixedScale() is float fixedScale) _renderer.worldScale = fixedScale;
        else if (_governor != null && GovernorJudges()) _renderer.worldScale = _governor.FrameDone(_waits ? _workMs : Raylib.GetFrameTime() * 1000.0);
    }

    /// <summary>The boot's loads and the start screen's first frames (where the stage is built and the
    /// renderer makes its first shaders, one frame of them taking 90 ms on two cores) are one-off work:
    /// judged, they made every run drop a step at once and take four seconds to climb back.</summary>
    bool GovernorJudges()
    {
        if (!_screenUp) return false;
        if (_framesWithScreen >= WorldScaleGovernor.Window) return true;
        _framesWithScreen++;
        return false;
    }

    /// <summary>The frame rate and v-sync the player chose, and the governor's budget with them.</summary>
    void ApplyFrameRate()
    {
        if (_display.ApplyFrameRate(out int rate, loading: !_screenUp) && _governor != null)
            _governor.budgetMs = 1000.0 / (rate > 0 ? rate : DisplayChoices.DisplayRate());
        _waits = rate > 0 || GameSettingsStore.Current[Settings.VSync];
    }

    void FollowFullscreen()
    {
        if (Application.fullscreen == _fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = Application.fullscreen;
    }

    /// <summary>Draws and presents the frame; the asked screenshot is taken of the last asked frame.</summary>
    void Draw()
    {
        Raylib.BeginDrawing();
        _renderer.Draw();
        if (LastAskedFrame && _options.screenshotPath != null) SaveScreenshot(_options.screenshotPath);
        if (_waits && _governor != null && _display.FixedScale() == null) FinishWork();
        Raylib.EndDrawing();
    }

    /// <summary>Waits for the renderer to finish the frame and notes the frame's work so far: what the
    /// swap and a cap's wait would otherwise hide. A software renderer draws at the swap, so the wait
    /// costs nothing; the swap then only copies the finished frame to the screen.</summary>
    void FinishWork()
    {
        Rlgl.DrawRenderBatchActive();
        if (NativeGl.IsAvailable) NativeGl.Finish();
        _workMs = System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
    }

    bool LastAskedFrame => _options.frames is int n && _frames >= n;

    /// <summary>The run's summary (none after a refused replay), once the reports are written and the
    /// window and its resources are closed: GPU resources before the context that owns them.</summary>
    RunSummary? End()
    {
        if (_options.screenshotPath != null && !LastAskedFrame && _frames > 0) SaveScreenshot(_options.screenshotPath);
        if (_stats != null) Console.Error.WriteLine(_stats.Report());
        if (_stats != null && _audio != null) Console.Error.WriteLine(_audio.Report());
        if (_renderer.drawSteps.enabled) Console.Error.WriteLine(_renderer.drawSteps.Report());
        // A played replay keeps nothing, not even the scale it was drawn at.
        if (_governor != null && _options.replayPath == null) KeepScale(_governor.scale);
        var summary = _refused == null ? GameLaunch.Summarise(_frames) : null;
        _renderer.Dispose();
        _fonts.Dispose();
        AudioSource.backend = new SilentAudioBackend();
        _audio?.Dispose();
        Raylib.CloseWindow();
        _input.Dispose();
        return summary;
    }

    /// <summary>The scale the last run ended at, kept in the settings; a first run starts at full scale
    /// (the governor does not judge the slow first frames, and a slow machine steps down within half
    /// a second of the start screen).</summary>
    static float StartScale()
    {
        float kept = GameSettingsStore.Current[Settings.WorldScale];
        return WorldScaleRange.IsAuto(kept) ? kept : WorldScaleGovernor.Max;
    }

    static void KeepScale(float scale)
    {
        if (GameSettingsStore.Current[Settings.WorldScale] == scale) return;
        GameSettingsStore.Current[Settings.WorldScale] = scale;
        GameSettingsStore.Save();
    }

    /// <summary>Reads the frame being drawn (before it is presented) and writes it as PNG, at the
    /// window's pixel size (the window library's own screenshot takes its idea of points times the
    /// scale, which after a borderless fullscreen on a scaled screen is twice the window).</summary>
    static unsafe void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Draws still waiting in the batch belong in the picture.
        Rlgl.DrawRenderBatchActive();
        var pixels = WindowPixels.OfWindow().pixels;
        int width = (int)pixels.X, height = (int)pixels.Y;
        var image = new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (!Raylib.ExportImage(image, full)) Log.Error($"Screenshot '{full}' could not be written.");
        Raylib.UnloadImage(image);
    }
}
