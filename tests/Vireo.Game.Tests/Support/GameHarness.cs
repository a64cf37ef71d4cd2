using Vireo.Engine;

namespace Vireo.Tests;

/// <summary>Boots the real game headless: a fresh engine, a temporary data folder, the built content,
/// <see cref="GameBootstrap.Boot"/>. Step frames at <see cref="EngineWorld.FixedDelta"/>, press the relays, read the log.
/// Dispose deletes the data folder.
/// <code>
/// using var game = GameHarness.Start();      // or Start(dataFolder) to reuse a folder (a relaunch)
/// game.StepUntilReady();                     // boot scene → "GameScene" → GameManager.initialized
/// game.Input.OnReleaseTapToStartButton();    // press buttons through the relays
/// game.Step(30);
/// </code></summary>
public sealed class GameHarness : IDisposable
{
    readonly bool _ownsFolder;

    readonly FrameFeed _feed;

    /// <summary>The game's own engine world: every step of the harness is one of its frames.</summary>
    public EngineWorld World => _feed.world;

    public string DataFolder { get; }

    GameHarness(string dataFolder, bool ownsFolder, Action? beforeBoot)
    {
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
        _feed = new FrameFeed(EngineWorld.StartNew());
        Log.Sink = null;
        PersistentData.folder = dataFolder;
        Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        AdvertisingManager.UseDefaultClients();
        beforeBoot?.Invoke();
        GameBootstrap.Boot();
    }

    /// <summary>A new game on an empty temporary data folder. <paramref name="beforeBoot"/> runs after
    /// the engine reset and before boot (to install fake clients, files in the data folder, …).</summary>
    public static GameHarness Start(Action? beforeBoot = null) =>
        new(Directory.CreateTempSubdirectory("vireo-test-").FullName, true, beforeBoot);

    /// <summary>A relaunch on an existing data folder; the folder is left in place.</summary>
    public static GameHarness Start(string dataFolder, Action? beforeBoot = null) => new(dataFolder, false, beforeBoot);

    public static string FilePath(string dataFolder, string fileName) => Path.Combine(dataFolder, fileName);

    public string UserDataPath => FilePath(DataFolder, "Vireo.UserData.bin");

    public IReadOnlyList<string> LogLines => Log.Lines;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _feed.Frame();
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            _feed.Frame();
        }
        if (condition()) return maxFrames;
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames. Log:\n{string.Join("\n", Log.Lines)}");
    }

    /// <summary>Steps until work finished on another thread (the analytics completions) has been
    /// carried out on the main thread; gives up after <paramref name="seconds"/> of real time.</summary>
    public void StepUntilWorkerDone(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new Xunit.Sdk.XunitException($"Worker completion not seen within {seconds} s. Log:\n{string.Join("\n", Log.Lines)}");
            Thread.Yield();
            _feed.Frame();
        }
    }

    /// <summary>Steps until the application services exist (the boot scene's work is done).</summary>
    public void StepUntilApplicationReady(int maxFrames = 600) =>
        StepUntil(static () => ApplicationManager.ExistInstance() && ApplicationManager.Instance!.initialized, maxFrames);

    /// <summary>Steps until the game scene is assembled (the game manager is initialised).</summary>
    public void StepUntilReady(int maxFrames = 600) =>
        StepUntil(static () => SceneManager.activeScene.name == GameScene.Name && GameManager.ExistInstance() && GameManager.Instance!.initialized, maxFrames);

    /// <summary>On a stage with the pause lesson: steps through the lesson, then ends the pause the way a
    /// swing press does, without throwing a rope. Call it once the run has started; on other stages it
    /// does nothing.</summary>
    public void PassTutorialPause()
    {
        var input = InputManager.Instance;
        var tutorial = TutorialDirector.Instance;
        if (input == null || tutorial == null || !input.IsIgnoringInput) return;
        StepUntil(() => tutorial.CurrentPhase == TutorialDirector.Phase.Pause && !tutorial.IsPauseTutorial, 600);
        tutorial.HandleInput(new InputActionData(InputCommand.SwingRight, true));
        tutorial.HandleInput(new InputActionData(InputCommand.SwingRight, false));
    }

    /// <summary>Starts a run, scores <paramref name="score"/> with <paramref name="goalBonus"/>, lands the
    /// runner beyond the goal and steps to the run's end (the result screen, the saves made).</summary>
    public void PlayAClear(int score = 1000, float goalBonus = 2)
    {
        Input.OnReleaseTapToStartButton();
        Step(10);
        GameDirector.Instance!.AddTotalScore(score);
        GameDirector.Instance.ChangeGoalBonus(goalBonus);
        LandBeyondTheGoal();
        Step(125);
    }

    /// <summary>Puts the runner far past the goal and reports its floor contact, as a landing there does.</summary>
    public static void LandBeyondTheGoal()
    {
        var player = PlayerController.Instance!;
        player.transform.position = player.transform.position with { Z = 100000f };
        player.OnGrounded();
    }

    /// <summary>The relays of the screen UI (null before the game scene is loaded).</summary>
    public GamePlayerInput Input => Relay<GamePlayerInput>();
    public PrivacyPolicyPlayerInput PrivacyPolicyInput => Relay<PrivacyPolicyPlayerInput>();
    public SettingPlayerInput SettingInput => Relay<SettingPlayerInput>();

    static T Relay<T>() where T : class =>
        SceneManager.FindFirstObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the loaded scenes.");

    /// <summary>Waits for the analytics workers of this game, so nothing of it runs on into the next test.</summary>
    public void Dispose()
    {
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
