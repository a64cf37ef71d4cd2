using Vireo.Engine;

namespace Vireo.Tests.App;

public class SingletonTests
{
    [Fact]
    public void Without_an_application_manager_the_starter_logs_every_frame_and_never_changes_scene()
    {
        EngineLoop.Reset();
        Log.Clear();
        SceneManager.Register("BootWithoutManager", static scene => scene.Create("Main").AddComponent(new ApplicationMain()));
        SceneManager.LoadSceneImmediate("BootWithoutManager");
        for (int i = 0; i < 5; i++) EngineLoop.Step(GameHarness.FrameDelta);
        Assert.Equal(Enumerable.Repeat("Vireo.ApplicationManager is not found.", 4), Log.Lines);
        Assert.Equal("BootWithoutManager", SceneManager.activeScene.name);
    }

    [Fact]
    public void The_game_scene_comes_only_after_the_catalogue_and_every_service_exist()
    {
        using var game = GameHarness.Start();
        var manager = ApplicationManager.Instance!;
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
        SceneManager.activeScene.Add(other);
        game.Step();

        Assert.True(second == null);
        Assert.True(camera != null && other != null);
        Assert.Same(first, ApplicationManager.Instance);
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
        Assert.False(GameManager.ExistInstance());
        Assert.Null(InputManager.Instance);
        Assert.Null(PlayerController.Instance);
        Assert.Null(ScoreController.Instance);
        Assert.Null(TutorialDirector.Instance);
        Assert.Empty(game.LogLines);

        Assert.Null(GameManager.Instance);
        Assert.Equal(new[] { "Vireo.GameManager is not found." }, game.LogLines);
    }
}
