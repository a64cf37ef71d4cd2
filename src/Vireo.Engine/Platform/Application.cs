namespace Vireo.Engine;

/// <summary>Process-wide settings the game asks of its host.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; 0 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; }

    /// <summary>When false the host delivers one touch at a time.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>Where content/ lives; the host sets it, tests point it at the built content.</summary>
    public static string contentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Set by the game to ask the host to close.</summary>
    public static bool quitRequested { get; set; }

    internal static void Reset()
    {
        targetFrameRate = 0;
        multiTouchEnabled = true;
        quitRequested = false;
    }
}
