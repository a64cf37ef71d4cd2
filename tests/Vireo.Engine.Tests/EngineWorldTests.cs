/*
 * Checks that engine state such as the scene, log, clock and posted work belongs to a world and
 * not to the process. The static classes act on the current world: StartNew makes its world
 * current, and Step switches back to the world being stepped. Each test therefore starts or steps
 * worlds in a deliberate order before reading the statics.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests;

public class EngineWorldTests
{
    sealed class Counter : Component
    {
        public int ticks;
        protected override void onTick() => ticks++;
    }

    [Fact]
    public async Task Worlds_keep_their_own_state_and_work_posted_by_a_worker_goes_to_the_world_that_started_it()
    {
        var first = EngineWorld.StartNew();
        var counter = SceneManager.activeScene.Create("OnlyInFirst").AddComponent<Counter>();
        Log.Sink = null;
        Log.Error("first world's line");
        var posted = new List<string>();
        // Awaiting the worker here means its post is queued before the second world exists, so it
        // can only belong to the first.
        await Task.Run(() => MainThread.Post(() => posted.Add("from the worker")));

        var second = EngineWorld.StartNew();
        Log.Sink = null;
        Assert.Null(SceneManager.Find("OnlyInFirst"));
        Assert.Empty(Log.Lines);
        Assert.Equal(0, MainThread.PendingCount);
        // Stepping the second world must neither run the first world's queue nor tick its
        // components.
        second.Step(0.5f);
        Assert.Empty(posted);
        Assert.Equal(0, counter.ticks);

        first.Step(0.1f);
        first.Step(0.1f);
        Assert.Same(first, EngineWorld.Current);
        Assert.Equal(new[] { "from the worker" }, posted);
        Assert.Equal(2, counter.ticks);
        Assert.Equal(2, Clock.frame);
        Assert.Equal(0.2, Clock.time, 1e-6);
        // The line is kept in Lines although the sink is null.
        Assert.Equal(new[] { "first world's line" }, Log.Lines);
    }

    sealed class Tracked : Component
    {
        public sealed class Slot
        {
            public int made;
        }
    }

    [Fact]
    public void A_world_local_is_made_once_per_world()
    {
        var first = EngineWorld.StartNew();
        first.Local<Tracked.Slot>().made++;
        first.Local<Tracked.Slot>().made++;
        var second = EngineWorld.StartNew();
        // The type is the key within a world: two requests in the first share one slot and count
        // to 2, while the second world makes its own.
        Assert.Equal(0, second.Local<Tracked.Slot>().made);
        Assert.Equal(2, first.Local<Tracked.Slot>().made);
    }

    [Fact]
    public void A_reset_keeps_what_the_host_chose_and_forgets_the_rest()
    {
        var host = EngineWorld.StartNew();
        var folder = Path.Combine(Path.GetTempPath(), "vireo-world-host");
        PersistentData.folder = folder;
        Application.contentFolder = "/somewhere/content";
        Application.screenSize = new System.Numerics.Vector2(800, 600);
        SceneManager.Register("Level", static _ => { });
        SceneManager.LoadSceneImmediate("Level");
        // Moves the clock off 0, so that the final check on frame shows a real reset.
        host.Step(0.1f);

        EngineWorld.StartNew(hostSettingsFrom: host);

        Assert.Equal(folder, PersistentData.folder);
        Assert.Equal("/somewhere/content", Application.contentFolder);
        Assert.Equal(new System.Numerics.Vector2(800, 600), Application.screenSize);
        Assert.False(SceneManager.IsRegistered("Level"));
        Assert.Equal(0, Clock.frame);
    }
}
