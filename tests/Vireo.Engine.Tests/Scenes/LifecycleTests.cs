/*
 * Checks the order and timing of component hooks, deferred destruction, the handling of hooks that
 * throw, and lookups through the object tree. Small private components record their own calls, and
 * the tests compare those records after stepping the world a known number of frames. Creation,
 * activation and deactivation hooks run at once when their cause happens, while ticks and removal
 * belong to a step. Destroyed objects compare equal to null through their own operator, although
 * the C# reference still works, so logs can be read after removal.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Scenes;

public class LifecycleTests
{
    const float Frame = 0.1f;

    readonly EngineWorld _world = EngineWorld.StartNew();

    sealed class Recorder : Component
    {
        public readonly List<string> log = new();

        /// <summary>
        /// The frame number in front shows whether a hook ran at once or waited: work done between
        /// steps carries the number of the last finished frame.
        /// </summary>
        void Note(string what) => log.Add($"{Clock.frame}:{what}");

        protected override void onCreated()
        {
            Note("created");
            // Even with no delay the call is not made here: it runs in the next step, after that
            // frame's ticks and before the late ticks.
            delayedCalls.Invoke("Ping", () => Note("delayed"), 0f);
        }

        protected override void onActivated() => Note("activated");
        protected override IEnumerator<Wait>? onFirstFrame() => Body();
        protected override void onTick() => Note("tick");
        protected override void onLateTick() => Note("late");
        protected override void onDeactivated() => Note("deactivated");
        protected override void onRemoved() => Note("removed");

        /// <summary>
        /// Started in the component's first frame before its tick. After the yield it continues in
        /// the next frame, after that frame's tick, which is why the log shows "2:tick" before
        /// "2:resumed".
        /// </summary>
        IEnumerator<Wait> Body()
        {
            Note("first");
            yield return Wait.NextFrame;
            Note("resumed");
        }
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var obj = new SceneObject("Hero");
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(r.log); // detached objects run no hooks
        SceneManager.activeScene.Add(obj);
        _world.Step(Frame);
        _world.Step(Frame);
        obj.SetActive(false);
        // Switching off and on between steps logs both hooks under frame 2 at once. Creation and
        // the first-frame hook are not repeated.
        obj.SetActive(true);
        _world.Step(Frame);
        SceneObject.Destroy(obj);
        // Destroy only marks the object. It still ticks through frame 4 and is deactivated and
        // removed when that frame ends.
        Assert.True(obj != null);
        _world.Step(Frame);

        Assert.Equal(new[]
        {
            "0:created", "0:activated",
            "1:first", "1:tick", "1:delayed", "1:late",
            "2:tick", "2:resumed", "2:late",
            "2:deactivated", "2:activated",
            "3:tick", "3:late",
            "4:tick", "4:late", "4:deactivated", "4:removed",
        }, r.log);
        // The comparison must use the type's own operator. Assert.Null would test the bare
        // reference, which is not null.
        Assert.True(obj == null);
        Assert.True(r == null);
        Assert.Empty(SceneManager.activeScene.roots);
    }

    [Fact]
    public void Destroyed_objects_and_components_stay_until_the_frame_ends_then_read_as_absent()
    {
        var parent = SceneManager.activeScene.Create("Parent");
        var child = new SceneObject("Child");
        var childPart = child.AddComponent<Recorder>();
        child.transform.SetParent(parent.transform);
        // The child already hangs under Parent, and keepParent adds it to the scene without making
        // it a root. That way it is destroyed along with Parent.
        SceneManager.activeScene.Add(child, keepParent: true);
        var other = SceneManager.activeScene.Create("Other");
        var loose = other.AddComponent<Recorder>();
        var kept = other.AddComponent<Recorder>();
        _world.Step(Frame);

        SceneObject.Destroy(parent);
        SceneObject.Destroy(loose);
        Assert.True(SceneManager.Find("Child") == child);
        // The lookup returns the first matching component, and Loose was added before Kept, so a
        // destroyed component is still found until the frame ends.
        Assert.Same(loose, other.GetComponent<Recorder>());

        _world.Step(Frame);

        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(childPart == null);
        Assert.Null(SceneManager.Find("Child"));
        Assert.True(loose == null);
        Assert.True(other != null);
        Assert.Same(kept, other.GetComponent<Recorder>());
        Assert.Contains("2:removed", loose!.log);
        // Live turns a reference to a destroyed object into a real null, so here Assert.Null does
        // work.
        Assert.Null(childPart!.sceneObject.Live());
    }

    sealed class Faulty : Component
    {
        public string failIn = "";
        public readonly List<string> calls = new();
        void Fail(string hook)
        {
            // The call is recorded before the throw, so the hook that failed is the last entry as
            // long as no later hook runs.
            calls.Add(hook);
            if (hook == failIn) throw new InvalidOperationException($"{hook} failed");
        }
        protected override void onCreated() => Fail("onCreated");
        protected override void onActivated() => Fail("onActivated");
        protected override IEnumerator<Wait>? onFirstFrame()
        {
            Fail("onFirstFrame");
            return null;
        }
        protected override void onTick() => Fail("onTick");
        protected override void onLateTick() => Fail("onLateTick");
        protected override void onRemoved() => Fail("onRemoved");
    }

    sealed class Counter : Component
    {
        public int ticks, lates;
        protected override void onTick() => ticks++;
        protected override void onLateTick() => lates++;
    }

    [Theory]
    [InlineData("onCreated")]
    [InlineData("onActivated")]
    [InlineData("onFirstFrame")]
    [InlineData("onTick")]
    [InlineData("onLateTick")]
    [InlineData("onRemoved")]
    public void A_throwing_hook_switches_its_component_off_with_one_line_and_the_frame_goes_on(string hook)
    {
        var bad = new SceneObject("Troublemaker");
        // The object is still detached, so no hook runs yet; even a failure in onCreated comes
        // only when the object joins the scene.
        var faulty = bad.AddComponent(new Faulty { failIn = hook });
        var neighbour = bad.AddComponent<Counter>();
        SceneManager.activeScene.Add(bad);
        var bystander = SceneManager.activeScene.Create("Bystander").AddComponent<Counter>();

        _world.Step(Frame);
        // Removal needs a destroy, which takes effect at the end of the second frame. The
        // neighbour on the same object therefore ticks twice in this case and three times in the
        // others.
        if (hook == "onRemoved") SceneObject.Destroy(bad);
        _world.Step(Frame);
        _world.Step(Frame);

        // One line, however many frames follow; the component gets no hook after the one that threw.
        var line = Assert.Single(Log.Lines);
        Assert.Contains("'Troublemaker'", line);
        Assert.Contains("switched off", line);
        Assert.Contains($"{hook} failed", line);
        Assert.DoesNotContain("\n", line);
        Assert.True(faulty.isFaulted);
        Assert.Equal(hook, faulty.calls[^1]);
        Assert.Equal(3, bystander.ticks);
        Assert.Equal(3, bystander.lates);
        // The neighbour shares the object with the faulty component, so a fault must switch off
        // the component alone and not the object.
        Assert.Equal(hook == "onRemoved" ? 2 : 3, neighbour.ticks);
    }

    [Fact]
    public void Components_added_at_run_time_start_at_once_and_tick_from_the_next_frame()
    {
        var obj = SceneManager.activeScene.Create("Host");
        _world.Step(Frame);
        var late = obj.AddComponent<Recorder>();
        // The object is already live, so both hooks run inside AddComponent, under frame 1. The
        // first-frame hook waits for the next step.
        Assert.Equal(new[] { "1:created", "1:activated" }, late.log);

        var disabled = new Recorder { enabled = false };
        obj.AddComponent(disabled);
        _world.Step(Frame);
        // A disabled component is still created, but not activated, and it gets no first frame or
        // tick. The filter leaves the delayed call out of this comparison.
        Assert.Equal(new[] { "1:created" }, disabled.log.Where(l => !l.EndsWith("delayed")));
        Assert.Contains("2:first", late.log);

        disabled.enabled = true;
        _world.Step(Frame);
        // Enabling between frames logs the activation under frame 2, and the postponed first frame
        // then comes in frame 3.
        Assert.Equal(new[] { "1:created", "2:activated", "3:first", "3:tick", "3:late" }, disabled.log.Where(l => !l.EndsWith("delayed")));
    }

    [Fact]
    public void Find_helpers_see_only_active_objects_and_search_depth_first()
    {
        var root = SceneManager.activeScene.Create("Root");
        root.tag = "Course";
        var a = Child(root, "A", "RopeMarkerPoint");
        var a1 = Child(a, "A1", "RopeMarkerPoint");
        var b = Child(root, "B", "RopeMarkerPoint");
        var hidden = Child(root, "Hidden", "PlayerStartPoint");
        hidden.SetActive(false);
        var kept = SceneManager.persistentScene.Create("Kept");
        kept.tag = "PlayerStartPoint";
        var counterA1 = a1.AddComponent<Counter>();
        var counterB = b.AddComponent<Counter>();
        hidden.AddComponent<Counter>();

        Assert.Same(a, SceneManager.FindWithTag("RopeMarkerPoint"));
        // Hidden has the same tag but is inactive, so the search passes over it and goes on to the
        // persistent scene.
        Assert.Same(kept, SceneManager.FindWithTag("PlayerStartPoint"));
        var tagged = new List<SceneObject>();
        SceneManager.FindAllWithTag("RopeMarkerPoint", tagged);
        // Depth first means A1, the child of A, comes before A's sibling B.
        Assert.Equal(new[] { a, a1, b }, tagged);
        Assert.Null(SceneManager.Find("Hidden"));
        Assert.Same(a1, SceneManager.Find("A1"));
        Assert.Same(counterA1, SceneManager.FindFirstObjectOfType<Counter>());
        Assert.Equal(new[] { counterA1, counterB }, root.GetComponentsInChildren<Counter>());
        Assert.Equal(3, root.GetComponentsInChildren<Counter>(includeInactive: true).Count);
        // The search upwards starts at the object itself, so B finds its own counter. A finds
        // none: neither it nor Root has one, and A1 lies below it.
        Assert.Same(counterB, b.GetComponentInParent<Counter>());
        Assert.Null(a.GetComponentInParent<Counter>());
        Assert.Same(counterA1, Child(a1, "Hand", "").GetComponentInParent<Counter>());
    }

    /// <summary>
    /// The parent must already be in a scene, because its scene takes the child. Parenting comes
    /// first, and keepParent then stops Add from making the child a root.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, string tag)
    {
        var o = new SceneObject(name) { tag = tag };
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = Vector3.UnitX;
        return parent.scene!.Add(o, keepParent: true);
    }
}
