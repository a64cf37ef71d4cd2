/*
 * Checks the rules of the control bindings without booting the whole game. One test rebinds
 * defaults and asks who owns a key; the others load saved data through FromData and look at the
 * bindings and the log. The log is shared and static, so the loading tests clear it before they
 * count lines.
 */
using Vireo.Engine;

namespace Vireo.Tests.Controls;

public class ControlBindingsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initializer gives every
    /// case a new engine world.
    /// </summary>
    readonly EngineWorld _world = EngineWorld.StartNew();

    [Fact]
    public void No_key_or_button_ever_belongs_to_two_actions()
    {
        var b = ControlBindings.Defaults();
        // Space belongs to Confirm, so the call is refused and names the holder. The check of
        // SwingLeft's keys further down shows that a refusal leaves the old bindings in place.
        Assert.False(b.TryRebind(GameAction.SwingLeft, GameKey.Space, out var holder));
        Assert.Equal(GameAction.Confirm, holder);
        Assert.False(b.TryRebind(GameAction.Pause, PadButton.South, out holder));
        Assert.Equal(GameAction.Confirm, holder);
        Assert.Equal(new[] { GameKey.Left, GameKey.A }, b.KeysOf(GameAction.SwingLeft));

        // Rebinding an action to one of its own keys keeps just that one.
        Assert.True(b.TryRebind(GameAction.SwingLeft, GameKey.A, out _));
        // Left is free only because the rebind just above cut SwingLeft down to A. Taking Left in
        // turn releases D, which then belongs to no action.
        Assert.True(b.TryRebind(GameAction.SwingRight, GameKey.Left, out _));
        Assert.True(b.TryGetAction(GameKey.Left, out var action));
        Assert.Equal(GameAction.SwingRight, action);
        Assert.False(b.TryGetAction(GameKey.D, out _));
    }

    /// <summary>
    /// Each row pairs saved JSON with a piece of the expected log line. The key "3" is there
    /// because .NET enum parsing accepts numbers as text, which must not pass for a key name here.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { """{ "SwingLeft": { "keys": ["Banana"] } }""", "unknown key 'Banana'" },
        { """{ "SwingLeft": { "keys": ["Q"], "pad": ["Trigger9"] } }""", "unknown pad button 'Trigger9'" },
        { """{ "SwingLeft": { "keys": ["3"] } }""", "unknown key '3'" },
        { """{ "SwingLeft": { "keys": [], "pad": [] } }""", "no bindings" },
        { """{ "SwingLeft": null }""", "no bindings" },
        { """{ "Jump": { "keys": ["J"] } }""", "unknown control 'Jump'" },
        { """{ "SwingLeft": { "keys": ["Q"] }, "SwingRight": { "keys": ["Q"] } }""", "bound to two controls" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_unusable_saved_binding_falls_back_to_the_default_with_one_error_line(string json, string said)
    {
        Log.Clear();
        var data = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, ControlBindingData>>(json)!;
        var b = ControlBindings.FromData(data, "Vireo.Settings.json");
        // Single fails on zero lines as well as on two, so even the row with two clashing controls
        // may log only once.
        var line = Assert.Single(Log.Lines);
        Assert.Contains(said, line);
        Assert.Contains("Vireo.Settings.json", line);
        Assert.Equal(new[] { GameKey.Left, GameKey.A }, b.KeysOf(GameAction.SwingLeft));
        // Matters for the row that gives Q to both swings: neither keeps it, and both return to
        // their defaults.
        Assert.Equal(new[] { GameKey.Right, GameKey.D }, b.KeysOf(GameAction.SwingRight));
    }

    [Fact]
    public void Good_saved_bindings_are_kept_beside_a_bad_one()
    {
        Log.Clear();
        var data = new Dictionary<string, ControlBindingData>
        {
            ["SwingLeft"] = new() { keys = new() { "Q" }, pad = new() { "West" } },
            ["Pause"] = new() { keys = new() { "Nope" } },
        };
        var b = ControlBindings.FromData(data, "f");
        Assert.Single(Log.Lines);
        // The unknown key under Pause costs only Pause its saved entry; SwingLeft keeps both its
        // key and its pad button.
        Assert.Equal(new[] { GameKey.Q }, b.KeysOf(GameAction.SwingLeft));
        Assert.Equal(new[] { PadButton.West }, b.PadOf(GameAction.SwingLeft));
        Assert.Equal(new[] { GameKey.P }, b.KeysOf(GameAction.Pause));
        // Writes the bindings out, reads them back and writes them again: the key list must
        // survive the round trip unchanged.
        Assert.Equal(data["SwingLeft"].keys, ControlBindings.FromData(b.ToData(), "f").ToData()["SwingLeft"].keys);
    }
}
