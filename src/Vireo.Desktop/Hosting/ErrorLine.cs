using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The program's own refusals, each of which stops it (a bad command line, script or replay,
/// no display, no OpenGL): one line whatever they quote, as the game's log lines are. Without a
/// console to show it (<see cref="ConsolePresence"/>) the line is kept in the log and shown to the
/// player in a message box too.</summary>
public static class ErrorLine
{
    public static void Write(string line)
    {
        line = LogText.OneLine(line);
        Console.Error.WriteLine(line);
        GameLog.Write(line);
        if (ConsolePresence.Missing) PlayerNotice.Show(line);
    }
}
