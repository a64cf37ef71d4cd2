/*
 * Checks how scenes are registered, switched and cleared, and which objects survive a switch. A
 * scene is a name with a builder that fills it. LoadScene only records a request, which the world
 * carries out at the end of the next step, while LoadSceneImmediate switches without one. Each
 * test starts a fresh world, registers its own scenes, and then compares the scene, its objects
 * and the tickers' counts before and after the step.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Scenes;

public class SceneLoadTests
{
    const float Frame = 0.1f;

    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class Ticker : Component
    {
        public int ticks, removed;
        protected override void onTick() => ticks++;
        protected override void onRemoved() => removed++;
    }

    [Fact]
    public void A_pending_load_removes_all_but_the_persistent_objects_at_the_frame_end()
    {
        SceneManager.Register("Boot", s => s.Create("Application").AddComponent<Ticker>());
        SceneManager.Register("GameScene", s => s.Create("GameManager").AddComponent<Ticker>());
        SceneManager.LoadSceneImmediate("Boot");
        var app = SceneManager.Find("Application")!;
        // Must come before the load request is carried out, or Application would be removed along
        // with the rest of Boot.
        SceneManager.DontDestroyOnLoad(app);
        var stage = SceneManager.activeScene.Create("Stage").AddComponent<Ticker>();
        _world.Step(Frame);

        SceneManager.LoadScene("GameScene");
        Assert.True(stage != null);
        Assert.Equal("Boot", SceneManager.activeScene.name);
        _world.Step(Frame);

        Assert.Equal("GameScene", SceneManager.activeScene.name);
        Assert.True(stage == null);
        // Stage compares equal to null by now, but its C# object still holds the count, and 1
        // shows that removal ran exactly once.
        Assert.Equal(1, stage!.removed);
        Assert.True(app != null);
        Assert.True(SceneManager.IsPersistent(app));
        Assert.NotNull(SceneManager.Find("GameManager"));
        Assert.NotNull(SceneManager.Find("Application"));

        // Loading the game scene again rebuilds it from scratch; the persistent object keeps ticking.
        var firstManager = SceneManager.Find("GameManager");
        SceneManager.LoadScene("GameScene");
        _world.Step(Frame);
        Assert.True(firstManager == null);
        Assert.NotNull(SceneManager.Find("GameManager"));
        // One tick for each of the three steps: neither load skipped the persistent object's tick
        // or rebuilt it.
        Assert.Equal(3, app.GetComponent<Ticker>()!.ticks);
    }

    [Fact]
    public void Objects_reparented_at_run_time_are_found_once_and_leave_with_their_scene()
    {
        // An empty builder is enough: this test looks only at what the old scene gives up.
        SceneManager.Register("GameScene", _ => { });
        var scene = SceneManager.activeScene;
        var section = scene.Create("Section");
        var gate = scene.Create("Gate");
        var loose = new SceneObject("Loose");
        loose.transform.SetParent(section.transform);
        scene.Add(loose, keepParent: true);
        var looseTicker = loose.AddComponent<Ticker>();

        gate.transform.SetParent(section.transform);
        loose.transform.SetParent(null);

        // Gate went from root to child and Loose from child to root, so the scene's root list must
        // follow both changes. A stale entry would make a search meet an object twice or miss it.
        Assert.Equal(new[] { "Section", "Loose" }, scene.roots.Select(r => r.name));
        var found = new List<Ticker>();
        SceneManager.FindObjectsOfType(found);
        Assert.Single(found);

        SceneManager.LoadScene("GameScene");
        _world.Step(Frame);
        Assert.True(loose == null);
        Assert.True(gate == null);
        Assert.Equal(1, looseTicker.removed);
    }

    [Fact]
    public void An_unknown_scene_name_logs_one_line_and_the_scene_stays()
    {
        SceneManager.Register("GameScene", s => s.Create("GameManager"));
        SceneManager.LoadSceneImmediate("GameScene");

        // Scene names are case-sensitive, so the small s makes this an unknown name. The running
        // scene must not be torn down before the name has been found.
        SceneManager.LoadScene("Gamescene");
        _world.Step(Frame);

        Assert.Contains("'Gamescene'", Assert.Single(Log.Lines));
        Assert.Equal("GameScene", SceneManager.activeScene.name);
        Assert.NotNull(SceneManager.Find("GameManager"));
    }
}
