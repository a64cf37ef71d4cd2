using System.Globalization;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed class CommandLineOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? dataDir;
    public int width = DefaultWidth;
    public int height = DefaultHeight;
    public bool fullscreen;
    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? frames;
    public string? screenshotPath;
    /// <summary>Stage to play for this run only; the save file's stage is left alone.</summary>
    public int? stage;
    /// <summary>A hand-built course file to play instead of the stage's layout.</summary>
    public string? coursePath;
    /// <summary>The date whose daily course is played.</summary>
    public DateOnly? daily;
    /// <summary>Checks every stage, section and course file and exits, without a window.</summary>
    public bool checkStages;
    /// <summary>Seed of the human-like bot that plays the run; null leaves the run to the player.</summary>
    public int? botSeed;
    /// <summary>Variants of the bot to run on every stage; null runs the game.</summary>
    public int? proveStages;
    /// <summary>The stages a proof plays (from --stages, or --stage alone); null proves every stage.</summary>
    public List<int>? stages;
    public RuleSet? rules;
    public bool help;
    public bool version;
    public bool fixedStep;
    public string? inputScriptPath;
    /// <summary>A replay file to play instead of taking the player's input.</summary>
    public string? replayPath;
    public bool headless;
    public bool uncapped;
    /// <summary>Prints frame timing and memory figures to standard error at exit.</summary>
    public bool stats;
    /// <summary>A development view of the renderer's own instead of the game (see <see cref="Demo.ShowcaseScene.Views"/>).</summary>
    public string? showcase;
    /// <summary>A fixed scale of the 3D world's resolution; null lets the renderer pick it per frame.</summary>
    public float? renderScale;
    /// <summary>Draws screen text glyph by glyph, without the text atlas.</summary>
    public bool directText;
    /// <summary>Draws the held side's tint over the world target before the stretch, as a layer of its own,
    /// instead of laying it on in the compose target.</summary>
    public bool layeredTints;
    /// <summary>Draws the screen UI item by item through the window library instead of in batches.</summary>
    public bool unbatchedUi;
    /// <summary>Times each drawing step (waiting for the renderer after each) and prints the means at exit.</summary>
    public bool drawSteps;

    /// <summary>The options text, naming the data folder of the system the program runs on.</summary>
    public static string Usage => UsageText.Replace("{dataFolder}", Vireo.Engine.PersistentData.SystemFolder());

    const string UsageText = """
        Usage: Vireo.Desktop [options]
          --data-dir DIR        folder of the save file (default: VIREO_DATA_DIR, else {dataFolder})
          --width W --height H  window size in pixels (default 1280x720)
          --fullscreen          borderless window covering the monitor
          --frames N            run N frames, then exit
          --screenshot PATH     save the last frame as a PNG before exit
          --stage N             play stage N this run (the saved stage is not changed);
                                with --prove-stages, prove stage N alone
          --stages LIST         with --prove-stages, prove only these stages (numbers split by commas: 4,5,6)
          --rules NAME          play by the classic or pro rules this run (the setting is not changed);
                                with --prove-stages, prove the stages under those rules
          --course FILE         play a hand-built course file (see content/courses; the saved stage is not changed)
          --daily DATE          play the daily course of a date (YYYY-MM-DD, or 'today'); its clears pay coins
          --check-stages        check the catalogue, every stage, section and course file; print each
                                problem and a summary; exit 0 when all are sound, 1 otherwise
          --bot SEED            the human-like bot plays the run, its limits drawn from SEED
          --prove-stages [N]    no window: N seeds (default 20, at most 1000) of each graded player play every stage
                                headless, in parallel; print per stage and player the share cleared,
                                median score, top floor and commonest failure
          --fixed-step          every frame advances exactly 1/60 s
          --input-script FILE   call input operations at given frames (see docs/command-line.md)
          --replay FILE         play a recorded run (replays/ in the data folder) and end with its summary
          --headless            no window and no sound; implies --fixed-step and needs --frames
          --uncapped            do not limit the frame rate
          --stats               print frame timing and peak memory to standard error at exit
          --render-scale S      draw the 3D world at S (0.25 to 1) of the window's resolution;
                                without it the scale follows the frame time (0.5 to 1)
          --direct-text         draw screen text glyph by glyph, without the text atlas (to compare)
          --layered-tints       draw the held side's tint over the scaled world, not in the compose (to compare)
          --unbatched-ui        draw the screen UI item by item, not in batches (to compare)
          --draw-steps          print the mean time of each drawing step at exit (slows every frame)
          --showcase NAME       show a renderer test view instead of the game: course, left-marker,
                                hidden-figure, label-under-panel, gates
          --version             print the game's version and the system it runs on
          --help                show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and a one-line reason.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error) =>
        Parse(args, Environment.GetEnvironmentVariable, out error);

    /// <summary>As <see cref="Parse(IReadOnlyList{string}, out string?)"/>, reading the environment
    /// through <paramref name="environment"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help": case "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--fixed-step": o.fixedStep = true; break;
                case "--headless": o.headless = true; break;
                case "--uncapped": o.uncapped = true; break;
                case "--stats": o.stats = true; break;
                case "--check-stages": o.checkStages = true; break;
                case "--bot":
                    if (!Number(args, ref i, a, 0, out int seed, out error)) return null;
                    o.botSeed = seed;
                    break;
                case "--prove-stages":
                    int variants = StageProving.DefaultVariants;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && !Number(args, ref i, a, 1, out variants, out error, StageProving.MaxVariants)) return null;
                    o.proveStages = variants;
                    break;
                case "--rules":
                    if (!Text(args, ref i, a, out var rulesName, out error)) return null;
                    if (!RunRules.TryParse(rulesName!, out var rules))
                    {
                        error = $"--rules takes 'classic' or 'pro', not '{rulesName}'.";
                        return null;
                    }
                    o.rules = rules;
                    break;
                case "--direct-text": o.directText = true; break;
                case "--layered-tints": o.layeredTints = true; break;
                case "--unbatched-ui": o.unbatchedUi = true; break;
                case "--draw-steps": o.drawSteps = true; break;
                case "--data-dir": if (!PathText(args, ref i, a, out o.dataDir, out error)) return null; break;
                case "--screenshot": if (!PathText(args, ref i, a, out o.screenshotPath, out error)) return null; break;
                case "--showcase":
                    if (!Text(args, ref i, a, out o.showcase, out error)) return null;
                    if (!Demo.ShowcaseScene.Views.ContainsKey(o.showcase!))
                    {
                        error = $"--showcase takes {string.Join(", ", Demo.ShowcaseScene.Views.Keys.Select(k => $"'{k}'"))}, not '{o.showcase}'.";
                        return null;
                    }
                    break;
                case "--course": if (!PathText(args, ref i, a, out o.coursePath, out error)) return null; break;
                case "--daily":
                    if (!Text(args, ref i, a, out var dayText, out error)) return null;
                    if (dayText == "today") o.daily = DailyCourse.Today;
                    else if (DailyCourse.TryParse(dayText!, out var day)) o.daily = day;
                    else
                    {
                        error = $"--daily takes a date as YYYY-MM-DD or 'today', not '{Vireo.Engine.LogText.Quote(dayText!)}'.";
                        return null;
                    }
                    break;
                case "--input-script": if (!PathText(args, ref i, a, out o.inputScriptPath, out error)) return null; break;
                case "--replay": if (!PathText(args, ref i, a, out o.replayPath, out error)) return null; break;
                case "--width": if (!Number(args, ref i, a, 1, out o.width, out error, MaxWindowSide)) return null; break;
                case "--height": if (!Number(args, ref i, a, 1, out o.height, out error, MaxWindowSide)) return null; break;
                case "--frames":
                    if (!Number(args, ref i, a, 0, out int frames, out error)) return null;
                    o.frames = frames;
                    break;
                case "--render-scale":
                    if (!Text(args, ref i, a, out var scaleText, out error)) return null;
                    if (!float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) || !(scale >= WorldScaleRange.Lowest && scale <= WorldScaleRange.Highest))
                    {
                        error = $"--render-scale needs a number from {WorldScaleRange.Lowest.ToString(CultureInfo.InvariantCulture)} to {WorldScaleRange.Highest.ToString(CultureInfo.InvariantCulture)}, not '{scaleText}'.";
                        return null;
                    }
                    o.renderScale = scale;
                    break;
                case "--stage":
                    if (!Number(args, ref i, a, 1, out int stage, out error)) return null;
                    o.stage = stage;
                    break;
                case "--stages":
                    if (!Text(args, ref i, a, out var listText, out error)) return null;
                    o.stages = StageList(listText!, out error);
                    if (o.stages == null) return null;
                    break;
                default:
                    error = $"Unknown option '{a}'. Try --help.";
                    return null;
            }
        }
        // The folder set in the environment is the one used when the command line names none, and the
        // same quoting slip in a batch file's "set" reaches it.
        if (o.dataDir == null && !o.help && !o.version && environment("VIREO_DATA_DIR") is { } variable && !string.IsNullOrWhiteSpace(variable)
            && PathProblem(variable) is { } envProblem)
        {
            if (variable.IndexOf('"') >= 0) envProblem = "it holds a quote (\"); \"set\" keeps quotes, so write set VIREO_DATA_DIR=C:\\My Saves without them";
            error = $"VIREO_DATA_DIR needs a path, not '{Vireo.Engine.LogText.Quote(variable)}': {envProblem}.";
            return null;
        }
        if (o.stages != null && o.proveStages == null)
        {
            error = "--stages picks the stages --prove-stages plays; it needs --prove-stages.";
            return null;
        }
        if (o.proveStages != null && o.stages == null && o.stage != null) o.stages = new List<int> { o.stage.Value };
        if (o.replayPath != null && (o.inputScriptPath != null || o.botSeed != null))
        {
            error = "--replay plays the recorded input; it cannot be used with --input-script or --bot.";
            return null;
        }
        if (o.headless)
        {
            o.fixedStep = true;
            if (o.frames == null && o.replayPath == null && !o.help && !o.version)
            {
                error = "--headless needs --frames N: there is no window to close.";
                return null;
            }
            if (o.screenshotPath != null)
            {
                error = "--screenshot needs the window; it cannot be used with --headless.";
                return null;
            }
        }
        return o;
    }

    static bool Text(IReadOnlyList<string> args, ref int i, string name, out string? value, out string? error)
    {
        value = null;
        error = null;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }

    // Stage numbers split by commas, each at least 1, none twice, in the order given.
    static List<int>? StageList(string text, out string? error)
    {
        error = null;
        var list = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage) || stage < 1)
            {
                error = $"--stages needs stage numbers split by commas (4,5,6), not '{Vireo.Engine.LogText.Quote(text)}'.";
                return null;
            }
            if (!list.Contains(stage)) list.Add(stage);
        }
        return list;
    }

    /// <summary>A value that must be a usable path: not empty, no NUL, and one the system can resolve.</summary>
    static bool PathText(IReadOnlyList<string> args, ref int i, string name, out string? value, out string? error)
    {
        if (!Text(args, ref i, name, out value, out error)) return false;
        string? problem = PathProblem(value!);
        if (problem == null) return true;
        error = $"{name} needs a path, not '{Vireo.Engine.LogText.Quote(value)}': {problem}.";
        value = null;
        return false;
    }

    /// <summary>Why <paramref name="value"/> is not a usable path, or null when it is.</summary>
    static string? PathProblem(string value)
    {
        string? problem = null;
        if (string.IsNullOrWhiteSpace(value)) problem = "it is empty";
        else if (value.IndexOf('\0') >= 0) problem = "it holds a NUL character";
        // From a Windows batch file, "C:\My Saves\" keeps its closing quote and takes in the rest of
        // the line: a folder that can never be made, so it is a mistake on every system.
        else if (value.IndexOf('"') >= 0) problem = "it holds a quote (\"); a quoted folder ending in \\ keeps its closing quote, so leave off the last \\ or double it";
        else
        {
            try
            {
                Path.GetFullPath(value);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
            {
                problem = e.Message;
            }
        }
        return problem;
    }

    /// <summary>The largest window side asked for on the command line: past it the display server
    /// refuses the window and ends the program with a report of its own.</summary>
    public const int MaxWindowSide = 8192;

    static bool Number(IReadOnlyList<string> args, ref int i, string name, int min, out int value, out string? error, int max = int.MaxValue)
    {
        value = 0;
        if (!Text(args, ref i, name, out var text, out error)) return false;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = max == int.MaxValue
                ? $"{name} needs a whole number of at least {min}, not '{text}'."
                : $"{name} needs a whole number from {min} to {max}, not '{text}'.";
            return false;
        }
        return true;
    }
}
