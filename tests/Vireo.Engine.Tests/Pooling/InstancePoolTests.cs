/*
 * Checks how a pool of scene objects hands out, takes back and drops its instances. The pool makes
 * an object through the factory only when it has no usable idle one, and calls the supplied hooks
 * along the way. The tests follow Get and Release through those hooks and the pool's counts, in a
 * world started afresh for each test.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Pooling;

public class InstancePoolTests
{
    readonly EngineWorld _world = EngineWorld.StartNew();

    [Fact]
    public void Idle_objects_are_reused_up_to_the_idle_limit_beyond_which_they_are_destroyed()
    {
        var events = new List<string>();
        int made = 0;
        var pool = new InstancePool(
            () => SceneManager.activeScene.Create($"Marker{made++}"),
            onGet: o => events.Add($"get {o.name}"),
            onRelease: o => events.Add($"release {o.name}"),
            onDestroy: o => events.Add($"destroy {o.name}"),
            initialCapacity: 2, maxIdle: 2);

        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        pool.Release(a);
        pool.Release(b);
        pool.Release(c);
        Assert.Equal(2, pool.countAll);
        Assert.Equal(2, pool.countIdle);
        // Releasing a and b fills the two idle places, so c gets its release call and is then
        // destroyed, leaving 3 - 1 = 2 objects. Idle objects come back last in, first out, hence b
        // and not a.
        var again = pool.Get();

        Assert.Same(b, again);
        Assert.Equal(3, made);
        Assert.Equal(new[]
        {
            "get Marker0", "get Marker1", "get Marker2",
            "release Marker0", "release Marker1", "release Marker2", "destroy Marker2",
            "get Marker1",
        }, events);
        Assert.Equal(1, pool.countActive);
    }

    [Fact]
    public void Releasing_an_idle_object_is_one_error_line_and_changes_nothing()
    {
        int releases = 0;
        var pool = new InstancePool(() => SceneManager.activeScene.Create("Marker"), onRelease: _ => releases++);
        var a = pool.Get();
        pool.Release(a);
        pool.Release(a);

        var line = Assert.Single(Log.Lines);
        Assert.Contains("'Marker'", line);
        // The second release is stopped before the hook runs. Were it let through, the same object
        // would be idle twice and could go to two callers.
        Assert.Equal(1, releases);
        Assert.Equal(1, pool.countIdle);
    }

    [Fact]
    public void An_idle_object_destroyed_with_its_scene_is_not_handed_out_again()
    {
        var pool = new InstancePool(() => SceneManager.activeScene.Create("Marker"));
        var a = pool.Get();
        pool.Release(a);
        SceneObject.Destroy(a);
        // Destruction takes effect at the end of a frame, so without this step the pooled object
        // would still be alive.
        _world.Step(0.1f);

        var b = pool.Get();

        Assert.True(b != null);
        Assert.NotSame(a, b);
        // The dead object has left the count as well; otherwise it would be 2.
        Assert.Equal(1, pool.countAll);
    }
}
