using Vireo.Engine;

namespace Vireo;

/// <summary>Pauses a run: game time stops (<see cref="Clock.paused"/>), so the world, its timers and
/// its sounds hold where they are, and the pause window offers Resume, Restart stage, Settings and
/// Quit to title. Only a run in progress pauses (the first stage's lesson included). Restart and
/// Quit to title give the run up as a failed attempt: the level end is reported with reason 0 and
/// nothing is saved; the game scene is loaded again, and after a restart the new run starts at once.
/// Swing presses that arrive while paused are not taken; releases are, and reach the character on
/// the first frame after resume.</summary>
public sealed class PauseController : Component
{
    // A restart is asked in one scene and carried out by the next one's pause.
    sealed class PendingRestart
    {
        public bool pending;
    }

    static PendingRestart RestartState => EngineWorld.Current.Local<PendingRestart>();

    internal SceneObject? _window;
    internal SceneObject? _menu;
    internal SceneObject? _settings;
    internal SceneObject? _settingsClose;
    internal Button? _resumeButton;
    internal Button? _restartButton;
    internal Button? _settingsButton;
    internal Button? _quitButton;
    internal Button? _settingsCloseButton;
    internal PausePlayerInput? _input;

    bool _paused;

    /// <summary>The game scene's pause, paused or not.</summary>
    static PauseController? Current => SceneManager.FindFirstObjectOfType<PauseController>();

    /// <summary>The pause while its window is showing.</summary>
    static PauseController? Shown => UiWindows.Find<PauseController>();

    public static bool IsPaused => Shown is { _paused: true };

    /// <summary>A run is going on and is not paused.</summary>
    public static bool CanPause
    {
        get
        {
            if (IsPaused || Current is not { _paused: false }) return false;
            var director = ScreenServices.Director;
            return director != null && director.initialized && director.CurrentPhase == GameDirector.Phase.Moving;
        }
    }

    // Every way in (keys, the pad, a lost focus, the window's buttons) goes through the pause relay,
    // so a recorded run holds its pauses.
    public static void Pause()
    {
        if (Current?._input is { } input) input.OnPressPauseButton();
        else PauseNow();
    }

    public static void Resume()
    {
        if (Current?._input is { } input) input.OnPressResumeButton();
        else ResumeNow();
    }

    internal static void PauseNow()
    {
        if (!CanPause) return;
        var c = Current!;
        c._paused = true;
        Clock.paused = true;
        c.ShowMenu();
        UiShow.Set(c._window, true);
    }

    internal static void ResumeNow()
    {
        var c = Shown;
        if (c == null || !c._paused) return;
        c._paused = false;
        UiShow.Set(c._window, false);
        Clock.paused = false;
    }

    public static void Toggle()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>The window lost the focus: a run pauses, as a player who looked away would want.</summary>
    public static void OnFocusLost() => Pause();

    public static void Restart()
    {
        if (Current?._input is { } input) input.OnPressRestartButton();
        else RestartNow();
    }

    public static void QuitToTitle()
    {
        if (Current?._input is { } input) input.OnPressQuitToTitleButton();
        else QuitToTitleNow();
    }

    internal static void RestartNow() => GiveUp(restart: true);

    /// <summary>The game scene about to load starts its run at once, as after a restart.</summary>
    public static void StartNextRunAtOnce() => RestartState.pending = true;

    internal static void QuitToTitleNow() => GiveUp(restart: false);

    static void GiveUp(bool restart)
    {
        var c = Shown;
        if (c == null || !c._paused) return;
        var director = GameDirector.Instance;
        var player = PlayerController.Instance;
        var selector = StageSelector.Instance;
        var score = ScoreController.Instance;
        var ads = AdvertisingManager.Instance;
        if (ads != null && selector != null)
            ads.LogLevelEnd(selector.StageId, score != null ? score.TotalScore : 0, player != null ? player.transform.position.Z : 0f, 0);
        RestartState.pending = restart;
        // The scene loads at the end of this frame, paused or not; the new scene's pause lets time run.
        var scenes = ScenesManager.Instance;
        if (scenes != null) scenes.LoadScene(ApplicationMain.GameSceneName);
        else SceneManager.LoadScene(ApplicationMain.GameSceneName);
    }

    protected override void onCreated()
    {
        runsWhilePaused = true;
        var input = _input;
        if (input != null)
        {
            On(_resumeButton, input.OnPressResumeButton);
            On(_restartButton, input.OnPressRestartButton);
            On(_quitButton, input.OnPressQuitToTitleButton);
        }
        On(_settingsButton, ShowSettings);
        On(_settingsCloseButton, ShowMenu);
    }

    protected override void onActivated()
    {
        _paused = false;
        Clock.paused = false;
        UiShow.Set(_window, false);
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        if (!RestartState.pending) return null;
        RestartState.pending = false;
        return StartRun();
    }

    // A restart starts the new run the way the player's tap would, once the scene is ready.
    IEnumerator<Wait> StartRun()
    {
        while (!GameManager.ExistInstance() || !GameManager.Instance!.initialized) yield return Wait.NextFrame;
        var director = GameDirector.Instance;
        if (director == null || director.IsPrivacyPolicyMode) yield break;
        var game = SceneManager.FindFirstObjectOfType<GamePlayerInput>();
        if (game != null) RelayGate.OnBehalfOfPlayer(game.OnReleaseTapToStartButton);
    }

    protected override void onDeactivated()
    {
        if (_paused) Clock.paused = false;
        _paused = false;
    }

    void ShowMenu()
    {
        UiShow.Set(_settings, false);
        UiShow.Set(_settingsClose, false);
        UiShow.Set(_menu, true);
    }

    void ShowSettings()
    {
        UiShow.Set(_menu, false);
        UiShow.Set(_settings, true);
        UiShow.Set(_settingsClose, true);
    }

    static void On(Button? button, Action action)
    {
        if (button != null) button.releaseEvent.Add(action);
    }
}
