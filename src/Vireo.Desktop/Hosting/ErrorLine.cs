using Vireo.Engine;

namespace Vireo.Desktop;

/// <summary>The program's own refusals on the terminal (a bad command line, script or replay, no
/// display, no OpenGL): one line each whatever they quote, as the game's log lines are.</summary>
public static class ErrorLine
{
    public static void Write(string line) => Console.Error.WriteLine(LogText.OneLine(line));
}
