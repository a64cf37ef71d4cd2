using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>What a run of the program plays besides the player, read from the command line before anything
/// starts: an input script, the bot, a replay file. Each host feeds the script and the bot to the game
/// through one <see cref="FrameFeed"/>.</summary>
public sealed class RunInputs
{
    public InputScript? script { get; private init; }
    public BotRun? bot { get; private init; }
    public ReplayRun? replay { get; private init; }

    /// <summary>Nothing but the player plays: the window follows the focus (a lost focus pauses the run).</summary>
    public bool PlayerOnly => script == null && bot == null && replay == null;

    /// <summary>Reads the files the options name; null with the one line that refuses one of them.</summary>
    public static RunInputs? Read(CommandLineOptions options, out string? error)
    {
        error = null;
        InputScript? script = null;
        if (options.inputScriptPath != null)
        {
            script = InputScript.Load(options.inputScriptPath, out error);
            if (script == null) return null;
        }
        ReplayRun? replay = null;
        if (options.replayPath != null)
        {
            replay = ReplayRun.Load(options.replayPath, out error);
            if (replay == null) return null;
        }
        return new RunInputs
        {
            script = script,
            bot = options.botSeed is int seed ? new BotRun(seed) : null,
            replay = replay,
        };
    }

    /// <summary>The feed of a run in <paramref name="world"/>: the script's steps, then the bot's presses.</summary>
    public FrameFeed Feed(EngineWorld world) => new(world, script, bot);

    /// <summary>Starts the replay, if one was given; a replay this game cannot play is refused with one line.</summary>
    public ReplayPlayback? BeginReplay(out string? refused)
    {
        refused = null;
        return replay?.Begin(out refused);
    }

    /// <summary>The run is over: the replay has been left (or, headless, played to its end), or, headless,
    /// the bot's run has ended.</summary>
    public bool Over(ReplayPlayback? playback, bool headless) =>
        (headless && bot is { Done: true }) || ReplayRun.Over(playback, headless);
}
