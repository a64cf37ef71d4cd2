using System.Numerics;
using Vireo.Desktop.Input;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

/// <summary>Presses and releases that reach the window between two frames still act, in order.</summary>
public class InputEventsTests
{
    static readonly GameKey[] Keys = { GameKey.Space, GameKey.Left };

    /// <summary>What each frame hands on, as "d" (down) and "u" (up), frames split by '|'.</summary>
    static string Frames(ButtonEdges edges)
    {
        var frames = new List<string>();
        while (edges.Pending > 0)
        {
            edges.BeginFrame();
            var frame = "";
            while (edges.TryTake(out bool down)) frame += down ? "d" : "u";
            frames.Add(frame);
        }
        return string.Join("|", frames);
    }

    [Theory]
    // held before, presses queued this frame, down now → the frames that follow
    [InlineData(false, 1, false, "d|u")]     // a tap inside one frame
    [InlineData(false, 2, false, "d|ud|u")]  // a double tap inside one frame
    [InlineData(false, 1, true, "d")]        // an ordinary press
    [InlineData(true, 0, false, "u")]        // an ordinary release
    [InlineData(true, 1, true, "ud")]        // let go and pressed again inside one frame
    [InlineData(true, 1, false, "ud|u")]
    [InlineData(false, 0, true, "d")]        // a press the queue missed (it was full)
    public void A_sampled_key_report_becomes_its_edges_at_most_one_press_a_frame(bool heldBefore, int presses, bool downNow, string expected)
    {
        var edges = new ButtonEdges();
        if (heldBefore)
        {
            edges.Report(1, true);
            Frames(edges);
        }
        edges.Report(presses, downNow);
        Assert.Equal(expected, Frames(edges));
        Assert.Equal(downNow, edges.Down);
    }

    [Fact]
    public void Events_from_a_source_that_sees_every_edge_keep_their_order_and_repeats_are_dropped()
    {
        var edges = new ButtonEdges();
        foreach (var down in new[] { true, true, false, true, false, false }) edges.Push(down);
        Assert.Equal("d|ud|u", Frames(edges));
    }

    [Fact]
    public void A_click_and_a_key_tap_each_inside_one_frame_agree_to_the_policy_and_start_the_run()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-input-").FullName;
        try
        {
            var world = Boot(folder);
            var director = GameManager.Instance!.GameDirector!;
            Assert.True(director.IsPrivacyPolicyMode);

            var input = new InputEvents(Keys);
            var agree = Centre("AgreeButton");
            input.pointer.Push(true);
            input.pointer.Push(false);
            input.Dispatch(agree);
            Step(world, 1);
            input.Dispatch(agree);
            Step(world, 2);
            Assert.False(director.IsPrivacyPolicyMode);
            Assert.Equal(0, UiInput.pointersDown);

            input.Key(0).Report(1, false);
            input.Dispatch(Vector2.Zero);
            Step(world, 1);
            input.Dispatch(Vector2.Zero);
            Step(world, 2);
            Assert.Equal(GameDirector.Phase.Moving, director.CurrentPhase);
        }
        finally
        {
            Shutdown(folder);
        }
    }

    [Fact]
    public void A_swing_key_tapped_inside_one_frame_swings_for_one_frame()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-input-").FullName;
        try
        {
            var world = Boot(folder);
            var input = new InputEvents(Keys);
            GameManager.Instance!.GameDirector!.AgreePrivacyPolicy();
            Step(world, 2);
            input.Key(0).Report(1, false);
            input.Dispatch(Vector2.Zero);
            Step(world, 1);
            input.Dispatch(Vector2.Zero);
            Step(world, 2);

            input.Key(1).Report(1, false);
            input.Dispatch(Vector2.Zero);
            Step(world, 1);
            input.Dispatch(Vector2.Zero);
            // The recorded relay calls: the swing's press before one frame, its release before the next.
            var seen = new List<string>();
            foreach (var call in ReplaySession.Current.tape.Inputs)
            {
                var name = ReplayOperations.At(call.operation).name;
                if (name.Contains("LeftButton")) seen.Add($"{call.frame} {(name.Contains("Press") ? "press" : "release")}");
            }
            Assert.Equal(2, seen.Count);
            long pressFrame = long.Parse(seen[0].Split(' ')[0]);
            Assert.Equal(new[] { $"{pressFrame} press", $"{pressFrame + 1} release" }, seen);
        }
        finally
        {
            Shutdown(folder);
        }
    }

    /// <summary>The real game on a fresh data folder, up to its start screen.</summary>
    static EngineWorld Boot(string folder)
    {
        var world = EngineWorld.StartNew();
        PersistentData.folder = folder;
        AdvertisingManager.UseDefaultClients();
        GameBootstrap.Boot();
        Application.screenSize = new Vector2(1280, 720);
        for (int i = 0; i < 600 && !(GameManager.ExistInstance() && GameManager.Instance!.initialized); i++) world.Step();
        Step(world, 3);
        return world;
    }

    /// <summary>The analytics workers write into the data folder; it goes once they are done.</summary>
    static void Shutdown(string folder)
    {
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        EngineWorld.StartNew();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A line written after the wait leaves the folder to the system's temporary clean-up.
        }
    }

    static void Step(EngineWorld world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    static Vector2 Centre(string name)
    {
        foreach (var root in SceneManager.activeScene.roots)
        {
            var found = root.name == name ? root : UiLayout.FindDeep(root, name);
            if (found != null) return found.GetComponent<UiRect>()!.screenBounds.center;
        }
        throw new Xunit.Sdk.XunitException($"No UI element '{name}'.");
    }
}
