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

    /// <summary>Whether the window should cover the whole screen; the game sets it from its
    /// settings and the host switches the window whenever it differs from the window's state.</summary>
    public static bool fullscreen { get; set; }

    /// <summary>Set by the game to ask the host to close.</summary>
    public static bool quitRequested { get; set; }

    internal static void Reset()
    {
        targetFrameRate = 0;
        multiTouchEnabled = true;
        quitRequested = false;
    }
}
