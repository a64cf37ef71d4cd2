/*
 * Covers the engine's listener lists with zero, one and three arguments: order of calls, changes
 * made while an invoke is running, removal, and listeners that throw. An invoke works on the
 * listeners present when it began, so adding or removing inside a listener only affects the next
 * invoke.
 */
using Vireo.Engine;

namespace Vireo.Engine.Tests.Events;

public class EventTests
{
    [Fact]
    public void A_guarded_invoke_says_a_failing_listener_in_one_line_and_still_calls_the_rest()
    {
        EngineWorld.StartNew();
        var e = new Event();
        var heard = new List<string>();
        e.Add(() => heard.Add("first"));
        e.Add(() => throw new InvalidOperationException("broken\nlistener"));
        e.Add(() => heard.Add("last"));

        e.InvokeGuarded("the test's event");

        Assert.Equal(new[] { "first", "last" }, heard);
        // The line break in the exception's message becomes a space, which keeps the report on one
        // line.
        var line = Assert.Single(Log.Lines);
        Assert.StartsWith("A listener of the test's event: InvalidOperationException: broken listener", line);
        Assert.Throws<InvalidOperationException>(() => e.Invoke());
    }

    [Fact]
    public void Listeners_run_in_order_and_changes_during_an_invoke_take_effect_next_time()
    {
        var e = new Event<int>();
        var heard = new List<string>();
        Action<int> late = v => heard.Add($"late{v}");
        Action<int> second = v => heard.Add($"second{v}");
        e.Add(v =>
        {
            heard.Add($"first{v}");
            if (v == 1)
            {
                e.Remove(second);
                e.Add(late);
            }
        });
        e.Add(second);

        e.Invoke(1);
        e.Invoke(2);

        // Second is removed during the first invoke yet still hears 1, and late, added in the same
        // moment, hears only 2.
        Assert.Equal(new[] { "first1", "second1", "first2", "late2" }, heard);
    }

    sealed class Listener
    {
        public int calls;
        public void OnChanged(int a, float b, string c) => calls++;
    }

    [Fact]
    public void Removing_by_identity_takes_the_last_matching_listener_only()
    {
        var e = new Event<int, float, string>();
        var a = new Listener();
        var b = new Listener();
        e.Add(a.OnChanged);
        e.Add(b.OnChanged);
        e.Add(a.OnChanged);

        // A fresh delegate of the same method and target is the same listener.
        e.Remove(a.OnChanged);
        // Same method but another target, so nothing matches: three adds less one removal leaves
        // 2.
        e.Remove(new Listener().OnChanged);
        e.Invoke(1, 2f, "x");

        Assert.Equal(2, e.Count);
        Assert.Equal(1, a.calls);
        Assert.Equal(1, b.calls);
    }

    [Fact]
    public void A_listener_removing_itself_still_lets_the_others_run()
    {
        var e = new Event();
        int others = 0;
        // Declared before it is assigned because the lambda refers to the variable itself.
        Action? self = null;
        self = () => e.Remove(self!);
        e.Add(self);
        e.Add(() => others++);

        e.Invoke();
        e.Invoke();

        // Removing the first entry must not make the running invoke skip its neighbour, so the
        // counter rises in both invokes.
        Assert.Equal(2, others);
        Assert.Equal(1, e.Count);
    }
}
