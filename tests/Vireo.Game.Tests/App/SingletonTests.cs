/*
 * Checks when the game's singleton accessors give an instance, when they give null, and what each
 * absence writes to the log. Some tests run a bare EngineWorld with no game in it, and others boot
 * the real game through GameHarness and step it frame by frame. The managers, the active scene and
 * the log are static, so a test first starts a new world or harness and then compares the complete
 * log with the exact lines expected. The accessor theory takes its names from Accessors and turns
 * each into a property read through Read.
 */
using Vireo.Engine;

namespace Vireo.Tests.App;

public class SingletonTests
{
    [Fact]
    public void Without_an_application_manager_the_starter_logs_every_frame_and_never_changes_scene()
    {
        var world = EngineWorld.StartNew();
        // Only the starter goes into this scene, with no ApplicationManager, so it stays in the
        // waiting state for the whole test.
        SceneManager.Register("BootWithoutManager", static scene => scene.Create("Main").AddComponent(new ApplicationMain()));
        SceneManager.LoadSceneImmediate("BootWithoutManager");
        for (int i = 0; i < 5; i++) world.Step();
        // Five steps give four lines: one step logs nothing, and the line repeats on the others
        // instead of being written once.
        Assert.Equal(Enumerable.Repeat("Vireo.ApplicationManager is not found.", 4), Log.Lines);
        Assert.Equal("BootWithoutManager", SceneManager.activeScene.name);
    }

    [Fact]
    public void The_game_scene_comes_only_after_the_catalogue_and_every_service_exist()
    {
        using var game = GameHarness.Start();
        var manager = ApplicationManager.Instance!;
        // A single step must not be enough to leave the boot scene; the services are checked only
        // after the scene has changed.
        game.Step();
        Assert.Equal(BootScene.Name, SceneManager.activeScene.name);
        game.StepUntil(() => SceneManager.activeScene.name == GameScene.Name);
        Assert.True(manager.initialized);
        Assert.NotNull(manager.MasterManager!.StagesDatabase);
        Assert.True(manager.AudioManager != null && manager.ScenesManager != null && manager.AdvertisingManager != null);
        Assert.True(SceneManager.IsPersistent(manager.sceneObject));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(Application.multiTouchEnabled);
    }

    [Fact]
    public void A_second_manager_loses_only_its_component()
    {
        using var game = GameHarness.Start();
        var first = ApplicationManager.Instance!;
        var other = new SceneObject("Other");
        var camera = other.AddComponent(new Camera());
        var second = other.AddComponent(new ApplicationManager());
        // The object gets both components before it joins the scene, and the step that follows
        // gives the engine a frame to drop the second manager.
        SceneManager.activeScene.Add(other);
        game.Step();

        // The local still holds its reference, so this relies on the engine's == treating a
        // destroyed component as null; Assert.Null would not use that operator.
        Assert.True(second == null);
        Assert.True(camera != null && other != null);
        Assert.Same(first, ApplicationManager.Instance);
        // GameManager does not exist in the first frames, so the same check on it has to wait
        // until the game is ready.
        game.StepUntilReady();

        var gameManager = GameManager.Instance!;
        var extra = SceneManager.activeScene.Create("ExtraGameManager");
        var duplicate = extra.AddComponent(new GameManager());
        game.Step();
        Assert.True(duplicate == null && extra != null);
        Assert.Same(gameManager, GameManager.Instance);
        Assert.True(GameManager.Instance!.initialized);
        Assert.Empty(game.LogLines);
    }

    [Fact]
    public void Guarded_accessors_are_absent_without_a_word_while_no_game_manager_exists()
    {
        using var game = GameHarness.Start();
        game.Step();
        // The silent reads come first: GameManager.Instance below logs its absence, and read any
        // earlier it would break the empty-log check.
        Assert.False(GameManager.ExistInstance());
        Assert.Null(InputManager.Instance);
        Assert.Null(PlayerController.Instance);
        Assert.Null(ScoreController.Instance);
        Assert.Null(TutorialDirector.Instance);
        Assert.Empty(game.LogLines);

        Assert.Null(GameManager.Instance);
        Assert.Equal(new[] { "Vireo.GameManager is not found." }, game.LogLines);
    }

    /// <summary>
    /// The flag is true for accessors that return null without logging. A name added here needs a
    /// case in Read, or the theory fails with ArgumentException.
    /// </summary>
    public static TheoryData<string, bool> Accessors => new()
    {
        { nameof(MasterManager), false }, { nameof(AudioManager), false }, { nameof(ScenesManager), false },
        { nameof(AdvertisingManager), false }, { nameof(GameDirector), false }, { nameof(StageSelector), false },
        { nameof(StageController), false }, { nameof(CoinController), false }, { nameof(RopeMarkerGenerator), false },
        { nameof(InputManager), true }, { nameof(PlayerController), true }, { nameof(ScoreController), true },
        { nameof(TutorialDirector), true }, { nameof(RunRecorder), true },
    };

    static object? Read(string accessor) => accessor switch
    {
        nameof(MasterManager) => MasterManager.Instance,
        nameof(AudioManager) => AudioManager.Instance,
        nameof(ScenesManager) => ScenesManager.Instance,
        nameof(AdvertisingManager) => AdvertisingManager.Instance,
        nameof(GameDirector) => GameDirector.Instance,
        nameof(StageSelector) => StageSelector.Instance,
        nameof(StageController) => StageController.Instance,
        nameof(CoinController) => CoinController.Instance,
        nameof(RopeMarkerGenerator) => RopeMarkerGenerator.Instance,
        nameof(InputManager) => InputManager.Instance,
        nameof(PlayerController) => PlayerController.Instance,
        nameof(ScoreController) => ScoreController.Instance,
        nameof(TutorialDirector) => TutorialDirector.Instance,
        nameof(RunRecorder) => RunRecorder.Instance,
        _ => throw new ArgumentException(accessor),
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Every_accessor_with_no_scene_loaded_is_absent_without_throwing_and_names_the_missing_manager_once(string accessor, bool silent)
    {
        var world = EngineWorld.StartNew();
        // Reading in three separate frames shows that the line is not repeated per read or per
        // frame.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Null(Read(accessor));
            world.Step();
        }
        // AudioManager, for example, expects "Vireo.ApplicationManager is not found.",
        // CoinController expects the GameManager line, and InputManager, being silent, expects an
        // empty log.
        string manager = accessor is nameof(MasterManager) or nameof(AudioManager) or nameof(ScenesManager) or nameof(AdvertisingManager)
            ? "Vireo.ApplicationManager" : "Vireo.GameManager";
        Assert.Equal(silent ? Array.Empty<string>() : new[] { manager + " is not found." }, Log.Lines);
    }

    [Fact]
    public void With_the_game_manager_gone_from_a_running_game_its_line_is_written_once_while_every_component_reads_on()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        // Drops whatever start-up logged, so the final check counts only lines caused by the
        // missing manager.
        Log.Clear();
        Assert.NotNull(RopeMarkerGenerator.Instance);
        SceneObject.Destroy(GameManager.Instance!.sceneObject);
        // Ten frames let the remaining components go on reading their accessors; the two reads
        // below must not add a second line either.
        game.Step(10);
        Assert.Null(RopeMarkerGenerator.Instance);
        Assert.Null(GameDirector.Instance);
        Assert.Equal(new[] { "Vireo.GameManager is not found." }, Log.Lines);
    }
}
