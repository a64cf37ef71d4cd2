using Raylib_cs;
using Vireo.Desktop.Rendering;
using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The desktop window: one engine step and one drawn frame per pass of the loop, until the
/// window closes, the game asks to quit, or the asked number of frames has run.</summary>
public static class WindowHost
{
    const int DefaultFrameRate = 60;

    public static RunSummary? Run(CommandLineOptions options, InputScript? script)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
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

        var fonts = new FontLibrary();
        fonts.Load(Path.Combine(Application.contentFolder, "fonts"));
        var renderer = new SceneRenderer(fonts, cacheText: !options.directText);
        if (options.renderScale is float fixedScale) renderer.worldScale = fixedScale;
        using var input = new Input.DesktopInput(followsFocus: script == null && options.replayPath == null && options.botSeed == null);
        var audio = Audio.RaylibAudioBackend.TryStart();
        if (audio != null) AudioSource.backend = audio;
        var world = GameLaunch.Start(options);
        var replay = ReplayRun.Begin(out var refused);
        if (refused != null) ErrorLine.Write(refused);
        var governor = options.renderScale == null ? new WorldScaleGovernor(1000.0 / DefaultFrameRate, StartScale()) : null;
        if (governor != null) renderer.worldScale = governor.scale;
        bool fullscreen = options.fullscreen;
        if (fullscreen) Application.fullscreen = true;

        DrawStepTimes.enabled = options.drawSteps;
        var stats = options.stats ? new FrameStats() : null;
        int appliedRate = -1;
        long frames = 0;
        while (refused == null)
        {
            if (options.frames is int limit && frames >= limit) break;
            if (ReplayRun.Over(replay, headless: false)) break;
            if (Raylib.WindowShouldClose() || Application.quitRequested) break;
            int rate = options.uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
            if (rate != appliedRate)
            {
                Raylib.SetTargetFPS(rate);
                appliedRate = rate;
                if (governor != null) governor.budgetMs = 1000.0 / (rate > 0 ? rate : DisplayRate());
            }
            frames++;
            DrawStepTimes.BeginFrame();
            script?.RunFrame(Clock.frame + 1);
            BotRun.Frame();
            Application.screenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Update();
            // A skipped replay plays its frames ahead of the drawn one.
            for (int ahead = ReplayPlayback.FastForwardSteps(); ahead > 0; ahead--) world.Step(ReplayPlayback.BeforeStep() ?? EngineWorld.FixedDelta);
            long stepStart = GC.GetAllocatedBytesForCurrentThread();
            long stepTime = System.Diagnostics.Stopwatch.GetTimestamp();
            world.Step(ReplayPlayback.BeforeStep() ?? FrameDelta.Next(Raylib.GetFrameTime(), options.fixedStep));
            long stepBytes = GC.GetAllocatedBytesForCurrentThread() - stepStart;
            double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(stepTime).TotalMilliseconds;
            audio?.Update();

            if (Application.fullscreen != fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = Application.fullscreen;
            }
            DrawStepTimes.Mark(DrawStep.Logic);
            Raylib.BeginDrawing();
            renderer.Draw();
            bool last = options.frames is int n && frames >= n;
            if (last && options.screenshotPath != null) SaveScreenshot(options.screenshotPath);
            Raylib.EndDrawing();
            DrawStepTimes.Mark(DrawStep.Present);
            if (stats != null && renderer.uiItemCount > 0) stats.ScreenShown();
            stats?.FrameDone(FrameStats.InRun(), renderer.worldScale, stepBytes, stepMs);
            if (governor != null) renderer.worldScale = governor.FrameDone(Raylib.GetFrameTime() * 1000.0);
        }
        if (options.screenshotPath != null && !(options.frames is int m && frames >= m) && frames > 0) SaveScreenshot(options.screenshotPath);
        if (stats != null) Console.Error.WriteLine(stats.Report());
        if (stats != null && audio != null) Console.Error.WriteLine(audio.Report());
        if (DrawStepTimes.enabled) Console.Error.WriteLine(DrawStepTimes.Report());
        if (governor != null) KeepScale(governor.scale);
        var summary = refused == null ? GameLaunch.Summarise(frames) : null;
        // GPU resources go before the context that owns them.
        renderer.Dispose();
        fonts.Dispose();
        AudioSource.backend = new SilentAudioBackend();
        audio?.Dispose();
        Raylib.CloseWindow();
        return summary;
    }

    /// <summary>The scale the last run ended at, kept in the settings. A first run starts below full
    /// scale: on a software renderer the first frames are the slowest of the run (the start screen over
    /// the whole world), and a fast machine is back at full scale within three quarters of a second.</summary>
    static float StartScale()
    {
        float kept = GameSettingsStore.Current[Settings.WorldScale];
        return kept >= WorldScaleGovernor.Min && kept <= WorldScaleGovernor.Max ? kept : 0.7f;
    }

    static void KeepScale(float scale)
    {
        if (GameSettingsStore.Current[Settings.WorldScale] == scale) return;
        GameSettingsStore.Current[Settings.WorldScale] = scale;
        GameSettingsStore.Save();
    }

    /// <summary>Uncapped, the scale aims at the display's own rate; a display that does not say has 60 Hz.</summary>
    static int DisplayRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz > 0 ? hz : DefaultFrameRate;
    }

    /// <summary>Reads the frame being drawn (before it is presented) and writes it as PNG.</summary>
    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Draws still waiting in the batch belong in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, full)) Log.Error($"Screenshot '{full}' could not be written.");
        Raylib.UnloadImage(image);
    }
}
