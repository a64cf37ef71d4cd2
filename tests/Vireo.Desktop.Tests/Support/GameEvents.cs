namespace Vireo.Desktop.Tests;

/// <summary>What a running game has logged in its data folder's analytics file: "login" once its
/// services are up, "level_start" for each run that got under way. Window tests wait on these rather
/// than on the clock, which a busy machine makes meaningless.</summary>
public static class GameEvents
{
    public static int Count(string dataDir, string name)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl")); }
        catch (IOException) { return 0; }
        int count = 0;
        foreach (var line in text.Split('\n'))
            if (line.Contains($"\"event\":\"{name}\"")) count++;
        return count;
    }

    /// <summary>Polls <paramref name="done"/> until it holds or <paramref name="seconds"/> have passed.</summary>
    public static bool Until(Func<bool> done, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Presses <paramref name="key"/> until the game has logged <paramref name="runs"/> run
    /// starts, waiting a few seconds after each press, so a key sent before a busy machine's window
    /// took keys is sent again.</summary>
    public static bool PressUntilRun(ulong window, string dataDir, ulong key, int runs, double seconds = 90)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            X11Events.PressKey(window, key);
            if (Until(() => Count(dataDir, "level_start") >= runs, 3)) return true;
        }
        return false;
    }
}
