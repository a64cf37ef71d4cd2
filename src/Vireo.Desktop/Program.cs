using Vireo.Engine;

namespace Vireo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = CommandLineOptions.Parse(args, out var error);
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
        if (options.proveStages != null) return StageProving.Run(options.proveStages.Value, Console.Out);
        BotRun.Start(options.botSeed);
        InputScript? script = null;
        if (options.inputScriptPath != null)
        {
            script = InputScript.Load(options.inputScriptPath, out var scriptError);
            if (script == null)
            {
                ErrorLine.Write(scriptError!);
                return 2;
            }
        }
        if (ReplayRun.Load(options.replayPath) is string replayError)
        {
            ErrorLine.Write(replayError);
            return 2;
        }
        if (!options.headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.X11DisplayAnswers) is string problem)
        {
            ErrorLine.Write(problem);
            return 2;
        }
        var summary = options.headless ? HeadlessHost.Run(options, script) : WindowHost.Run(options, script);
        script?.ReportUnrun(Clock.frame);
        if (summary == null) return 1;
        Console.WriteLine(summary.ToJson());
        var bot = BotRun.OutcomeJson(summary.stageId);
        if (bot != null) Console.WriteLine(bot);
        return 0;
    }
}
