/*
 * Checks how InputManager queues commands and hands them out once per world step, and that the
 * button relays feed it the right ones. Most tests build a bare world with one manager, join
 * Recorder handlers that write into a shared log, broadcast commands and step. The order of lines
 * in that log is what gets compared. Nothing is delivered at the call itself, so an assertion on
 * the log needs a step before it. The relay tests use the full game or an empty world instead.
 */
using Vireo.Engine;

namespace Vireo.Tests.Flow;

public class InputManagerTests
{
    sealed class Recorder : IInputHandler
    {
        readonly string _name;
        readonly List<string> _log;

        public Recorder(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        /// <summary>
        /// Runs after the command is logged, so a test can change the manager from inside a
        /// delivery without losing the line for the command that triggered it.
        /// </summary>
        public Action<InputActionData>? onInput;

        public void HandleInput(InputActionData input)
        {
            _log.Add($"{_name}:{input.Command}:{input.pressed}");
            onInput?.Invoke(input);
        }
    }

    /// <summary>
    /// Starts a new world for each call, so handlers, keys and commands of an earlier test are
    /// gone. The one step lets the manager go through its first frame before a test uses it.
    /// </summary>
    static (EngineWorld world, InputManager) NewManager()
    {
        var world = EngineWorld.StartNew();
        var obj = new SceneObject("Input");
        var manager = obj.AddComponent(new InputManager());
        SceneManager.activeScene.Add(obj);
        world.Step();
        return (world, manager);
    }

    static InputActionData Command(InputCommand command, bool pressed) => new(command, pressed);

    [Fact]
    public void Each_handler_receives_every_command_of_the_frame_before_the_next_handler_in_order_of_joining()
    {
        var (world, manager) = NewManager();
        var log = new List<string>();
        manager.AddInputHandlerList(new Recorder("a", log));
        manager.AddInputHandlerList(new Recorder("b", log));
        manager.BroadCastAction(Command(InputCommand.SwingLeft, true));
        manager.BroadCastAction(Command(InputCommand.SwingLeft, false));
        manager.BroadCastAction(Command(InputCommand.TapToStart, false));
        world.Step();
        // The second step proves that the queue was emptied by the first: the log must still hold
        // six lines, not twelve.
        world.Step();

        Assert.Equal(new[]
        {
            "a:SwingLeft:True", "a:SwingLeft:False", "a:TapToStart:False",
            "b:SwingLeft:True", "b:SwingLeft:False", "b:TapToStart:False",
        }, log);
    }

    /// <summary>
    /// Joins and leaves are requests settled at the next tick, before that tick's commands go out,
    /// so the handler receives a command broadcast in the same frame. For "remove,add" the last
    /// call wins and it is registered; for "add,add" it is registered once and gets the command
    /// once.
    /// </summary>
    [Theory]
    [InlineData("add,remove", false)]
    [InlineData("remove,add", true)]
    [InlineData("add,add", true)]
    [InlineData("add,remove,add,remove", false)]
    public void The_last_join_or_leave_before_a_tick_decides(string calls, bool registered)
    {
        var (world, manager) = NewManager();
        var log = new List<string>();
        var handler = new Recorder("h", log);
        foreach (var call in calls.Split(','))
        {
            if (call == "add") manager.AddInputHandlerList(handler);
            else manager.RemoveInputHandlerList(handler);
        }
        manager.BroadCastAction(Command(InputCommand.SwingRight, true));
        world.Step();

        Assert.Equal(registered ? 1 : 0, log.Count);
        Assert.Equal(registered ? 1 : 0, manager.InputHandlers.Count);
    }

    [Fact]
    public void Joining_or_leaving_inside_a_delivery_takes_effect_at_the_next_tick()
    {
        var (world, manager) = NewManager();
        var log = new List<string>();
        var first = new Recorder("first", log);
        var late = new Recorder("late", log);
        // Runs for both SwingLeft commands, so the same join and leave are asked for twice. The
        // first handler still gets the release, as it leaves only at the next tick, and the late
        // one sees only SwingRight, sent after the change was asked for.
        first.onInput = _ =>
        {
            manager.AddInputHandlerList(late);
            manager.RemoveInputHandlerList(first);
        };
        manager.AddInputHandlerList(first);
        manager.BroadCastAction(Command(InputCommand.SwingLeft, true));
        manager.BroadCastAction(Command(InputCommand.SwingLeft, false));
        world.Step();
        manager.BroadCastAction(Command(InputCommand.SwingRight, true));
        world.Step();

        Assert.Equal(new[] { "first:SwingLeft:True", "first:SwingLeft:False", "late:SwingRight:True" }, log);
    }

    [Fact]
    public void Commands_sent_while_an_ignore_key_is_held_are_lost_but_a_swing_let_go_and_keys_do_not_count()
    {
        var (world, manager) = NewManager();
        var log = new List<string>();
        manager.AddInputHandlerList(new Recorder("h", log));
        manager.AddIgnoreInputWithKey("Vireo.TutorialDirector");
        // Adding a key twice holds it once. The single removal below therefore ends the ignoring,
        // and removing a key that was never added does nothing.
        manager.AddIgnoreInputWithKey("Vireo.TutorialDirector");
        manager.BroadCastAction(Command(InputCommand.SwingLeft, true));
        world.Step();
        manager.BroadCastAction(Command(InputCommand.SwingLeft, false));
        // Start and Continue are sent as releases, yet are held back like any other command.
        manager.BroadCastAction(Command(InputCommand.TapToStart, false));
        world.Step();
        manager.RemoveIgnoreInputWithKey("Vireo.TutorialDirector");
        manager.RemoveIgnoreInputWithKey("absent key");
        // Steps once more with no key held, to show that the held-back press and start were
        // dropped rather than kept for later.
        world.Step();
        // A side let go while held back must still reach the character, or it would stay held.
        Assert.Equal(new[] { "h:SwingLeft:False" }, log);

        manager.BroadCastAction(Command(InputCommand.SwingRight, true));
        world.Step();
        Assert.Equal(new[] { "h:SwingLeft:False", "h:SwingRight:True" }, log);
    }

    [Fact]
    public void Reset_drops_handlers_pending_commands_and_keys()
    {
        var (world, manager) = NewManager();
        var log = new List<string>();
        manager.AddInputHandlerList(new Recorder("h", log));
        // Joining takes effect at a tick, so this step makes the handler a registered one before
        // Reset is asked to drop it.
        world.Step();
        manager.AddIgnoreInputWithKey("k");
        manager.BroadCastAction(Command(InputCommand.SwingLeft, true));
        manager.Reset();
        // The keys are gone as soon as Reset returns, without waiting for a tick.
        Assert.False(manager.IsIgnoringInput);
        world.Step();
        Assert.Empty(manager.InputHandlers);
        Assert.Empty(log);
    }

    /// <summary>
    /// Each case gives a relay call, the command it must send and its pressed flag. Start, Continue
    /// and the performance key go out as releases, while the consent and window buttons go out as
    /// presses. The calls take the harness as an argument because the cases are built before a game
    /// exists.
    /// </summary>
    public static TheoryData<Action<GameHarness>, InputCommand, bool> RelayCases => new()
    {
        { g => g.Input.OnReleaseTapToStartButton(), InputCommand.TapToStart, false },
        { g => g.Input.OnReleaseContinueButton(), InputCommand.Continue, false },
        { g => g.Input.OnPressLeftButton(), InputCommand.SwingLeft, true },
        { g => g.Input.OnReleaseLeftButton(), InputCommand.SwingLeft, false },
        { g => g.Input.OnPressRightButton(), InputCommand.SwingRight, true },
        { g => g.Input.OnReleaseRightButton(), InputCommand.SwingRight, false },
        { g => g.Input.OnPressPerformanceKey(InputCommand.DebugPerformanceType_3), InputCommand.DebugPerformanceType_3, false },
        { g => g.PrivacyPolicyInput.OnPressAgreeButton(), InputCommand.AgreePrivacyPolicy, true },
        { g => g.PrivacyPolicyInput.OnPressDetailWindowButton(true), InputCommand.OpenPrivacyPolicyDetailWindow, true },
        { g => g.PrivacyPolicyInput.OnPressDetailWindowButton(false), InputCommand.ClosePrivacyPolicyDetailWindow, true },
        { g => g.PrivacyPolicyInput.OnPressAnnounceWindowButton(true), InputCommand.OpenPrivacyPolicyAnnounceWindow, true },
        { g => g.PrivacyPolicyInput.OnPressAnnounceWindowButton(false), InputCommand.ClosePrivacyPolicyAnnounceWindow, true },
        { g => g.SettingInput.OnPressOpenButton(), InputCommand.OpenSettingWindow, true },
        { g => g.SettingInput.OnPressCloseButton(), InputCommand.CloseSettingWindow, true },
    };

    /// <summary>
    /// The recorder joins the running game's own manager, and the press and the join settle in the
    /// same step. Comparing the whole log also shows that one press sends exactly one command.
    /// </summary>
    [Theory]
    [MemberData(nameof(RelayCases))]
    public void Relays_send_their_command_and_pressed_flag(Action<GameHarness> press, InputCommand command, bool pressed)
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        var log = new List<string>();
        InputManager.Instance!.AddInputHandlerList(new Recorder("h", log));
        press(game);
        game.Step();
        Assert.Equal(new[] { $"h:{command}:{pressed}" }, log);
    }

    /// <summary>
    /// In a new world there is no InputManager, so the relay has nowhere to send to. The press must
    /// then pass without an exception and without a log line.
    /// </summary>
    [Fact]
    public void Relays_drop_commands_while_no_game_scene_exists()
    {
        EngineWorld.StartNew();
        var obj = new SceneObject("Buttons");
        var relay = obj.AddComponent(new GamePlayerInput());
        SceneManager.activeScene.Add(obj);
        relay.OnPressLeftButton();
        Assert.Null(InputManager.Instance);
        Assert.Empty(Log.Lines);
    }
}
