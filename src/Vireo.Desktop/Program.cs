using Vireo.Engine;

namespace Vireo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        // Threads of the game's own (sound, workers) end the program too; the main thread's end is caught below.
        AppDomain.CurrentDomain.UnhandledException += static (_, e) => { if (e.ExceptionObject is Exception x) CrashReport.Report(x); };
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            CrashReport.Report(e);
            return CrashReport.ExitCode;
        }
    }

    static int Run(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        KeepReportsIn(options != null ? options.dataDir : DataDirArgument(args));
        if (options == null)
        {
            ErrorLine.Write(error!);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine(GameVersion.Line);
            Console.WriteLine(GameVersion.SystemLine);
            return 0;
        }
        if (options.checkStages) return StageCheck.Run(Console.Out);
        if (options.proveStages != null) return StageProving.Run(options.proveStages.Value, options.rules ?? RuleSet.Classic, Console.Out, options.stages);
        var inputs = RunInputs.Read(options, out var inputError);
        if (inputs == null)
        {
            ErrorLine.Write(inputError!);
            return 2;
        }
        if (!options.headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.X11DisplayAnswers) is string problem)
        {
            ErrorLine.Write(problem);
            return 2;
        }
        // A crash on purpose, to check what a player is left with.
        if (Environment.GetEnvironmentVariable("VIREO_CRASH_TEST") == "1")
            throw new InvalidOperationException("VIREO_CRASH_TEST asked for a crash.");
        var summary = options.headless ? HeadlessHost.Run(options, inputs) : WindowHost.Run(options, inputs);
        inputs.script?.ReportUnrun(Clock.frame);
        if (summary == null) return 1;
        Console.WriteLine(summary.ToJson());
        if (inputs.bot != null) Console.WriteLine(inputs.bot.OutcomeJson(summary.stageId));
        return 0;
    }

    /// <summary>The folder after --data-dir on a command line that could not be read as a whole.</summary>
    static string? DataDirArgument(string[] args)
    {
        int i = Array.LastIndexOf(args, "--data-dir");
        return i >= 0 && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
    }

    /// <summary>Crash reports, and the log where no one reads the error lines, go to the data folder:
    /// the one given, else the default (a folder that is not usable is left for the refusal to name).</summary>
    static void KeepReportsIn(string? dataDir)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(dataDir ?? PersistentData.DefaultFolder());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return;
        }
        CrashReport.folder = folder;
        if (!ConsolePresence.Missing) return;
        GameLog.KeepIn(folder);
        // The game's own error lines too; each run's world keeps the host's sink.
        Log.Sink = static line =>
        {
            Console.Error.WriteLine(line);
            GameLog.Write(line);
        };
    }
}
